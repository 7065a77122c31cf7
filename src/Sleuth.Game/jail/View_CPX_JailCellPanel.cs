using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Jail;

/// <summary>
/// A panel for a live cell or a bare cell version: name and tint, prisoners ("2/3" for a cell, the capacity
/// for a version), the reward per prisoner (coins when they are at least the gems, else gems; with a live
/// cell's boost) and the timer's base length. Texts are rewritten only when what they show changes.
/// </summary>
public sealed class View_CPX_JailCellPanel : Component
{
    public Behaviour_CPX_JailCell? _jailCell;
    public Data_CPX_JailCell? data;
    public Graphic? _tintGraphic;
    public TextLabel? _nameText;
    public TextLabel? _prisonerText;
    public TextLabel? _rewardText;
    public Graphic? _rewardImage;
    public TextLabel? _durationText;
    public Engine.Rendering.Color _coinColor = Engine.Rendering.Color.FromHex("#FFC93C");
    public Engine.Rendering.Color _gemColor = Engine.Rendering.Color.FromHex("#4CC9F0");

    private Data_CPX_JailCell? _shown;
    private int _shownPrisoners = -1;
    private int _shownCapacity = -1;
    private float _shownReward = float.NaN;

    public Data_CPX_JailCell? ShownData => _jailCell != null ? _jailCell.Data : data;

    public void SetData(Data_CPX_JailCell? value)
    {
        data = value;
        if (value != null)
        {
            _jailCell = null;
        }
    }

    /// <summary>The reward a panel shows: the larger per-prisoner amount, with the cell's boost.</summary>
    public static float RewardPerPrisoner(Data_CPX_JailCell shown, float boost) =>
        (shown.extraCoinsRewardPerPrisoner >= shown.extraGemsRewardPerPrisoner ? shown.extraCoinsRewardPerPrisoner : shown.extraGemsRewardPerPrisoner) * (1f + boost);

    protected override void LateUpdate()
    {
        var shown = ShownData;
        if (shown == null)
        {
            return;
        }

        if (!ReferenceEquals(shown, _shown))
        {
            _shown = shown;
            _shownPrisoners = -1;
            _shownReward = float.NaN;
            if (_tintGraphic != null)
            {
                _tintGraphic.Color = shown.color;
            }

            if (_nameText != null)
            {
                _nameText.TextValue = shown.name.GetLocalised(shown.displayName);
            }

            if (_durationText != null)
            {
                _durationText.TextValue = JailTimeText.Format(TimeSpan.FromMinutes(shown.timerDuration));
            }

            if (_rewardImage != null)
            {
                _rewardImage.Color = shown.extraCoinsRewardPerPrisoner >= shown.extraGemsRewardPerPrisoner ? _coinColor : _gemColor;
            }
        }

        var prisoners = _jailCell != null ? _jailCell.PrisonerCount : shown.maxPrisoners;
        var capacity = shown.maxPrisoners;
        if (_prisonerText != null && (prisoners != _shownPrisoners || capacity != _shownCapacity))
        {
            _shownPrisoners = prisoners;
            _shownCapacity = capacity;
            _prisonerText.TextValue = _jailCell != null
                ? prisoners.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture)
                : capacity.ToString(CultureInfo.InvariantCulture);
        }

        var reward = RewardPerPrisoner(shown, _jailCell?.RewardBoost ?? 0f);
        if (_rewardText != null && reward != _shownReward)
        {
            _shownReward = reward;
            _rewardText.TextValue = Math.Round(reward, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
        }
    }
}

/*
 * Works out how far the player has come towards the next skin that opens by level, and animates
 * it. OnEnable fetches the settings, runs Initialize and subscribes it to settings updates.
 * Initialize gets an item and a fraction from Progress, shows the item and schedules Fill, which
 * runs the bar up from zero and then invokes OnComplete or OnNotComplete. The item chosen last
 * stays in _rewardItem, which is what EarnReward grants.
 */
using System.Globalization;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Store;

/// <summary>
/// The level-end progress towards the next skin that unlocks by level: a bar and a percentage fill up to
/// where the player stands between the skin before it and that skin; at its level the skin is offered for an
/// advert (<see cref="EarnReward"/>). With fewer than two skins still to come the offer hides itself.
/// </summary>
public sealed class Behaviour_CPX_SkinReward : Component
{
    /// <summary>
    /// The share of the way to the reward, from 0 to 1, as last computed by Initialize.
    /// </summary>
    public float _completition;
    public float _tweenDelay = 0.4f;
    public float _tweenTime = 0.25f;
    public Slider? _slider;
    public Image? _imgFill;
    public Image? _imgComplete;
    public Image? _imgReward;
    public TextLabel? _text;

    /// <summary>Shows the offered skin's name.</summary>
    public TextLabel? _nameText;
    public SceneObject? _laterButtonAnim;
    public bool _useGlobalSettings = true;
    public bool _rvskinClaim = true;
    public float _laterButtonDelay = 2f;
    public Data_StoreItem? _rewardItem;
    public readonly ActionList OnComplete = new();
    public readonly ActionList OnNotComplete = new();

    private readonly Action _initialize;
    private Manager_CPX_GlobalGameSettings? _settings;

    public Behaviour_CPX_SkinReward()
    {
        _initialize = Initialize;
    }

    public Data_StoreItem? rewardItem => _rewardItem;

    /// <summary>The reward and progress at <paramref name="level"/> in <paramref name="section"/>, or null when there is nothing to offer.</summary>
    public static (Data_StoreItem Item, float Progress)? Progress(Data_StoreSection section, int level)
    {
        ArgumentNullException.ThrowIfNull(section);
        var items = section.instancedItens;
        // A skin due at exactly this level wins over the search below, and is offered as complete
        // even if fewer than two skins are still to come.
        var now = items.Find(i => i.playsToUnlock == level);
        if (now != null)
        {
            return (now, 1f);
        }

        // The sort is stable, so skins sharing a level keep their section order.
        var future = items.Where(i => i.playsToUnlock > level).OrderBy(i => i.playsToUnlock).ToList();
        if (future.Count < 2)
        {
            return null;
        }

        var reward = future[0];
        var index = items.IndexOf(reward);
        // The starting point is the neighbour in section order, or 0 for the section's first item.
        // With a neighbour at 5, the reward at 9 and the player at level 7, the progress is (7 -
        // 5) / 4 = 0.5.
        var previous = index > 0 ? items[index - 1].playsToUnlock : 0;
        var span = reward.playsToUnlock - previous;
        // The span is zero or negative when the neighbour's level equals or exceeds the reward's;
        // the bar then counts as full, which also avoids a division by zero.
        return (reward, span <= 0 ? 1f : (level - previous) / (float)span);
    }

    public void Initialize()
    {
        if (_useGlobalSettings && _settings != null)
        {
            var settings = _settings.gameSettings;
            // The setting is a thousand times finer than the field: 2000 becomes 2.
            _laterButtonDelay = settings.laterbuttonDelay / 1000f;
            _rvskinClaim = settings.rvskinClaim;
        }

        var section = Manager_Store.instance?.instancedSections.FirstOrDefault();
        // Claims switched off and a missing section both give null, and so hide the offer just as
        // a lack of skins does.
        var progress = _rvskinClaim && section != null ? Progress(section, NimboAnalytics.currentLevel) : null;
        if (progress == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        (_rewardItem, _completition) = progress.Value;
        foreach (var image in new[] { _imgFill, _imgComplete, _imgReward })
        {
            if (image != null)
            {
                image.Sprite = _rewardItem.sprite;
                image.Color = _rewardItem.iconColor;
            }
        }

        if (_nameText != null)
        {
            _nameText.TextValue = View_StoreItem.DisplayName(_rewardItem);
        }

        _laterButtonAnim?.SetActive(false);
        // A local copy, so the delayed fill uses this run's progress even if a settings update
        // runs Initialize again before it starts.
        var target = _completition;
        Tweens.DelayedCall(_tweenDelay, () => Fill(target));
        if (_laterButtonAnim != null)
        {
            var later = _laterButtonAnim;
            Tweens.DelayedCall(_laterButtonDelay, () =>
            {
                // The button may have been destroyed during the delay, so it is checked again
                // before being shown.
                if (later.IsAlive())
                {
                    later.SetActive(true);
                }
            });
        }
    }

    /// <summary>The claim: the reward skin is granted (after its advert).</summary>
    public void EarnReward()
    {
        if (_rewardItem != null)
        {
            Manager_Store.instance?.BuyItemFree(_rewardItem);
        }
    }

    protected override void OnEnable()
    {
        // Fetched before Initialize, which reads its delay and claim switch from here; OnDisable
        // clears it, so each enabling looks the instance up anew.
        _settings = Manager_CPX_GlobalGameSettings.Instance;
        Initialize();
        if (_settings != null)
        {
            _settings.OnUpdateGameSettings += _initialize;
        }
    }

    protected override void OnDisable()
    {
        if (_settings != null)
        {
            _settings.OnUpdateGameSettings -= _initialize;
            _settings = null;
        }
    }

    private void Fill(float progress)
    {
        // Fill is called after a delay, by which time the component may be gone.
        if (!this.IsAlive())
        {
            return;
        }

        _slider?.SetValueWithoutNotify(0f);
        Tweens.Float(0f, progress, _tweenTime, value =>
        {
            _slider?.SetValueWithoutNotify(value);
            if (_imgFill != null)
            {
                _imgFill.FillAmount = value;
            }

            if (_text != null)
            {
                // The format rounds to whole percents: 0.456 shows as "46%".
                _text.TextValue = (value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
            }
        });
        // Waits twice the fill time, so with the default 0.25 the bar stands at its final value
        // for another 0.25 before the result is announced.
        Tweens.DelayedCall(_tweenTime * 2f, () =>
        {
            if (this.IsAlive())
            {
                (progress >= 1f ? OnComplete : OnNotComplete).Invoke();
            }
        });
    }
}

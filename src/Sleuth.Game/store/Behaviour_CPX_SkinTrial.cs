using System.Numerics;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Store;

/// <summary>
/// Offers the skin that unlocks at the next level for this level only. Taken, the skin is worn without being
/// bought; the level's win or loss (or leaving the level) ends the trial, and exactly the skins worn before
/// it are worn again. Without such a skin the offer hides itself.
/// </summary>
public sealed class Behaviour_CPX_SkinTrial : Component
{
    public Data_StoreItem? _currentTrialSkin;
    public Data_StoreSection? _trialSection;
    public int _requiredPlayCountToEnable = 1;
    public Data_StoreItem? instanceItemOfLastUsingSkin;
    public Transform? _modelRoot;
    public Image? _image;

    /// <summary>Shows the offered skin's name.</summary>
    public TextLabel? _nameText;

    /// <summary>Raised when the trial starts and when it ends.</summary>
    public readonly ActionList OnTrialStarted = new();
    public readonly ActionList OnTrialEnded = new();

    private readonly Action _disable;
    private GameManager? _game;
    private bool _onTrial;

    public Behaviour_CPX_SkinTrial()
    {
        _disable = DisableTrialSkin;
    }

    public bool onTrial => _onTrial;

    public void UpdateLastUsing() => instanceItemOfLastUsingSkin = Section()?.instancedItens.Find(i => i.isSelected);

    public void TryGetNextTrialHaloSkin()
    {
        var section = Section();
        var level = NimboAnalytics.currentLevel;
        _currentTrialSkin = section?.instancedItens.Find(i => !i.isUnlock && i.playsToUnlock - level + 1 == _requiredPlayCountToEnable);
        if (_currentTrialSkin == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (_modelRoot != null)
        {
            for (var i = _modelRoot.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.Destroy(_modelRoot.GetChild(i).SceneObject);
            }

            var template = _currentTrialSkin.uiModel ?? _currentTrialSkin.model;
            var preview = template?.Instantiate(_modelRoot);
            if (preview != null)
            {
                preview.Transform.LocalScale = Vector3.One;
                if (_currentTrialSkin.uiModel != null)
                {
                    preview.Transform.Position = _modelRoot.Position;
                }
            }
        }

        if (_image != null)
        {
            _image.Sprite = _currentTrialSkin.sprite;
            _image.Color = _currentTrialSkin.iconColor;
        }

        if (_nameText != null)
        {
            _nameText.TextValue = View_StoreItem.DisplayName(_currentTrialSkin);
        }
    }

    public void EnableTrialSkin()
    {
        var skin = _currentTrialSkin;
        var store = Manager_Store.instance;
        if (skin == null || store == null || _onTrial)
        {
            return;
        }

        NimboAnalytics.RegisterEvent("skin_preview", skin.id);
        NimboAnalytics.RegisterEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "skin_preview:{0}", skin.id));
        store.StartTrial(skin);
        _onTrial = true;
        OnTrialStarted.Invoke();
    }

    /// <summary>Ends a running trial; with none running it does nothing.</summary>
    public void DisableTrialSkin()
    {
        if (!_onTrial)
        {
            return;
        }

        _onTrial = false;
        Manager_Store.instance?.EndTrial();
        OnTrialEnded.Invoke();
    }

    protected override void OnEnable()
    {
        _game ??= GameManager.instance;
        if (_game != null)
        {
            _game.OnWin -= _disable;
            _game.OnLose -= _disable;
            _game.OnWin += _disable;
            _game.OnLose += _disable;
        }

        this.DoOnNextFrame(() =>
        {
            UpdateLastUsing();
            TryGetNextTrialHaloSkin();
        });
    }

    protected override void OnDestroy()
    {
        if (_game != null)
        {
            _game.OnWin -= _disable;
            _game.OnLose -= _disable;
        }

        // Leaving the level any other way ends the trial too.
        DisableTrialSkin();
    }

    private Data_StoreSection? Section() =>
        _trialSection == null ? null : Manager_Store.instance?.GetSection(_trialSection.id);
}

using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Levels.Flow;

/// <summary>
/// The retry and next-level button of a level-end screen: at the end of the frame it is shown it prepares the
/// saved level in the background (held back), and a click lets that load in. After a lost level the saved
/// level is the one just played; after a won level whose progress was raised, the next one.
/// </summary>
public sealed class View_CPX_RetryLevelButton : Component
{
    public bool _async = true;
    public Button? _button;
    public bool _preloaded;

    private readonly Action _onClick;
    private bool _listening;

    public View_CPX_RetryLevelButton()
    {
        _onClick = OnClick;
    }

    public bool preloaded => _preloaded;

    public void OnClick()
    {
        var levels = Manager_CPX_Level.Instance;
        if (levels != null)
        {
            if (_async)
            {
                levels.ReleaseHoldScene();
            }
            else
            {
                levels.ReloadScene();
            }
        }

        var target = _button != null ? _button.SceneObject : SceneObject;
        target.SetActive(false);
    }

    protected override void Awake() => _button ??= GetComponent<Button>();

    protected override void OnEnable() => this.DoOnNextFrame(Prepare);

    protected override void OnDisable()
    {
        if (_listening && _button != null)
        {
            _button.OnClick.RemoveListener(_onClick);
        }

        _listening = false;
    }

    // At the end of the frame, so a win screen's progress raise, run in the same frame, comes first.
    private void Prepare()
    {
        var levels = Manager_CPX_Level.Instance;
        if (!_preloaded && levels != null)
        {
            levels.SetHoldLevel(Manager_CPX_Level.lastLevelSaved);
            _preloaded = true;
        }

        if (!_listening && _button != null)
        {
            _button.OnClick.AddListener(_onClick);
            _listening = true;
        }
    }
}

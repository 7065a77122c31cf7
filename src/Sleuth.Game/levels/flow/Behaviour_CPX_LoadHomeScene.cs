using Sleuth.Game.Core;

namespace Sleuth.Game.Levels.Flow;

/// <summary>
/// The home button's side of a level-end screen: prepares the home scene in the background at the end of the
/// frame it is shown, so <see cref="Load"/> goes home at once.
/// </summary>
public sealed class Behaviour_CPX_LoadHomeScene : Component
{
    public bool _async = true;
    public bool _preloaded;

    public bool preloaded => _preloaded;

    public void Load()
    {
        var levels = Manager_CPX_Level.Instance;
        if (levels == null)
        {
            return;
        }

        if (_async)
        {
            levels.LoadHomeScene();
        }
        else
        {
            levels.LoadHomeNoAsync();
        }
    }

    protected override void OnEnable() => this.DoOnNextFrame(Prepare);

    private void Prepare()
    {
        var levels = Manager_CPX_Level.Instance;
        if (_async && !_preloaded && levels != null)
        {
            levels.PreloadHomeScene();
            _preloaded = true;
        }
    }
}

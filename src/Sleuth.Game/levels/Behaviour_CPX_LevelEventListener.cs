using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Levels;

/// <summary>
/// A scene piece of one mission: when the level-event manager announces <see cref="_targetValue"/> while the
/// game is playing, it raises <see cref="OnInvoke"/>. It registers on its first frame and unregisters for good
/// when disabled.
/// </summary>
public sealed class Behaviour_CPX_LevelEventListener : Component
{
    public string _targetValue = string.Empty;
    public readonly ActionList OnInvoke = new();

    private readonly Action<string> _onAnnounced;
    private SharedEvent<string>? _registered;

    public Behaviour_CPX_LevelEventListener()
    {
        _onAnnounced = OnAnnounced;
    }

    protected override void Start()
    {
        var announcer = Manager_CPX_LevelEvent.instance?.stringEvent;
        if (announcer != null)
        {
            announcer.AddListener(_onAnnounced);
            _registered = announcer;
        }
    }

    protected override void OnDisable()
    {
        _registered?.RemoveListener(_onAnnounced);
        _registered = null;
    }

    private void OnAnnounced(string id)
    {
        if (GameManager.instance is { gameState: GameState.Play } && string.Equals(id, _targetValue, StringComparison.Ordinal))
        {
            OnInvoke.Invoke();
        }
    }
}

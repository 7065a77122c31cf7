using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Sits on a suspect and runs <see cref="OnAccused"/>, <see cref="_callDelay"/> game seconds later, when an
/// accusation lands on it (the referee's last target is this suspect when the accuse event is raised).
/// </summary>
public sealed class Behaviour_CPX_CharacterBeingAccused : Component
{
    public float _callDelay;

    /// <summary>The accuse event; <see cref="VerdictEvents.Accuse"/> unless content sets another.</summary>
    public SharedEvent? OnSomeoneAccused;

    public readonly ActionList OnAccused = new();

    /// <summary>The suspect this speaks for; its own object unless content sets another.</summary>
    public SceneObject? _character;

    private readonly Action _onSomeoneAccused;
    private readonly Action _runOnAccused;
    private SharedEvent? _subscribed;

    public Behaviour_CPX_CharacterBeingAccused()
    {
        _onSomeoneAccused = SomeoneAccused;
        _runOnAccused = OnAccused.Invoke;
    }

    /// <summary>Listens to <paramref name="accuseEvent"/> from now on, also when already listening to another.</summary>
    public void ListenTo(SharedEvent accuseEvent)
    {
        OnSomeoneAccused = accuseEvent;
        if (_subscribed != null)
        {
            OnDisable();
            OnEnable();
        }
    }

    protected override void OnEnable()
    {
        _subscribed = OnSomeoneAccused ?? VerdictEvents.Accuse;
        _subscribed.AddListener(_onSomeoneAccused);
    }

    protected override void OnDisable()
    {
        _subscribed?.RemoveListener(_onSomeoneAccused);
        _subscribed = null;
    }

    private void SomeoneAccused()
    {
        var accused = Manager_CPX_AccuseAndDecide.instance?.lastAccusingTarget;
        if (accused != null && ReferenceEquals(accused, _character ?? SceneObject))
        {
            this.DoDelayed(_callDelay, _runOnAccused);
        }
    }
}

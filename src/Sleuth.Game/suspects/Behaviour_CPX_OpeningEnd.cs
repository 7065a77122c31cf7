using Sleuth.Engine.Shared;
using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Ends a level's opening: <see cref="_delay"/> game seconds after its first frame it raises
/// <see cref="OnInitialCGEnd"/>, once. Level scenes without an opening sequence of their own use it; the delay
/// leaves the suspects time to appear, register and be dressed, and lets the view settle first.
/// </summary>
public sealed class Behaviour_CPX_OpeningEnd : Component
{
    public float _delay = 1f;

    /// <summary><see cref="ClueEvents.InitialCGEnd"/> unless content sets another.</summary>
    public SharedEvent? OnInitialCGEnd;

    private readonly Action _raise;
    private bool _raised;

    public Behaviour_CPX_OpeningEnd()
    {
        _raise = Raise;
    }

    protected override void Awake() => OnInitialCGEnd ??= ClueEvents.InitialCGEnd;

    protected override void Start() => this.DoDelayed(_delay, _raise);

    private void Raise()
    {
        if (_raised || !this.IsAlive())
        {
            return;
        }

        _raised = true;
        OnInitialCGEnd?.Raise();
    }
}

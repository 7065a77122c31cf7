namespace Sleuth.Game.Core;

/// <summary>
/// A multiplier value other components read (a reward gauge, a payout) and change. The setters do not clamp
/// to <see cref="_minMultiplier"/> or <see cref="_maxMultiplier"/>: those are for the content that drives it.
/// </summary>
public sealed class Behaviour_Multiplier : Component
{
    public float _maxMultiplier = 3f;
    public float _minMultiplier;
    public float _currentMultiplier = 3f;

    /// <summary>Raised with the new value after every change.</summary>
    public readonly ActionList<float> OnChangeMultiplier = new();

    public readonly ActionList OnStopMultiplier = new();

    public float currentMultiplier => _currentMultiplier;

    public float maxMultiplier => _maxMultiplier;

    public float minMultiplier => _minMultiplier;

    public void ChangeMultiplier(float value)
    {
        _currentMultiplier = value;
        OnChangeMultiplier.Invoke(_currentMultiplier);
    }

    public void AddMultiplier(float amount) => ChangeMultiplier(_currentMultiplier + amount);

    public void IncreaseMultiplier() => AddMultiplier(1f);

    public void DecreaseMultiplier() => AddMultiplier(-1f);

    public void StopMultiplier() => OnStopMultiplier.Invoke();
}

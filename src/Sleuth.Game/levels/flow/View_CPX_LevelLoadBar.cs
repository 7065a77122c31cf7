using Sleuth.Engine.UI;

namespace Sleuth.Game.Levels.Flow;

/// <summary>
/// Fills a slider with the catalogue's pending scene load. A background load stops at 0.9 while it waits to be
/// let in, so the bar reads full then.
/// </summary>
public sealed class View_CPX_LevelLoadBar : Component
{
    /// <summary>The progress of a loaded scene waiting for activation.</summary>
    public const float LoadedProgress = 0.9f;

    public Slider? _slider;

    protected override void Awake() => _slider ??= GetComponent<Slider>();

    protected override void Update()
    {
        if (_slider != null && Manager_CPX_Level.Instance?.asyncLoad is { } load)
        {
            _slider.Value = load.Progress / LoadedProgress;
        }
    }
}

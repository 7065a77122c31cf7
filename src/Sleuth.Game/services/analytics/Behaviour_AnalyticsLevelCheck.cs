using Sleuth.Game.Core;

namespace Sleuth.Game.Services.Analytics;

/// <summary>Runs <see cref="_onLevelReachedEvent"/> when enabled while the analytics level counter is <see cref="level"/>.</summary>
public sealed class Behaviour_AnalyticsLevelCheck : Component
{
    public int level = 3;

    public readonly ActionList _onLevelReachedEvent = new();

    protected override void OnEnable()
    {
        if (NimboAnalytics.currentLevel == level)
        {
            _onLevelReachedEvent.Invoke();
        }
    }
}

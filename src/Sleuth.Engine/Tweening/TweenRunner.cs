namespace Sleuth.Engine.Tweening;

/// <summary>Advances tweens and delayed calls (placeholder until the tween layer lands).</summary>
public static class TweenRunner
{
    internal static void Advance(float scaledDelta, float unscaledDelta)
    {
        _ = scaledDelta;
        _ = unscaledDelta;
    }
}

using Sleuth.Engine.Core;

namespace Sleuth.Engine.Tweening;

/// <summary>
/// Keeps the live tweens and advances them once a frame (frame step 5, after routines). Each frame walks a
/// snapshot, so tweens made inside tween callbacks begin on the next frame and kills inside callbacks are
/// safe; finished tweens are dropped after the walk.
/// </summary>
public static class TweenRunner
{
    private const int ShakeSeed = 7919;
    private static readonly List<Tween> Live = new();
    private static readonly List<Tween> Snapshot = new();

    // Shakes draw from their own seeded stream so they neither disturb nor depend on the game's random numbers.
    private static Random _shakeRandom = new(ShakeSeed);

    static TweenRunner()
    {
        Statics.Register(Reset);
    }

    /// <summary>Tweens that have neither completed nor been killed.</summary>
    public static int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < Live.Count; i++)
            {
                if (Live[i].IsActive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal static T Add<T>(T tween)
        where T : Tween
    {
        if (!tween.InRunner)
        {
            tween.InRunner = true;
            Live.Add(tween);
        }

        return tween;
    }

    /// <summary>Kills every live tween whose target or id is <paramref name="key"/>; returns how many.</summary>
    internal static int Kill(object? key, bool complete)
    {
        if (key == null)
        {
            return 0;
        }

        // Indexes, not a copy: kills only flag tweens, and tweens added by kill callbacks land past the end.
        var killed = 0;
        var count = Live.Count;
        for (var i = 0; i < count && i < Live.Count; i++)
        {
            var tween = Live[i];
            if (tween.IsActive && tween.Matches(key))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal static int KillAll(bool complete)
    {
        var killed = 0;
        var count = Live.Count;
        for (var i = 0; i < count && i < Live.Count; i++)
        {
            var tween = Live[i];
            if (tween.IsActive)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal static bool IsTweening(object? key)
    {
        if (key == null)
        {
            return false;
        }

        for (var i = 0; i < Live.Count; i++)
        {
            if (Live[i].IsActive && Live[i].Matches(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A value in [−1, 1] for shake offsets.</summary>
    internal static float NextShake() => (float)((_shakeRandom.NextDouble() * 2.0) - 1.0);

    internal static void Advance(float scaledDelta, float unscaledDelta)
    {
        if (Live.Count == 0)
        {
            return;
        }

        Snapshot.Clear();
        for (var i = 0; i < Live.Count; i++)
        {
            Snapshot.Add(Live[i]);
        }

        try
        {
            for (var i = 0; i < Snapshot.Count; i++)
            {
                Snapshot[i].Update(scaledDelta, unscaledDelta);
            }
        }
        finally
        {
            Snapshot.Clear();
            RemoveFinished();
        }
    }

    private static void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < Live.Count; i++)
        {
            var tween = Live[i];
            if (tween.IsActive)
            {
                Live[kept++] = tween;
            }
            else
            {
                tween.InRunner = false;
            }
        }

        Live.RemoveRange(kept, Live.Count - kept);
    }

    private static void Reset()
    {
        for (var i = 0; i < Live.Count; i++)
        {
            Live[i].Silence();
            Live[i].InRunner = false;
        }

        Live.Clear();
        Snapshot.Clear();
        _shakeRandom = new Random(ShakeSeed);
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Sleuth.Engine.Splines;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Minigames.Runner;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Autoplay;

/// <summary>
/// The bot's runner chase: it presses Start, steers for the nearest coin, speed arrows or affordable tip gate
/// a little way ahead and away from snow drifts (now and then it lets a stretch go by), then collects and
/// continues from the result card.
/// </summary>
internal sealed class AutoplayRunner
{
    private const float LookAhead = 14f;

    private readonly Random _random;
    private readonly Func<Button, string, IEnumerator> _tap;
    private readonly Func<Func<bool>, string, IEnumerator> _waitFor;
    private readonly Action<string> _write;

    public AutoplayRunner(Random random, Func<Button, string, IEnumerator> tap, Func<Func<bool>, string, IEnumerator> waitFor, Action<string> write)
    {
        _random = random;
        _tap = tap;
        _waitFor = waitFor;
        _write = write;
    }

    public static bool InRunner => SceneObject.FindObjectOfType<Behaviour_CPX_RunnerController>() != null && GameManager.instance != null;

    public IEnumerator Play()
    {
        var game = GameManager.instance!;
        var runner = SceneObject.FindObjectOfType<Behaviour_CPX_RunnerController>()!;
        var follower = runner.GetComponentInParent<SplineFollower>()!;
        var catcher = runner.GetComponent<Behaviour_CPX_GuiltyCatcher>();
        var tips = Manager_CPX_GuiltyTips.instance;
        var start = Time.UnscaledTime;
        yield return AutoplayHunt.Seconds(1f);
        if (AutoplayHunt.Named("Start Button") is { } startButton)
        {
            yield return _tap(startButton, "the chase's start button");
        }

        // A distracted bot lets whole stretches of road go by.
        var carefree = _random.NextDouble() < 0.3;
        var aim = 0f;
        var nextLook = 0f;
        while (game.IsAlive() && game.gameState != GameState.Win)
        {
            if (Time.UnscaledTime >= nextLook)
            {
                nextLook = Time.UnscaledTime + 0.3f;
                aim = carefree && _random.NextDouble() < 0.5 ? aim : Aim(follower.Transform);
            }

            runner.SteerTowards(aim, Time.DeltaTime);
            yield return null;
        }

        var progress = follower.Progress;
        yield return _waitFor(() => AutoplayHunt.Named("Collect Button") is { } c && c.SceneObject.ActiveInHierarchy, "the chase's result card");
        var left = Behaviour_CPX_RunnerCoin.totalCoins;
        if (AutoplayHunt.Named("Collect Button") is { } collect)
        {
            yield return _tap(collect, "the chase's collect button");
        }

        if (AutoplayHunt.Named("Continue Button") is { } next)
        {
            yield return _tap(next, "the chase's continue button");
        }

        yield return _waitFor(() => !ReferenceEquals(GameManager.instance, game), "the map after the chase");
        _write(string.Create(CultureInfo.InvariantCulture, $"chase: caught at {progress * 100f:0} % of the road, bonus {catcher?.ExtraCoins ?? 0}, {tips?.TipsTypes.Count ?? 0} tips, {left} coins left; {Time.UnscaledTime - start:0.0} s; coins {GameManager.instance?.coins ?? 0:0}"));
    }

    // The side of the nearest wanted thing ahead; away from a drift when that comes first.
    private static float Aim(Transform track)
    {
        var best = float.MaxValue;
        var side = 0f;
        var inverse = Quaternion.Inverse(track.Rotation);
        foreach (var coin in SceneObject.FindObjectsOfType<Behaviour_CPX_RunnerCoin>())
        {
            Look(coin.Transform.Position, away: false, 0f);
        }

        foreach (var pickUp in SceneObject.FindObjectsOfType<Behaviour_CPX_SpeedPowerUp>())
        {
            Look(pickUp.Transform.Position, away: pickUp.speedToAdd < 0f, 0f);
        }

        // A gate the coins cover counts as nearer than it is, so the bot goes for the tip.
        foreach (var gate in SceneObject.FindObjectsOfType<Behaviour_CPX_TipPortal>())
        {
            if (gate.interactable)
            {
                Look(gate.Transform.Position, away: false, 8f);
            }
        }

        return side;

        void Look(Vector3 position, bool away, float preference)
        {
            var local = Vector3.Transform(position - track.Position, inverse);
            var ahead = -local.Z;
            if (ahead < 0.5f || ahead > LookAhead || ahead - preference >= best)
            {
                return;
            }

            best = ahead - preference;
            side = away ? (local.X > 0f ? -2f : 2f) : local.X;
        }
    }
}

/*
 * Plays one fugitive hunt as a coroutine, from the start button to the return to the map. Play
 * relies on the delegates given to the constructor for taps, waits and adverts, and yields their
 * routines in turn. Between those steps it runs a loop that answers the extra-time offer first and
 * otherwise steers the tool to the point Aim picks. InHunt must hold before Play starts, since
 * Play takes both manager instances as non-null. Named and Seconds are shared helpers that the
 * bot's other minigame players call too.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Minigames.Hunt;

namespace Sleuth.Game.Autoplay;

/// <summary>
/// The bot's fugitive hunt: it presses Start, steers the tool at the nearest free fugitive (the hand carries
/// each one to the cell), sometimes lets its attention wander so the time can run out, answers the extra-time
/// offer either way, then collects and continues from the result card.
/// </summary>
internal sealed class AutoplayHunt
{
    private readonly Random _random;
    private readonly Func<Button, string, IEnumerator> _tap;
    private readonly Func<Func<bool>, string, IEnumerator> _waitFor;
    private readonly Func<IEnumerator> _watchAdvert;
    private readonly Action<string> _write;

    public AutoplayHunt(Random random, Func<Button, string, IEnumerator> tap, Func<Func<bool>, string, IEnumerator> waitFor, Func<IEnumerator> watchAdvert, Action<string> write)
    {
        _random = random;
        _tap = tap;
        _waitFor = waitFor;
        _watchAdvert = watchAdvert;
        _write = write;
    }

    public static bool InHunt => Manager_CPX_FugitivesManager.instance != null && GameManager.instance != null;

    public IEnumerator Play()
    {
        var manager = Manager_CPX_FugitivesManager.instance!;
        var game = GameManager.instance!;
        var start = Time.UnscaledTime;
        yield return Seconds(1f);
        if (Named("Start Button") is { } startButton)
        {
            yield return _tap(startButton, "the hunt's start button");
        }

        // A distracted bot idles now and then, so some runs end with the clock.
        var idleChance = _random.NextDouble() < 0.3 ? 0.9 : 0.0;
        // Holds the latest answer for the report, so a second offer overwrites the first.
        var extended = "no offer";
        var tool = SceneObject.FindObjectOfType<Behaviour_CPX_PlayerMovementHelper>();
        while (game.IsAlive() && game.gameState != GameState.Win)
        {
            // Named also returns hidden buttons, so the offer counts as up only when its button is
            // active in the hierarchy.
            if (Named("Watch Button") is { } watch && watch.SceneObject.ActiveInHierarchy)
            {
                if (_random.NextDouble() < 0.5)
                {
                    yield return _tap(watch, "the extra-time offer");
                    yield return _watchAdvert();
                    extended = "watched for more time";
                }
                else if (Named("No Thanks Button") is { } decline)
                {
                    yield return _tap(decline, "no thanks to more time");
                    extended = "declined more time";
                }

                continue;
            }

            // NextDouble is never below 0, so an idle chance of 0.0 steers on every playing frame,
            // while 0.9 steers on about one frame in ten.
            if (tool != null && game.gameState == GameState.Play && _random.NextDouble() >= idleChance)
            {
                tool.MoveTowards(Aim(tool.Transform.Position), Time.DeltaTime);
            }

            yield return null;
        }

        yield return _waitFor(() => Named("Collect Button") is { } c && c.SceneObject.ActiveInHierarchy, "the hunt's result card");
        if (Named("Collect Button") is { } collect)
        {
            yield return _tap(collect, "the hunt's collect button");
        }

        // Copied before Continue is pressed, because the report is written only after the hunt's
        // GameManager has been replaced.
        var caught = manager._currentCapturedFugitives;
        var of = manager._maxFugitivesAmount;
        if (Named("Continue Button") is { } next)
        {
            yield return _tap(next, "the hunt's continue button");
        }

        yield return _waitFor(() => !ReferenceEquals(GameManager.instance, game), "the map after the hunt");
        _write(string.Create(CultureInfo.InvariantCulture, $"hunt: caught {caught} of {of}; {extended}; {Time.UnscaledTime - start:0.0} s; coins {GameManager.instance?.coins ?? 0:0}"));
    }

    // The nearest catchable fugitive; a hand that holds one heads for the cell instead.
    private static Vector3 Aim(Vector3 from)
    {
        // Aim tries the cell while the hand is holding, then the hand's own target while that is
        // alive, and only then searches, so a chosen fugitive is not dropped for a nearer one.
        var hand = SceneObject.FindObjectOfType<Behaviour_CPX_Grab>();
        if (hand is { holding: true } && SceneObject.FindObjectOfType<Behaviour_CPX_PBGrab_Cell>() is { } cell)
        {
            return cell.Transform.Position;
        }

        if (hand?.target is { } target && target.IsAlive())
        {
            return target.Transform.Position;
        }

        // Starting from the tool's own position means that with nobody to catch the tool is sent
        // to where it already is.
        var best = from;
        var bestDistance = float.MaxValue;
        foreach (var fugitive in CatchZone.Free())
        {
            var distance = CatchZone.FlatDistance(from, fugitive.Transform.Position);
            // The strict comparison keeps the first of equals: with catchable fugitives at
            // distances 5, 4 and 4, the second one wins.
            if (fugitive.canGetCaught && distance < bestDistance)
            {
                bestDistance = distance;
                best = fugitive.Transform.Position;
            }
        }

        return best;
    }

    /// <summary>
    /// Returns the first button with exactly this name, hidden ones included, so callers that need
    /// a visible button check ActiveInHierarchy themselves.
    /// </summary>
    internal static Button? Named(string name)
    {
        foreach (var button in SceneObject.FindObjectsOfType<Button>(true))
        {
            if (button.SceneObject.Name == name)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>
    /// The deadline is set when the routine is first advanced, not when Seconds is called; zero or
    /// less ends it without waiting a frame.
    /// </summary>
    internal static IEnumerator Seconds(float seconds)
    {
        var until = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < until)
        {
            yield return null;
        }
    }
}

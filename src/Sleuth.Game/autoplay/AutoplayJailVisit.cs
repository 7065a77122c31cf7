/*
 * Runs a jail visit as a coroutine: open the jail, collect pickups, try one upgrade, report, and
 * go home. Due makes the random decision, and Visit then carries out the steps in that order.
 * Ordinary buttons go through the tap delegate, while pickups in the world and the held upgrade
 * button are pressed by setting the bot's pointer directly. Each of those direct presses has to
 * end with the pointer up and then released, as Press and Upgrade both use the same finger.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Jail;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;

namespace Sleuth.Game.Autoplay;

/// <summary>
/// The bot's visits to the jail, now and then on the home map: it presses the jail button, clicks every
/// pickup on the floor, holds an upgrade button it can pay for until the choice of versions comes up and
/// picks one, then goes home. Everything through the screen, with the bot's own finger.
/// </summary>
internal sealed class AutoplayJailVisit
{
    /// <summary>
    /// Upper limit on the hold, so a pad that never reports CanUpgrade cannot keep the visit
    /// waiting for ever.
    /// </summary>
    private const float HoldLimitSeconds = 6f;

    private readonly Random _random;
    private readonly Func<Button, string, IEnumerator> _tap;
    private readonly Func<Func<bool>, string, IEnumerator> _waitFor;
    private readonly Action<string> _write;

    public AutoplayJailVisit(Random random, Func<Button, string, IEnumerator> tap, Func<Func<bool>, string, IEnumerator> waitFor, Action<string> write)
    {
        _random = random;
        _tap = tap;
        _waitFor = waitFor;
        _write = write;
    }

    /// <summary>
    /// Counts visits that got as far as the report; one that ends early, with no button or no jail,
    /// is not included.
    /// </summary>
    public int Visits { get; private set; }

    /// <summary>Whether to visit the jail before this press of Play.</summary>
    public bool Due(double chance) => JailButton() != null && _random.NextDouble() < chance;

    public IEnumerator Visit()
    {
        var button = JailButton();
        if (button == null)
        {
            yield break;
        }

        yield return _tap(button, "the jail button");
        yield return _waitFor(static () => Manager_CPX_Jail.instance != null, "the jail to open");
        yield return Seconds(1.5f);
        // Read again after the pause, since the instance seen by the wait could have gone in those
        // 1.5 seconds.
        var jail = Manager_CPX_Jail.instance;
        if (jail == null)
        {
            yield break;
        }

        var collected = 0;
        foreach (var pickup in SceneObject.FindObjectsOfType<Behaviour_CollectableCurrency>())
        {
            // The list is taken once, but each press lasts several frames, so a later pickup may
            // be destroyed or collected before its turn.
            if (pickup.IsAlive() && !pickup.Collected)
            {
                yield return Press(pickup.Transform.Position + new Vector3(0f, 0.35f, 0f));
                // Collected is read again after the press, so a press that misses adds nothing to
                // the count.
                collected += pickup.Collected ? 1 : 0;
            }
        }

        var upgraded = "nothing";
        // Looked up after the pickups, so the choice rests on the coins held at that moment; at
        // most one pad is tried per visit.
        var trigger = Affordable();
        if (trigger != null)
        {
            yield return Upgrade(trigger);
            upgraded = trigger._jailCell?.Data?.id ?? "nothing";
        }

        Visits++;
        _write(string.Create(
            CultureInfo.InvariantCulture,
            $"jail: {jail.GetPrisonerCountInJailCells()} prisoners in cells, {jail.GetLoosePrisonerCount()} waiting; collected {collected} pickups; upgraded to {upgraded}; coins {GameManager.instance?.coins ?? 0:0}"));

        var home = SceneObject.Find("Home Button")?.GetComponent<Button>();
        if (home != null)
        {
            yield return _tap(home, "the jail's home button");
        }

        yield return _waitFor(static () => Manager_CPX_Jail.instance == null, "the home map after the jail");
    }

    /// <summary>
    /// A hidden jail button gives null, which makes Due false and ends Visit before it taps
    /// anything.
    /// </summary>
    private static Button? JailButton() =>
        SceneObject.Find(JailHomeButton.ButtonName) is { ActiveInHierarchy: true } obj ? obj.GetComponent<Button>() : null;

    // A pad the player could pay off now, with its button on screen.
    private static Behaviour_CPX_JailCellUpgradeTrigger? Affordable()
    {
        var coins = GameManager.instance?.coins ?? 0f;
        foreach (var trigger in SceneObject.FindObjectsOfType<Behaviour_CPX_JailCellUpgradeTrigger>())
        {
            // Takes the first match, not the cheapest: with 300 coins and pads needing 500, 250
            // and 100 in that order, the one needing 250 is returned. Upgrades paid in gems are
            // passed over.
            if (trigger.TryGetNextUpgrade(out var next) && !next.UseGems && trigger.RemainPayment <= coins)
            {
                return trigger;
            }
        }

        return null;
    }

    private IEnumerator Upgrade(Behaviour_CPX_JailCellUpgradeTrigger trigger)
    {
        // The pad's button is found by a name built from the cell's SaveKey, so the two must stay
        // in step.
        var button = SceneObject.Find("Upgrade Button " + trigger._jailCell?.SaveKey)?.GetComponent<Button>();
        if (button == null)
        {
            yield break;
        }

        var at = button.RectTransform.ScreenCenter;
        var until = Time.UnscaledTime + HoldLimitSeconds;
        // The pointer stays down at this spot, without a new call each frame, until the pad is
        // ready or the limit passes.
        InputSystem.SetPointer(AutoplayBot.Finger, at, true);
        while (!trigger.CanUpgrade && Time.UnscaledTime < until)
        {
            yield return null;
        }

        // The finger is reported up for one frame before it is removed, so that frame can register
        // the release.
        InputSystem.SetPointer(AutoplayBot.Finger, at, false);
        yield return null;
        InputSystem.ReleasePointer(AutoplayBot.Finger);
        yield return Seconds(0.6f);

        // The versions share one button name, so the visible ones are gathered first and one is
        // drawn with equal chance; an empty list means no tap.
        var choices = new List<Button>();
        foreach (var choose in SceneObject.FindObjectsOfType<Button>())
        {
            if (choose.SceneObject.Name == "Choose Button" && choose.SceneObject.ActiveInHierarchy)
            {
                choices.Add(choose);
            }
        }

        if (choices.Count > 0)
        {
            yield return _tap(choices[_random.Next(choices.Count)], "a version of the upgraded cell");
        }
    }

    /// <summary>
    /// Turns a world point into a screen press: two frames down, one frame up, then the release and
    /// a last frame for the result to show. Without a main camera it does nothing.
    /// </summary>
    private static IEnumerator Press(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            yield break;
        }

        var screen = camera.WorldToScreenPoint(world);
        var at = new Vector2(screen.X, screen.Y);
        InputSystem.SetPointer(AutoplayBot.Finger, at, true);
        yield return null;
        yield return null;
        InputSystem.SetPointer(AutoplayBot.Finger, at, false);
        yield return null;
        InputSystem.ReleasePointer(AutoplayBot.Finger);
        yield return null;
    }

    private static IEnumerator Seconds(float seconds)
    {
        var until = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < until)
        {
            yield return null;
        }
    }
}

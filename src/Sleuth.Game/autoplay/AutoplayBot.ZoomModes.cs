using System.Collections;
using System.Numerics;
using Sleuth.Engine.Input;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Cameras;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Autoplay;

/// <summary>The bot's play in the levels that point at suspects another way than with the hand.</summary>
public sealed partial class AutoplayBot
{
    // The scene tells: the hand, the hold-to-zoom camera controller, the panoramic camera, else zoom and tap.
    private static InputSceneMode PointingMode()
    {
        if (SceneObject.FindObjectOfType<Behaviour_CPX_PlayerHand>(true) != null)
        {
            return InputSceneMode.Hand;
        }

        if (SceneObject.FindObjectOfType<Behaviour_CPX_CameraController>(true) != null)
        {
            return InputSceneMode.HoldToZoom;
        }

        return SceneObject.FindObjectOfType<Behaviour_CPX_PanoramicCamera>(true) != null ? InputSceneMode.Panoramic : InputSceneMode.ZoomAndTap;
    }

    // Holds on the suspect, or zooms in (or pans it into view) and taps it; then arrests from the choice panel.
    private IEnumerator ArrestByZoom(SceneObject suspect, InputSceneMode mode)
    {
        var gui = Manager_CPX_GUI.instance;
        if (gui == null || Camera.Main == null)
        {
            yield break;
        }

        var chest = suspect.Transform.Position + new Vector3(0f, 1f, 0f);
        switch (mode)
        {
            case InputSceneMode.HoldToZoom:
                var at = ScreenOf(chest);
                InputSystem.SetPointer(Finger, at, true);
                yield return Seconds(0.6f);
                InputSystem.SetPointer(Finger, at, false);
                yield return null;
                InputSystem.ReleasePointer(Finger);
                break;
            case InputSceneMode.ZoomAndTap:
                // Away from the lower-left corner zooms in, a little per stroke, only until taps select: the
                // less the view narrows, the more of the crowd stays in it.
                var size = new Vector2(Screen.Width, Screen.Height);
                var input = Manager_CPX_Input.instance;
                for (var stroke = 0; stroke < 8 && input != null && !input.inZoom; stroke++)
                {
                    yield return Swipe(size * new Vector2(0.3f, 0.8f), size * new Vector2(0.45f, 0.68f), 12);
                    yield return Seconds(0.3f);
                }

                // A player taps a suspect it can see: the chosen one if it is in view, else the nearest of its kind.
                if (!OnScreen(chest))
                {
                    suspect = NearestToCentre(suspect) ?? suspect;
                    chest = suspect.Transform.Position + new Vector3(0f, 1f, 0f);
                }

                yield return TapAt(ScreenOf(chest));
                break;
            default:
                yield return PanIntoView(chest);
                yield return TapAt(ScreenOf(chest));
                break;
        }

        yield return WaitFor(() => gui.panelIsOpen, "the choice panel");
        if (gui.panelIsOpen && gui._choicePanel?.Transform.Find("Arrest Button")?.SceneObject.GetComponent<Button>() is { } arrest)
        {
            yield return Tap(arrest, "the arrest button");
        }
    }

    private static SceneObject? NearestToCentre(SceneObject like)
    {
        var referee = Manager_CPX_AccuseAndDecide.instance;
        if (referee == null)
        {
            return null;
        }

        var pool = referee.guiltyCharactersGO.Contains(like) ? referee.guiltyCharactersGO : referee.innocentCharactersGO;
        var centre = new Vector2(Screen.Width, Screen.Height) / 2f;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var candidate in pool.Count > 0 && pool.Any(c => OnScreen(c.Transform.Position + Vector3.UnitY)) ? pool : referee.guiltyCharactersGO.Concat(referee.innocentCharactersGO))
        {
            if (!candidate.IsAlive() || !candidate.ActiveInHierarchy || Behaviour_CPX_Informant.IsInformant(candidate))
            {
                continue;
            }

            var distance = Vector2.Distance(ScreenOf(candidate.Transform.Position + new Vector3(0f, 1f, 0f)), centre);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    private static bool OnScreen(Vector3 world)
    {
        var at = ScreenOf(world);
        return at.X > Screen.Width * 0.08f && at.X < Screen.Width * 0.92f && at.Y > Screen.Height * 0.12f && at.Y < Screen.Height * 0.75f;
    }

    // Swipes across the screen until the point is well inside it, at most a few times.
    private IEnumerator PanIntoView(Vector3 world)
    {
        var centre = new Vector2(Screen.Width, Screen.Height) / 2f;
        for (var attempt = 0; attempt < 6; attempt++)
        {
            var off = ScreenOf(world).X - centre.X;
            if (MathF.Abs(off) < Screen.Width * 0.3f)
            {
                yield break;
            }

            var stroke = Math.Clamp(-off, -Screen.Width * 0.4f, Screen.Width * 0.4f);
            yield return Swipe(centre, centre + new Vector2(stroke, 0f), 20);
            yield return Seconds(0.4f);
        }
    }

    private IEnumerator Swipe(Vector2 from, Vector2 to, int steps)
    {
        InputSystem.SetPointer(Finger, from, true);
        yield return null;
        for (var i = 1; i <= steps; i++)
        {
            InputSystem.SetPointer(Finger, Vector2.Lerp(from, to, (float)i / steps), true);
            yield return null;
        }

        InputSystem.SetPointer(Finger, to, false);
        yield return null;
        InputSystem.ReleasePointer(Finger);
        yield return null;
    }

    private static IEnumerator TapAt(Vector2 at)
    {
        InputSystem.SetPointer(Finger, at, true);
        yield return null;
        InputSystem.SetPointer(Finger, at, false);
        yield return null;
        InputSystem.ReleasePointer(Finger);
        yield return null;
    }
}

/*
 * Hangs three extras on a level scene that is already built: a clock on the pause card, a chapter
 * bar on both win cards and a guide line from the hand. Build does the wiring once, and the rest
 * happens in callbacks on the play state, on the accusing target and after the reward is paid. The
 * chapter's numbers are read while building, so the level catalogue must already have its level
 * open by then, or the bars are left out. The guide instead decides at the start of play, when it
 * asks for the level number and looks for suspects.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Economy.LevelEnd;
using Sleuth.Game.Judgment.Input;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Levels.Widgets;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Content.Scenes.Levels;

/// <summary>
/// The small read-outs and guides of a level scene: the case clock (started when play begins, shown on the
/// pause card), the chapter bar of the win card (filling up by this case once the reward is paid) and, on the
/// very first level, a marching line from the hand to a suspect until the hand first points at someone.
/// </summary>
public static class LevelWidgets
{
    public const string ElapsedPrefixKey = "Level.ElapsedPrefix";
    public const string ElapsedSuffixKey = "Level.ElapsedSuffix";
    public const string FallbackElapsedPrefix = "Time on this case: ";
    public const string FallbackElapsedSuffix = " s";
    public const string ChapterCaseKey = "LevelEnd.ChapterCase";
    /// <summary>
    /// {0} takes the position in the chapter and {1} the chapter's size; a translation under the
    /// key above gets the same two arguments.
    /// </summary>
    public const string FallbackChapterCase = "Case {0} of {1}";
    /// <summary>
    /// Ties the two halves of the guide together: the marker carries this ID and the path line is
    /// given it as its target, so both must use the same value.
    /// </summary>
    public const string GuideTargetID = "GUIDE_SUSPECT";

    /// <summary>
    /// Height added to the pause card for the clock. The label is 52 high and ends 26 above the
    /// card's lower edge, so check those numbers when this one changes.
    /// </summary>
    private const float ClockStrip = 70f;

    /// <summary>
    /// Parsed once, when the class is initialised. Malformed wording would throw there and make the
    /// whole class unusable, not just the caption.
    /// </summary>
    private static readonly CompositeFormat FallbackChapterCaseFormat = CompositeFormat.Parse(FallbackChapterCase);
    private static readonly Color GuideColor = Color.FromHex("#FFB703");
    private static readonly Color GuideStripe = Color.FromHex("#FFFFFF");
    private static readonly Color BarWell = Color.FromHex("#0F1F3A");

    /// <summary>
    /// Call it once per scene: a second call would grow the pause card again and add a second clock
    /// and bar. Without a hand the guide line is left out and the rest is still built.
    /// </summary>
    public static void Build(View_CPX_PausePanel pause, LevelEndScene levelEnd, Behaviour_CPX_PlayerHand? hand)
    {
        ArgumentNullException.ThrowIfNull(pause);
        ArgumentNullException.ThrowIfNull(levelEnd);
        StartClockOnPlay(pause.SceneObject);
        PauseClock(pause);
        ChapterBar(levelEnd.GuiltyWin);
        ChapterBar(levelEnd.InnocentWin);
        if (hand != null)
        {
            GuideLine(hand);
        }
    }

    /// <summary>Where the level is in its chapter, counted from 1, and the chapter's size; null without a catalogue.</summary>
    public static (int Position, int Count)? ChapterPosition(Manager_CPX_Level? catalogue)
    {
        // A last level of zero or less counts as no level opened, the same test the level header
        // uses.
        if (catalogue == null || catalogue.lastLevel <= 0)
        {
            return null;
        }

        var number = catalogue.lastLevel;
        // The sequence is what matters here; its level array gives the chapter's size. A missing
        // or empty one ends in null, so a returned count is at least 1 and can be divided by.
        catalogue.GetLevel(number, out var sequence);
        if (sequence?.Levels is not { Length: > 0 } levels)
        {
            return null;
        }

        // Walks back from this level while the earlier ones have the same number of blocks before
        // them. If level 7 has 2 blocks before it, as do 6 and 5, but 4 has 1, the position is 3;
        // with five levels in the sequence the result is (3, 5). The walk stops at level 1 and at
        // the chapter's size, so the position stays within 1 to count.
        var block = catalogue.GetBlocksBefore(number);
        var position = 1;
        while (position < levels.Length && number - position >= 1 && catalogue.GetBlocksBefore(number - position) == block)
        {
            position++;
        }

        return (position, levels.Length);
    }

    // The clock counts from the first moment of play; a resume after the pause card goes on counting.
    private static void StartClockOnPlay(SceneObject host)
    {
        // Captured by the callback below, so it outlives this method. Without it, each return to
        // play would set the start time anew and lose the time already spent.
        var started = false;
        var onPlay = host.AddComponent<Behaviour_GameStateEvent>();
        onPlay._state = GameState.Play;
        onPlay.OnState.Add(() =>
        {
            if (!started)
            {
                started = true;
                View_CPX_ElapsedTimeText.UpdateStartTime();
            }
        });
    }

    private static void PauseClock(View_CPX_PausePanel pause)
    {
        // The card is found by its name, so renaming it in the pause panel would make the clock
        // disappear without an error.
        var card = pause._panel?.Transform.Find("Card");
        if (card == null)
        {
            return;
        }

        // Under the buttons, in a strip the card grows by.
        var rect = card.SceneObject.GetComponent<RectTransform>()!;
        rect.SizeDelta += new Vector2(0f, ClockStrip);
        var label = VerdictUi.Label(card, "Elapsed Time", string.Empty, null, 40f, VerdictUi.Gold);
        label.RectTransform.SetAnchoredRect(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(820f, 52f), new Vector2(0.5f, 1f));
        label.Bold = false;
        label.RaycastTarget = false;
        var clock = label.SceneObject.AddComponent<View_CPX_ElapsedTimeText>();
        clock._text = label;
        clock._decimalPlaces = 0;
        clock._prefix = FallbackElapsedPrefix;
        clock._suffix = FallbackElapsedSuffix;
        clock._prefixKey = ElapsedPrefixKey;
        clock._suffixKey = ElapsedSuffixKey;
    }

    // Under "Ready for the next case?": the chapter's bar grows from the cases before this one to this one.
    private static void ChapterBar(LevelEndWonScreen won)
    {
        var card = won.Screen.Transform.Find("Card");
        // The positional pattern does not match null, so this one test both rejects a missing
        // position and unpacks the two numbers.
        if (card == null || ChapterPosition(Manager_CPX_Level.Instance) is not var (position, count))
        {
            return;
        }

        var holder = VerdictUi.Rect(card, "Chapter Progress", new Vector2(0.5f, 0f), new Vector2(0f, 724f), new Vector2(820f, 56f), new Vector2(0.5f, 0f));
        var bar = VerdictUi.Rect(holder.Transform, "Bar", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(440f, 30f), new Vector2(0f, 0.5f));
        VerdictUi.Card(bar, BarWell, 15f).RaycastTarget = false;
        var fill = VerdictUi.Rect(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.Stretch();
        VerdictUi.Card(fill, VerdictUi.Gold, 15f).RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        var tween = bar.AddComponent<View_CPX_SliderTween>();
        tween._slider = slider;
        // The cast comes before the division, which would otherwise drop the fraction. Case 3 of 5
        // runs from 0.4 to 0.6; the first case starts at 0 and the last ends at 1.
        tween._from = (float)(position - 1) / count;
        tween._to = (float)position / count;
        tween._duration = 0.8f;

        var format = NimboLocalisation.GetLocalisedString(ChapterCaseKey, FallbackChapterCase);
        var text = FormatCase(format, position, count);
        var caption = VerdictUi.Label(holder.Transform, "Caption", text, null, 40f, VerdictUi.Gold);
        caption.RectTransform.SetAnchoredRect(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(330f, 56f), new Vector2(1f, 0.5f));
        caption.Bold = false;
        caption.RaycastTarget = false;

        // Hidden here and handed to the reward's list, which brings it up after the payment. Bar,
        // tween and caption all sit under this holder, so they appear together.
        holder.SetActive(false);
        won.Reward._showAfterPay.Add(holder);
    }

    /// <summary>
    /// Fills in the translated wording, or the English one if its placeholders are broken: "Case
    /// {2}" asks for a third argument, string.Format throws, and the caption still gets its
    /// numbers.
    /// </summary>
    private static string FormatCase(string format, int position, int count)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, position, count);
        }
        catch (FormatException)
        {
            return string.Format(CultureInfo.InvariantCulture, FallbackChapterCaseFormat, position, count);
        }
    }

    // The first level only: the line leads from the hand to the suspect in the middle of the crowd and goes
    // for good the moment the hand points at anyone.
    private static void GuideLine(Behaviour_CPX_PlayerHand hand)
    {
        var marker = new SceneObject("Guide Target");
        // Starts at the hand, so the target has a sensible place before a suspect is chosen.
        marker.Transform.Position = hand.Transform.Position;
        marker.AddComponent<Behaviour_ID>().ID = GuideTargetID;

        var guide = new SceneObject("Guide Line", hand.Transform);
        var line = guide.AddComponent<LineRenderer>();
        line.Width = 0.07f;
        line.Color = GuideColor;
        line.StripeColor = GuideStripe;
        line.StripeLength = 0.4f;
        // Off to begin with, and not switched on in this method; the path and march components
        // below both hold the line.
        line.Enabled = false;
        var path = guide.AddComponent<Behaviour_CPX_PathLine>();
        path._line = line;
        path._targetID = GuideTargetID;
        path._sourceDistance = 0.25f;
        path._targetDistance = 0.45f;
        var march = guide.AddComponent<Behaviour_CPX_Line>();
        march._line = line;
        march._offsetSpeed = 1.5f;

        var onPlay = guide.AddComponent<Behaviour_GameStateEvent>();
        onPlay._state = GameState.Play;
        onPlay.OnState.Add(() =>
        {
            // Asked when play begins rather than while building, because the generator places its
            // level later, on its first frame. On other levels no suspect is looked for.
            var suspect = View_CPX_LevelHeader.CurrentLevelNumber() == 1 ? MiddleSuspect() : null;
            // An inactive marker means the guide was already put away, so going back to play after
            // a pause does not bring it back.
            if (suspect == null || !marker.IsAlive() || !marker.ActiveSelf)
            {
                marker.SetActive(false);
                return;
            }

            // As a child of the suspect the marker follows any movement; the local position then
            // lifts it 0.9 above the suspect's origin.
            marker.Transform.SetParent(suspect, false);
            marker.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
            Manager_CPX_AccuseAndDecide.instance?.OnSetAccusingTarget.Add(target =>
            {
                // The event can also report a target that is not alive, and that must not end the
                // guide; pointing at a real suspect does.
                if (target.IsAlive())
                {
                    marker.SetActive(false);
                }
            });
        });
    }

    /// <summary>
    /// Averages the suspects' positions and returns the one nearest to that point. With suspects at
    /// x = 0, 1 and 5 the centre is 2, the squared distances are 4, 1 and 9, and the one at 1 wins.
    /// In a tie the first one found stays.
    /// </summary>
    private static Transform? MiddleSuspect()
    {
        var suspects = SceneObject.FindObjectsOfType<Behaviour_CPX_Suspect>();
        // Leaves before the division by the count below; the caller takes null as no guide.
        if (suspects.Count == 0)
        {
            return null;
        }

        var centre = Vector3.Zero;
        foreach (var suspect in suspects)
        {
            centre += suspect.Transform.Position;
        }

        centre /= suspects.Count;
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var suspect in suspects)
        {
            var distance = Vector3.DistanceSquared(suspect.Transform.Position, centre);
            if (distance < bestDistance)
            {
                best = suspect.Transform;
                bestDistance = distance;
            }
        }

        return best;
    }
}

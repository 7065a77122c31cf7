/*
 * Builds the clue pieces through CluesSceneContent.Build and checks what a player would see of
 * them after some game time. Build takes a canvas transform, a level generator and an item pool;
 * the first two may be null, and it returns the tips manager. Apart from the generator test, each
 * test seeds the random source, makes a ClueLevel without a manager of its own, calls Build and
 * steps the loop. The hand is then moved or a suspect accused, and bubbles, caption or arms are
 * read back from the scene. Suspects are addressed by their index in the level's letter string.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Timing;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;
using static Sleuth.Game.Tests.Clues.ClueLevel;

namespace Sleuth.Game.Tests.Clues;

/// <summary>The clue pieces as level scenes get them from <see cref="CluesSceneContent.Build"/>.</summary>
public sealed class CluesSceneContentTests : GameTestBase
{
    [Fact]
    public void The_generator_finds_the_tips_manager_and_writes_the_blind_game_and_the_character_mode_into_it()
    {
        // The two blind values must reach the manager as (true, 2), and charID must become the
        // shared character mode.
        var setup = new Data_CPX_LevelSetup
        {
            name = "Blind",
            levelSetup = new LevelSetup { blindGame = true, blindClues = 2, charID = "clue_people" },
        };
        var generator = new SceneObject("Level Generator").AddComponent<Behaviour_CPX_LevelGenerator>();
        // The setup is in the list before Build and the first step, so the generator already has
        // it when its frame runs.
        generator._levelSetupDatas.Add(setup);

        var tips = CluesSceneContent.Build(null, generator, Array.Empty<Data_CPX_CharacterItem>());
        Step(1);

        Assert.Same(generator.Transform, tips.Transform.Parent);
        Assert.Same(tips, generator._tipsManager);
        Assert.Equal((true, 2), (tips.hideClues, tips.blindClues));
        // Both hold one and the same object, so a mode written through the generator is what the
        // manager reads. Equal text in two objects would not be enough.
        Assert.Same(generator._characterModeString, tips._characterMode);
        Assert.Equal("clue_people", tips._characterMode!.Value);
        Assert.False(tips.isFingerMode);
    }

    [Fact]
    public void In_a_clue_level_every_suspect_gets_a_bubble_that_shows_by_itself_truthful_only_for_innocents()
    {
        // Seeding comes before the level is made, so random draws from here on repeat from run to
        // run.
        RandomSource.Seed(17);
        // One letter stands for one suspect: index 0 is guilty, 1 and 3 innocent, 2 confused and 4
        // the informant.
        var level = new ClueLevel("GICIN", "clue_people", withTipsManager: false);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        CluesSceneContent.Build(canvas.Transform, null, level.Pool);

        // The hand visits nobody in this test, so time alone has to bring the bubbles up.
        StepSeconds(2.6f);

        var culpritItems = level.Holder(0).activeItems;
        // The list keeps the order of the suspects, so bubbles[i] belongs to suspect i in the
        // checks below.
        var bubbles = level.Suspects.Select(s => s.GetComponentInChildren<View_CPX_ClueBubble>()!).ToList();
        Assert.All(bubbles, b => Assert.True(b.isShowingTip, b.Transform.Parent!.SceneObject.Name + " shows no tip"));
        Assert.All(bubbles, b => Assert.True(b.SceneObject.GetComponent<View_CPX_ClueBubbleLook>()!._frame!.ActiveSelf));
        Assert.All(bubbles, b => Assert.True(b.Transform.LocalPosition.Y > 1.8f));
        // A clue level must get no pointing pieces, not even switched-off ones, hence the search
        // through inactive objects.
        Assert.Empty(SceneObject.FindObjectsOfType<Behaviour_CPX_Accuse>(includeInactive: true));

        // Suspects 1 and 3 tell the truth, so their item is one the culprit wears. The informant
        // at 4 is left out because its clue is checked separately, by name, at the end.
        foreach (var i in level.Indices(CharacterState.Innocent).Where(i => i != 4))
        {
            Assert.Contains(bubbles[i].shownItem!, culpritItems);
        }

        // Suspects 0 and 2 give a wrong tip, and a wrong tip must not show an item that is
        // reserved for the guilty.
        foreach (var i in level.Indices(CharacterState.Guilty).Concat(level.Indices(CharacterState.Confused)))
        {
            Assert.True(bubbles[i]._wrongTip);
            Assert.DoesNotContain(bubbles[i].shownItem!, level.Setup.guiltyOnlyItems);
        }

        Assert.True(bubbles[4].isInformantClue);
        Assert.Equal(CluesSceneContent.InformantClue.Name, bubbles[4]._showingTip!.Name);
    }

    [Fact]
    public void The_caption_names_the_clue_of_the_suspect_under_the_hand()
    {
        RandomSource.Seed(3);
        var level = new ClueLevel("GII", "clue_people", withTipsManager: false);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        CluesSceneContent.Build(canvas.Transform, null, level.Pool);
        // The bubbles are up by now, so the hidden caption shows that it waits for the hand and
        // not for a clue.
        StepSeconds(2.6f);
        var caption = SceneObject.FindObjectOfType<View_CPX_ClueCaption>()!._panel!;
        Assert.False(caption.ActiveSelf);

        level.MoveHand(1);

        // No step follows MoveHand, so the caption has to be up with its text by the time that
        // call returns.
        var bubble = level.Suspects[1].GetComponentInChildren<View_CPX_ClueBubble>()!;
        Assert.True(caption.ActiveSelf);
        Assert.Equal(bubble.shownItem!.title, caption.GetComponentInChildren<TextLabel>()!.TextValue);

        // Above the bubble on screen.
        var bubbleOnScreen = level.Camera.WorldToScreenPoint(bubble.Transform.Position);
        var captionOnScreen = caption.GetComponent<RectTransform>()!.ScreenRect;
        // Screen Y grows downwards, so the smaller value is the higher place.
        Assert.True(captionOnScreen.Center.Y < bubbleOnScreen.Y);
        Assert.InRange(captionOnScreen.Center.X, bubbleOnScreen.X - 5f, bubbleOnScreen.X + 5f);

        // Null takes the hand off the suspects, and the caption has to go with it.
        level.MoveHand(null);
        Assert.False(caption.ActiveSelf);
    }

    /// <summary>
    /// The caption is normally centred over the bubble. With the suspect at X = 2, a centred
    /// caption wider than 4 pixels would start left of 0, so it has to be pushed inwards; 538 tries
    /// the same at the right side.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(538f)]
    public void Over_a_suspect_at_the_screen_edge_the_caption_stays_whole_on_the_screen(float screenX)
    {
        RandomSource.Seed(3);
        var level = new ClueLevel("GII", "clue_people", withTipsManager: false);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        CluesSceneContent.Build(canvas.Transform, null, level.Pool);
        var suspect = level.Suspects[1];
        // The suspect's own depth is kept for the way back from screen to world, because a screen
        // point alone gives no single place in the world.
        var depth = level.Camera.WorldToScreenPoint(suspect.Transform.Position).Z;
        var edge = level.Camera.ScreenToWorldPoint(new System.Numerics.Vector3(screenX, level.Camera.WorldToScreenPoint(suspect.Transform.Position).Y, depth));
        // Just X is taken from the edge point, so the suspect slides sideways and keeps its height
        // and its Z.
        suspect.Transform.Position = new System.Numerics.Vector3(edge.X, suspect.Transform.Position.Y, suspect.Transform.Position.Z);
        StepSeconds(2.6f);

        level.MoveHand(1);

        var caption = SceneObject.FindObjectOfType<View_CPX_ClueCaption>()!._panel!;
        Assert.True(caption.ActiveSelf);
        var rect = caption.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(rect.X >= 0f && rect.Right <= Sleuth.Engine.Rendering.Screen.Width, "caption at " + rect);
    }

    [Fact]
    public void In_a_blind_game_bubbles_wait_for_a_visit_and_hide_when_their_suspect_falls_silent()
    {
        RandomSource.Seed(8);
        var level = new ClueLevel("GIIII", "clue_people", withTipsManager: false);
        var tips = CluesSceneContent.Build(null, null, level.Pool);
        // Clues are now hidden until a visit, and one suspect at a time may keep its clue showing.
        tips.SetHideClues(true, 1);

        // This is longer than the 2.6 seconds after which bubbles show by themselves elsewhere, so
        // still hidden means held back, not late.
        StepSeconds(3f);
        var bubbles = level.Suspects.Select(s => s.GetComponentInChildren<View_CPX_ClueBubble>()!).ToList();
        Assert.All(bubbles, b => Assert.False(b.isShowingTip));

        level.MoveHand(1);
        Assert.True(bubbles[1].isShowingTip);
        // The scale is read straight after the move, while the pop-in still runs; half a second
        // later it has to be exactly one.
        Assert.True(bubbles[1].Transform.LocalScale.X < 1f, "the bubble pops in");
        StepSeconds(0.5f);
        Assert.Equal(Vector3.One, bubbles[1].Transform.LocalScale);

        // Leaving a suspect does not silence it. That takes a visit to another one, as the next
        // move shows with the limit of one clue.
        level.MoveHand(null);
        Assert.True(bubbles[1].isShowingTip);

        level.MoveHand(2);
        Assert.False(bubbles[1].isShowingTip);
        Assert.False(bubbles[1].SceneObject.GetComponent<View_CPX_ClueBubbleLook>()!._frame!.ActiveSelf);
        Assert.True(bubbles[2].isShowingTip);
        Assert.Equal(new[] { false, false, true, false, false }, bubbles.Select(b => b.isShowingTip));
    }

    [Fact]
    public void In_a_finger_level_the_arms_point_at_the_culprit_after_the_opening_and_move_on_after_each_accusation()
    {
        RandomSource.Seed(12);
        var level = new ClueLevel("GIGCI", "finger_people", withTipsManager: false);
        CluesSceneContent.Build(null, null, level.Pool);
        var arms = new Dictionary<int, View_CPX_PointingArm>();
        // The arms are looked up after two steps, once they hang under their suspects, and are
        // kept by suspect index.
        Step(2);
        for (var i = 0; i < level.Suspects.Count; i++)
        {
            arms[i] = level.Suspects[i].GetComponentInChildren<View_CPX_PointingArm>()!;
        }

        Assert.Empty(SceneObject.FindObjectsOfType<View_CPX_ClueBubble>(includeInactive: true));
        Assert.All(arms.Values, a => Assert.False(a.isPointing));

        // The arms stay down during the opening; the extra 0.6 seconds give them time to swing
        // onto the target.
        StepSeconds(CluesSceneContent.OpeningSeconds + 0.6f);
        AssertInnocentsPointAt(level, arms, 0);
        // Suspect 3 is confused: it points at nobody, so both its arm and its floor arrow stay
        // switched off.
        Assert.False(arms[3].isPointing);
        Assert.False(arms[3]._arm!.ActiveSelf);
        Assert.False(arms[3]._floorArrow!.SceneObject.ActiveSelf);
        Assert.True(arms[1]._arm!.ActiveSelf);

        // With culprit 0 accused, the next one in "GIGCI" is index 2, and the innocents have to
        // turn there.
        level.Accuse(0);
        StepSeconds(0.6f);
        AssertInnocentsPointAt(level, arms, 2);
    }

    /// <summary>
    /// Checks both the chosen target and the direction really shown, for the innocents alone. The
    /// caller must leave time for the swing first.
    /// </summary>
    private static void AssertInnocentsPointAt(ClueLevel level, Dictionary<int, View_CPX_PointingArm> arms, int culprit)
    {
        var target = level.Suspects[culprit].Transform;
        foreach (var i in level.Indices(CharacterState.Innocent))
        {
            var arm = arms[i];
            Assert.True(arm.isPointing);
            Assert.Same(target, arm._accuse!.currentTarget);
            var towards = Vector3.Normalize(target.Position + arm._accuse._offset - arm._shoulder!.Position);
            // Both vectors have length one, so a dot product above 0.99 allows an error of about 8
            // degrees.
            Assert.True(Vector3.Dot(arm._shoulder.Forward, towards) > 0.99f, level.Suspects[i].Name + " points elsewhere");

            // The floor arrow lies flat and turns the same way, seen from above.
            var floor = arm._floorArrow!;
            Assert.True(floor.SceneObject.ActiveInHierarchy);
            // Setting Y to 0 drops the difference in height, leaving the heading along the floor.
            var flat = Vector3.Normalize(new Vector3(target.Position.X - floor.Position.X, 0f, target.Position.Z - floor.Position.Z));
            Assert.True(Vector3.Dot(floor.Forward, flat) > 0.99f, level.Suspects[i].Name + "'s floor arrow points elsewhere");
            Assert.True(MathF.Abs(floor.Forward.Y) < 1e-3f);
        }
    }
}

using Sleuth.Engine.Core;
using Sleuth.Engine.Input;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Content;
using Sleuth.Game.Levels;
using Sleuth.Game.Levels.Lessons;
using Sleuth.Game.Services.Rating;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Levels;

/// <summary>The teaching cards, met as a new player meets them: from a fresh save through the first levels.</summary>
public sealed class LessonPlaythroughTests : PlaythroughTestBase
{
    [Fact]
    public void From_a_fresh_save_each_rule_is_taught_once_when_its_kind_of_level_first_comes_and_never_again()
    {
        var play = Open(1, taught: false);
        var taught = new List<(int Level, string Lesson)>();
        foreach (var level in new[] { 1, 3, 4, 1, 3, 4 })
        {
            if (level != 1 || taught.Count > 0)
            {
                Manager_CPX_Level.Instance!.LoadLevel(level);
                GameLoop.StepSeconds(1f);
            }

            GameLoop.StepSeconds(PlayDriver.OpeningSeconds);
            taught.AddRange(DismissAll().Select(lesson => (level, lesson)));
        }

        Assert.Contains((1, "clue_bubbles"), taught);
        Assert.Contains((3, "pointing"), taught);
        Assert.Contains((4, "lineup"), taught);
        Assert.Equal(taught.Count, taught.Select(t => t.Lesson).Distinct().Count());

        // The save holds every one of them, so a new start of the game does not teach them again.
        var saved = new FilePrefsStore(DataFolder.Resolve(GameBoot.Options!.DataDirectory));
        Assert.All(taught, t => Assert.Equal(1, saved.GetInt(Lesson.SaveKeyPrefix + t.Lesson, 0)));
        Assert.Equal(0, GameLoop.ExceptionCount);
        Assert.NotNull(play);
    }

    [Fact]
    public void While_a_lesson_shows_the_level_behind_takes_no_finger_and_got_it_gives_play_back()
    {
        var play = Open(1, taught: false);
        GameLoop.StepSeconds(PlayDriver.OpeningSeconds);
        var card = SceneObject.FindObjectOfType<View_CPX_LessonCard>()!;
        Assert.NotNull(card.shown);

        var face = play.ScreenOf(play.Culprits[0].Transform.Position + new System.Numerics.Vector3(0f, PlayDriver.FaceHeight, 0f));
        SimulatedInput.Drag(face, face + new System.Numerics.Vector2(2f, 0f), 4, PlayDriver.Finger);
        Assert.Null(play.Referee.accusingTarget);

        DismissAll();
        Assert.False(card._layer!.ActiveSelf);
        play.PointAt(play.Culprits[0]);
        Assert.Same(play.Culprits[0], play.Referee.accusingTarget);
    }

    [Fact]
    public void One_card_at_a_time_a_rating_card_waits_unseen_under_a_lesson_and_a_lesson_waits_for_a_rating_card_on_screen()
    {
        Open(1, taught: false);
        GameLoop.StepSeconds(PlayDriver.OpeningSeconds);
        var lessons = SceneObject.FindObjectOfType<View_CPX_LessonCard>()!;
        Assert.NotNull(lessons.shown);

        var answers = new List<int>();
        var rating = RatingCard.Show("Enjoying the game?", "Rate it", null, answers.Add);
        GameLoop.StepFrames(2);
        Assert.True(rating.Waiting);
        Assert.False(RatingCard.IsShowing);

        // Esc closes the lesson, and is no answer to the card that waited under it.
        while (lessons.shown != null)
        {
            PlayDriver.PressKey(Key.Escape);
            GameLoop.StepFrames(2);
        }

        Assert.True(RatingCard.IsShowing);
        Assert.Empty(answers);
        rating.Answer(5);

        // A rating card up first: the next level's lesson waits until it is answered.
        Manager_CPX_Level.Instance!.LoadLevel(3);
        GameLoop.StepSeconds(0.5f);
        var second = RatingCard.Show("Enjoying the game?", "Rate it", null, answers.Add);
        GameLoop.StepSeconds(PlayDriver.OpeningSeconds + 1f);
        lessons = SceneObject.FindObjectOfType<View_CPX_LessonCard>()!;
        Assert.True(RatingCard.IsShowing);
        Assert.Null(lessons.shown);

        second.Answer(0);
        GameLoop.StepFrames(3);
        Assert.NotNull(lessons.shown);
        Assert.Equal([5, 0], answers);
        Assert.Equal(0, GameLoop.ExceptionCount);
    }

    // Presses "Got it" (Enter) on every lesson that comes up; the lessons' ids in the order shown.
    private static List<string> DismissAll()
    {
        var shown = new List<string>();
        var card = SceneObject.FindObjectOfType<View_CPX_LessonCard>();
        for (var i = 0; i < 10 && card?.shown is { } lesson; i++)
        {
            shown.Add(lesson.Id);
            PlayDriver.PressKey(Key.Enter);
            GameLoop.StepFrames(2);
        }

        return shown;
    }
}

/*
 * Checks the progress bar on the win card from winning a case to the filled bar. The constructor
 * replaces the base class's empty level scenes with ones that hold a game manager, a canvas and
 * the level-end screens. The test loads a level, wins it, collects the reward and reads the
 * caption and slider before and after the bar grows.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.UI;
using Sleuth.Game.Content.Scenes.Levels;
using Sleuth.Game.Core;
using Sleuth.Game.Economy.LevelEnd;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels.Flow;
using Sleuth.Game.Levels.Widgets;

namespace Sleuth.Game.Tests.Levels.Widgets;

/// <summary>The win card's chapter bar in the catalogue "A3 B2*" (B loops): hidden until the reward is paid, then filling by this case.</summary>
public sealed class ChapterBarTests : LevelTestBase
{
    /// <summary>
    /// A background load runs its builder before the scene is active, so each build is stored under
    /// its scene and becomes the current one only when that scene loads.
    /// </summary>
    private readonly Dictionary<Scene, LevelEndScene> _endByScene = new();
    private LevelEndScene _end = null!;

    public ChapterBarTests()
    {
        // A scene without an entry, such as Home, leaves the current value as it was.
        SceneManager.SceneLoaded += (scene, _) => _end = _endByScene.GetValueOrDefault(scene, _end);
        for (var index = 1; index <= 3; index++)
        {
            SceneManager.Register(index, "Level " + index, () =>
            {
                new SceneObject("GameManager").AddComponent<GameManager>();
                var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
                var end = LevelEndSceneContent.Build(canvas.Transform);
                LevelWidgets.Build(PausePanelContent.Build(canvas.Transform), end, null);
                _endByScene[canvas.SceneObject.Scene!] = end;
            });
        }
    }

    /// <summary>
    /// The bar runs from (case - 1) / count to case / count. Level 7 falls in the second round of B
    /// (4 and 5, then 6 and 7), so it is case 2 of 2 and runs from 0.5 to 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Case 1 of 3", 0f, 1f / 3f)]
    [InlineData(3, "Case 3 of 3", 2f / 3f, 1f)]
    [InlineData(4, "Case 1 of 2", 0f, 0.5f)]
    [InlineData(7, "Case 2 of 2", 0.5f, 1f)]
    public void After_the_reward_the_bar_grows_from_the_cases_before_to_this_one(int level, string caption, float from, float to)
    {
        var manager = Boot();
        manager.LoadLevel(level);
        StepUntilLoaded();
        VerdictEvents.DecideGuiltyCorrect.Raise();
        GameManager.instance!.WinGame();
        GameLoop.StepSeconds(2.6f);

        var screen = _end.GuiltyWin;
        var bar = screen.Screen.Transform.Find("Card")!.Find("Chapter Progress")!;
        Assert.False(bar.SceneObject.ActiveInHierarchy);
        UiInput.Click(screen.CollectButton);
        // Waits out the pay delay plus two frames, so the bar has just appeared.
        GameLoop.StepSeconds(screen.Reward._afterPayDelay + (2f * Frame));

        Assert.True(bar.SceneObject.ActiveInHierarchy);
        Assert.Equal(caption, bar.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!.TextValue);
        var slider = bar.Find("Bar")!.SceneObject.GetComponent<Slider>()!;
        // One decimal only, because the bar may already have begun to grow.
        Assert.Equal(from, slider.Value, 1);
        GameLoop.StepSeconds(1f);
        Assert.Equal(to, slider.Value, 4);

        var box = bar.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var other in new[] { screen.NextButton.SceneObject, screen.Screen.Transform.Find("Card")!.Find("Next Case")!.SceneObject })
        {
            var rect = other.GetComponent<RectTransform>()!.ScreenRect;
            // Two boxes overlap only if their intersection has both width and height, so touching
            // edges pass.
            Assert.True(rect.Intersect(box).Width <= 0f || rect.Intersect(box).Height <= 0f, other.Name + " overlaps the chapter bar");
        }
    }
}

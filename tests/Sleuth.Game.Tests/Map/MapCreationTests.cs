/*
 * Checks how the home map is created: which points land on which anchors, when the build happens,
 * which environments are placed and when the saved level is prepared. Tests set the base class's
 * properties first and then call Boot, because the catalogue reads them while the boot scene is
 * being built. Two tests register a scene of their own instead, to change the order of map and
 * catalogue or to leave the catalogue out. Boot stops before the home scene's first frame, so
 * tests step the frames they need.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels.Map;

namespace Sleuth.Game.Tests.Map;

/// <summary>
/// Unless a test changes Layout, sequence A holds levels 1 to 3 and the looping sequence B holds
/// levels 4 to 6.
/// </summary>
public sealed class MapCreationTests : MapTestBase
{
    [Theory]
    [InlineData(2, "1:Test Point 2:Test Point", true)]
    [InlineData(3, "1:Test Point 2:Test Point 3:Test Point", false)]
    [InlineData(5, "1:Test Point 2:Test Point 3:Test Point - -", false)]
    public void Each_anchor_takes_the_next_level_of_the_sequence_and_too_few_anchors_warn(int anchors, string points, bool warns)
    {
        // Level 1 is saved, so the map shows the three levels of A. Two anchors leave level 3
        // without a place and warn once; five leave two anchors empty, written as "-", without a
        // warning.
        AnchorCount = anchors;
        Boot();

        Assert.Equal(points, PointsOnAnchors());
        Assert.Equal(warns ? 1 : 0, Logs.Count(LogLevel.Warning, Manager_CPX_Map.FewerPointsWarning));
    }

    [Fact]
    public void A_level_with_its_own_point_template_gets_it_and_one_whose_template_is_missing_gets_none()
    {
        Resources.Register("Point/Own", new Template("Own Point", root => root.AddComponent<View_CPX_MapPoint>()));
        ConfigureSequences = sequences =>
        {
            // Index 1 is sequence B, so slots 0 and 2 are levels 4 and 6. Each "with" makes a
            // changed copy, which has to be stored back into the array to take effect.
            var levels = sequences[1].Levels!;
            levels[0] = levels[0] with { UseCustomMapPoint = true, MapPointTemplate = new TemplateRef("Point/Own") };
            levels[2] = levels[2] with { UseCustomMapPoint = true, MapPointTemplate = new TemplateRef("Point/Nowhere") };
        };
        Boot(5);

        // Nothing is registered under "Point/Nowhere", and level 6's anchor stays empty rather
        // than falling back to the shared point.
        Assert.Equal("4:Own Point 5:Test Point -", PointsOnAnchors());
    }

    [Fact]
    public void The_map_is_built_once_when_the_catalogue_came_with_an_earlier_scene()
    {
        Boot();
        // Further frames give a second build the chance to show up as another layout copy.
        GameLoop.StepFrames(3);

        Assert.Single(LayoutCopies);
        Assert.True(Map._wasCreated);
    }

    [Fact]
    public void The_map_is_built_once_when_the_catalogue_comes_after_it_in_the_same_scene()
    {
        // Index 5 is free, as the base class registers 0 to 4. The map is deliberately built
        // before the catalogue.
        SceneManager.Register(5, "Together", () =>
        {
            BuildMap();
            BuildCatalogue();
            BuildEnvironmentManager();
        });
        SceneManager.LoadSceneNow(5);

        // The map's own creation step found no catalogue; the catalogue builds it at the end of the frame.
        Assert.False(Map._wasCreated);
        Assert.Empty(LayoutCopies);
        GameLoop.StepFrames(3);

        Assert.True(Map._wasCreated);
        Assert.Single(LayoutCopies);
        Assert.Equal("1:Test Point 2:Test Point 3:Test Point", PointsOnAnchors());
    }

    [Fact]
    public void Without_a_catalogue_nothing_is_built_and_the_map_stays_unbuilt()
    {
        SceneManager.Register(5, "Alone", BuildMap);
        SceneManager.LoadSceneNow(5);
        GameLoop.StepFrames(4);

        Assert.False(Map._wasCreated);
        Assert.Empty(LayoutCopies);
        Assert.Equal(1, Map.selectedLevel);
    }

    // "A3 B3* C3": C is the last sequence and B the only looping one, so after C the numbers go round B.
    [Theory]
    [InlineData(1, "map_A", "background map_B")]
    [InlineData(5, "map_B", "background map_C")]
    [InlineData(8, "map_C", "background map_B")]
    [InlineData(11, "map_B", "background map_B")]
    public void The_map_places_its_chapter_environment_and_the_next_chapter_as_the_background(int saved, string environment, string background)
    {
        // A covers 1 to 3, B 4 to 6, C 7 to 9 and B again 10 to 12. Level 8 is therefore in C with
        // B behind it, while 11 is in a repeat of B, whose next chapter is B once more.
        Layout = "A3 B3* C3";
        Boot(saved);

        Assert.Equal(environment, Environments._currentEnvironmentInstance!.Name);
        // The two instances hang in different places: the environment directly under the manager,
        // the background under its background point.
        Assert.Same(Environments.Transform, Environments._currentEnvironmentInstance.Transform.Parent);
        Assert.Equal(background, Environments._currentBackgroundInstance!.Name);
        Assert.Same(Environments._backgroundPoint, Environments._currentBackgroundInstance.Transform.Parent);
    }

    [Fact]
    public void At_the_end_of_its_second_frame_the_map_prepares_the_saved_level_held_back()
    {
        Boot(5);
        // Boot left the home scene's first frame unrun, so this is frame one and the next step is
        // frame two.
        GameLoop.Step(Frame);
        Assert.Null(Levels.asyncLoad);

        GameLoop.Step(Frame);
        Assert.Equal(5, Levels.lastLevel);
        Assert.NotNull(Levels.asyncLoad);
        Assert.False(Levels.asyncLoad.AllowSceneActivation);

        GameLoop.StepSeconds(1f);
        Assert.Equal(HomeScene, ActiveScene);
        // A load whose activation is held back waits at 0.9 and does not finish, however much time
        // passes.
        Assert.Equal(0.9f, Levels.asyncLoad!.Progress);
    }
}

/*
 * Checks how the environment manager places copies of environments and backgrounds, how a lighting
 * setup changes the ambient light, and that the environments named by the content can be built.
 * The constructor makes a manager whose templates are empty objects, so a child's name tells which
 * template it came from. Environments go under the manager and backgrounds under its background
 * point, each kind with its own current copy. After a change the tests step a frame before they
 * look at the children.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Levels.Environments;

using LevelEnvironment = Sleuth.Game.Levels.Environments.Environment;

namespace Sleuth.Game.Tests.Map;

public sealed class EnvironmentTests : GameTestBase
{
    private readonly Manager_CPX_Environment _manager;

    public EnvironmentTests()
    {
        _manager = new SceneObject("Environment Manager").AddComponent<Manager_CPX_Environment>();
        _manager._backgroundPoint = new SceneObject("Background Point", _manager.Transform).Transform;
        // The entries cover the lookup cases: bare has no templates, and city appears twice, so a
        // child named "city" rather than "second city" shows that the first match wins.
        _manager._environments =
        [
            new LevelEnvironment("city", Registered("city"), Registered("city far")),
            new LevelEnvironment("park", Registered("park"), Registered("park far")),
            new LevelEnvironment("bare", null, null),
            new LevelEnvironment("city", Registered("second city"), null),
        ];
    }

    [Fact]
    public void Setting_an_environment_replaces_the_copy_and_an_id_without_one_leaves_none()
    {
        _manager.SetEnvironment("city");
        GameLoop.StepFrames(1);
        Assert.Equal(["Background Point", "city"], Children(_manager.Transform));

        _manager.SetEnvironment("park");
        GameLoop.StepFrames(1);
        Assert.Equal(["Background Point", "park"], Children(_manager.Transform));
        Assert.Equal("park", _manager._currentEnvironmentInstance!.Name);

        foreach (var id in new[] { "bare", "nowhere", string.Empty })
        {
            // Places park again in each round, so there is a copy to remove whichever id comes
            // next.
            _manager.SetEnvironment("park");
            _manager.SetEnvironment(id);
            GameLoop.StepFrames(1);
            Assert.Equal(["Background Point"], Children(_manager.Transform));
            Assert.Null(_manager._currentEnvironmentInstance);
        }
    }

    [Fact]
    public void Backgrounds_go_under_the_background_point_and_need_one()
    {
        // Two calls without a frame between them must still leave a single background, the later
        // one.
        _manager.SetBackground("city");
        _manager.SetBackground("park");
        GameLoop.StepFrames(1);
        Assert.Equal(["park far"], Children(_manager._backgroundPoint!));

        _manager.SetBackground("bare");
        GameLoop.StepFrames(1);
        Assert.Empty(Children(_manager._backgroundPoint!));

        _manager.SetBackground("city");
        var point = _manager._backgroundPoint!;
        // Without a point the new background cannot be placed, but the old copy must still go,
        // which leaves the former point empty and the current instance null.
        _manager._backgroundPoint = null;
        _manager.SetBackground("park");
        GameLoop.StepFrames(1);
        Assert.Empty(Children(point));
        Assert.Null(_manager._currentBackgroundInstance);
    }

    [Fact]
    public void The_placed_environment_stays_across_scene_loads_and_a_second_manager_removes_itself()
    {
        _manager.SetEnvironment("city");
        _manager.SetBackground("city");
        // The next scene builds a manager of its own, so one load shows both that the first
        // manager survives with its copies and that the newcomer gives way.
        SceneManager.Register(0, "Next", () => new SceneObject("Copy").AddComponent<Manager_CPX_Environment>());
        SceneManager.LoadSceneNow(0);
        GameLoop.StepFrames(2);

        Assert.Same(_manager, Manager_CPX_Environment.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<Manager_CPX_Environment>());
        Assert.True(_manager._currentEnvironmentInstance.IsAlive());
        Assert.True(_manager._currentBackgroundInstance.IsAlive());
    }

    [Fact]
    public void Without_a_list_nothing_is_placed_but_the_current_copies_go()
    {
        _manager.SetEnvironment("city");
        _manager.SetBackground("city");
        // The list vanishes while copies are in place. The calls below find no entry, yet they
        // must clear the old copies just as an unknown id does.
        _manager._environments = null;

        _manager.SetEnvironment("city");
        _manager.SetBackground("city");
        GameLoop.StepFrames(1);

        Assert.Equal(["Background Point"], Children(_manager.Transform));
        Assert.Empty(Children(_manager._backgroundPoint!));
    }

    /// <summary>
    /// Sky uses the setup's intensity of 0.6 and leaves the scene's colour alone. Gradient and Flat
    /// set the intensity to 1. Flat takes the ambient colour, and Gradient gives 0.4, 0.3, 0.2,
    /// which is the mean of sky, equator and ground, for red (0.6 + 0.4 + 0.2) / 3, and also equals
    /// the equator colour.
    /// </summary>
    [Theory]
    [InlineData(AmbientMode.Sky, 0.6f, 0.1f, 0.2f, 0.3f)]
    [InlineData(AmbientMode.Gradient, 1f, 0.4f, 0.3f, 0.2f)]
    [InlineData(AmbientMode.Flat, 1f, 0.5f, 0.6f, 0.7f)]
    public void A_lighting_setup_lights_the_scene_in_its_ambient_mode(AmbientMode mode, float intensity, float r, float g, float b)
    {
        // These values differ from those of the setup, so the Sky row can tell a colour that was
        // kept from one that was written.
        RenderSettings.AmbientColor = new Color(0.1f, 0.2f, 0.3f);
        RenderSettings.AmbientIntensity = 0.2f;
        var setup = Create<Behaviour_CPX_LightingSetup>();
        setup._ambientMode = mode;
        setup._intensity = 0.6f;
        setup._skyColor = new Color(0.6f, 0.3f, 0.3f);
        setup._equatorColor = new Color(0.4f, 0.3f, 0.2f);
        setup._groundColor = new Color(0.2f, 0.3f, 0.1f);
        setup._ambientColor = new Color(0.5f, 0.6f, 0.7f);

        setup.ChangeLightingSetup();

        Assert.Equal(mode, AmbientLighting.Mode);
        Assert.Equal(intensity, RenderSettings.AmbientIntensity, 3);
        Assert.Equal(r, RenderSettings.AmbientColor.R, 3);
        Assert.Equal(g, RenderSettings.AmbientColor.G, 3);
        Assert.Equal(b, RenderSettings.AmbientColor.B, 3);
    }

    [Fact]
    public void Every_environment_of_the_content_has_surroundings_and_a_background_without_sky_or_light()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        // Registration comes before the templates are resolved, since the list holds references
        // and Resolve needs something to find.
        SetTemplates.RegisterAll(content);
        var list = SetTemplates.EnvironmentList(content);

        // Collects the ids in use: level and map environments of the sequences, and custom ones
        // only from levels that switch them on. Duplicates are removed on this side alone, so the
        // environment list must hold each id exactly once and no unused ones.
        var named = content.Sequences.SelectMany(s => new[] { s.LevelEnvironmentID, s.MapEnvironmentID })
            .Concat(content.Levels.Where(l => l.UseCustomEnvironment).Select(l => l.CustomEnvironmentID))
            .Distinct()
            .Order(StringComparer.Ordinal);
        Assert.Equal(named, list.Select(e => e.Id).Order(StringComparer.Ordinal));
        foreach (var environment in list)
        {
            Assert.NotNull(environment.Template!.Resolve()!.Instantiate().GetComponent<Behaviour_SkyColour>());
            // The environment brings the sky, so its background may hold neither sky nor light,
            // but it must have something to draw.
            var background = environment.BackgroundTemplate!.Resolve()!.Instantiate();
            Assert.Null(background.GetComponentInChildren<Behaviour_SkyColour>(true));
            Assert.Null(background.GetComponentInChildren<Light>(true));
            Assert.NotEmpty(background.GetComponentsInChildren<MeshRenderer>());
        }
    }

    /// <summary>
    /// Registers an empty template and returns a reference with the same path. The name given here
    /// becomes the name of the copy, which Children reads back.
    /// </summary>
    private static TemplateRef Registered(string name)
    {
        Resources.Register("Test/" + name, new Template(name, _ => { }));
        return new TemplateRef("Test/" + name);
    }

    private static string[] Children(Transform parent) => parent.Children.Select(c => c.Name).ToArray();
}

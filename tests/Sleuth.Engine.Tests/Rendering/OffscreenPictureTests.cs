/*
 * Checks four choices the engine makes: the main camera, the objects a camera draws, the colour a
 * layer gets, and the mask that clips a graphic. The tests build small object trees and ask for
 * the answer directly, so no frame is stepped. The constructor resets the GameLoop because the
 * main camera depends on which cameras exist.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Engine.Tests.Rendering;

/// <summary>Cameras that draw into pictures, one subtree, or a flat look, and the UI masks that show them.</summary>
public class OffscreenPictureTests
{
    public OffscreenPictureTests()
    {
        GameLoop.Reset();
        Screen.SetSize(540, 960);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_that_draws_to_the_screen()
    {
        var picture = new SceneObject("Picture Camera").AddComponent<Camera>();
        picture.TargetTexture = new RenderTexture(64, 64);
        // The camera is enabled, yet its target texture keeps it from being the fallback main
        // camera.
        Assert.Null(Camera.Main);

        var screen = new SceneObject("Screen Camera").AddComponent<Camera>();
        Assert.Same(screen, Camera.Main);

        var tagged = new SceneObject("Tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
    }

    // Which of a small tree a camera draws: (renderer, layer, root set, culled layer) → drawn.
    [Theory]
    [InlineData("Suspect", 0, true, -1, true)]
    [InlineData("Hat", 0, true, -1, true)]
    [InlineData("Bystander", 0, true, -1, false)]
    [InlineData("Bystander", 0, false, -1, true)]
    [InlineData("Hat", 8, true, 8, false)]
    [InlineData("Hat", 8, false, 3, true)]
    public void A_camera_with_a_root_draws_only_what_hangs_under_it_and_still_leaves_out_culled_layers(string name, int layer, bool withRoot, int culled, bool drawn)
    {
        var suspect = new SceneObject("Suspect");
        // Hat hangs two levels below Suspect, so the root check has to follow the whole parent
        // chain and not just the direct parent.
        var hat = new SceneObject("Hat", new SceneObject("Head", suspect.Transform).Transform);
        var bystander = new SceneObject("Bystander");
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.RenderRoot = withRoot ? suspect.Transform : null;
        // A culled value of -1 leaves the mask at its default. Otherwise one bit is cleared: with
        // 8, layer 8 is left out, while with 3 a Hat on layer 8 is still drawn.
        if (culled >= 0)
        {
            camera.CullingMask = ~(1 << culled);
        }

        var target = name switch { "Suspect" => suspect, "Hat" => hat, _ => bystander };

        Assert.Equal(drawn, camera.Draws(target.Transform, layer));
    }

    [Fact]
    public void A_flat_look_colours_by_the_first_rule_whose_layers_match_else_its_base()
    {
        // Layer 4 is in both rules, and the one added first wins, so it comes out white and not
        // red. Layers 0 and 31 match neither and get the base colour.
        var look = new FlatLook { BaseColor = Color.Black }
            .WithLayers((1 << 3) | (1 << 4), Color.White)
            .WithLayers(1 << 4, Color.Red);

        Assert.Equal(Color.Black, look.ColorFor(0));
        Assert.Equal(Color.White, look.ColorFor(3));
        Assert.Equal(Color.White, look.ColorFor(4));
        Assert.Equal(Color.Black, look.ColorFor(31));
    }

    [Fact]
    public void A_graphic_is_clipped_by_its_nearest_enabled_mask_above_it_not_by_its_own()
    {
        var outer = new SceneObject("Outer");
        var outerMask = outer.AddComponent<RectMask>();
        var inner = new SceneObject("Inner", outer.Transform);
        var innerMask = inner.AddComponent<RectMask>();
        var picture = new SceneObject("Picture", inner.Transform);
        // Picture carries a mask of its own to prove that the search starts at its parent. For the
        // same reason Outer, which has nothing above it, gets null below.
        picture.AddComponent<RectMask>();

        Assert.Same(innerMask, RectMask.Around(picture.Transform));
        innerMask.Enabled = false;
        Assert.Same(outerMask, RectMask.Around(picture.Transform));
        Assert.Null(RectMask.Around(outer.Transform));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void A_picture_needs_a_size_of_at_least_one_pixel(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(width, height));
}

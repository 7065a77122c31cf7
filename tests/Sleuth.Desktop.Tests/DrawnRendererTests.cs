using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using EngineColor = Sleuth.Engine.Rendering.Color;

namespace Sleuth.Desktop.Tests;

public class DrawnRendererTests
{
    public DrawnRendererTests() => GameLoop.Reset();

    public static TheoryData<string, bool> Cases => new()
    {
        { "a plain shape", true },
        { "faded out", false },
        { "on a layer the camera leaves out", false },
        { "destroyed this frame", false },
        { "its parent destroyed this frame", false },
        { "a sibling destroyed this frame", true },
    };

    // A set swapped for another in one frame (the map's set for the level's): the old one is destroyed at the
    // end of the frame but must not show under the new one in that frame.
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shape_is_drawn_only_while_visible_seen_and_not_being_destroyed(string what, bool shown)
    {
        var camera = new SceneObject("Camera").AddComponent<Engine.Rendering.Camera>();
        var set = new SceneObject("Set");
        var renderer = new SceneObject("Wall", set.Transform).AddComponent<MeshRenderer>();
        var sibling = new SceneObject("Lamp", set.Transform);
        switch (what)
        {
            case "faded out": renderer.Color = EngineColor.White.WithAlpha(0f); break;
            case "on a layer the camera leaves out": camera.CullingMask = ~(1 << renderer.SceneObject.Layer); break;
            case "destroyed this frame": SceneObject.Destroy(renderer.SceneObject); break;
            case "its parent destroyed this frame": SceneObject.Destroy(set); break;
            case "a sibling destroyed this frame": SceneObject.Destroy(sibling); break;
        }

        Assert.True(shown == WorldPainter.Shows(renderer, camera), what);
    }
}

/*
 * Checks which events the X-ray window's detector raises as different items come under its ray.
 * The test puts a window in the middle of the canvas, gives one suspect three items and brings
 * them in front of the camera one at a time. Listeners and step markers write to one journal, so
 * the order of its entries shows in which step each event came.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Scanners;

namespace Sleuth.Game.Tests.Scanners;

/// <summary>The ray under the X-ray window: its events mark changes of class, not of item.</summary>
public sealed class XRayDetectorTests : GameTestBase
{
    [Fact]
    public void Events_fire_on_entering_a_class_nothing_innocent_guilty_and_once_on_losing_every_item()
    {
        Screen.SetSize(540, 960);
        var fixture = new ScannerFixture();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var window = new SceneObject("Window", canvas.Transform);
        window.AddComponent<RectTransform>().SetAnchoredRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f), new Vector2(0.5f, 0.5f));
        var detector = window.AddComponent<View_CPX_XRayItemDetector>();
        detector._camera = camera;
        detector._xRayLayer = 1 << GameLayers.XRayItem;
        var journal = new List<string>();
        detector.OnFoundInnocentItem = new SharedEvent<SceneObject>("innocent");
        detector.OnFoundInnocentItem.AddListener(s => journal.Add("innocent " + s.Name));
        detector.OnFoundGuiltyItem = new SharedEvent<SceneObject>("guilty");
        detector.OnFoundGuiltyItem.AddListener(s => journal.Add("guilty " + s.Name));
        detector.OnLoseItem = new SharedEvent("lost");
        detector.OnLoseItem.AddListener(() => journal.Add("lost"));

        var cap = fixture.Carry("cap");
        var scarf = fixture.Carry("scarf");
        var knife = fixture.Carry("knife");
        // Only the knife is listed as guilty, so cap and scarf share a class and the knife differs
        // from both.
        fixture.Items._guiltyItems.Add(fixture.Carried["knife"].Definition);
        var ahead = new Vector3(0f, 0f, -5f);
        foreach (var (shown, step) in new[] { ((Transform?)null, "nothing"), (cap, "cap"), (scarf, "scarf"), (knife, "knife"), (null, "nothing again") })
        {
            foreach (var volume in new[] { cap, scarf, knife })
            {
                // At most one volume is ahead of the camera at a time. When nothing is shown, no
                // volume equals null and all three go outside.
                volume.Position = volume == shown ? ahead : ScannerFixture.Outside;
            }

            GameLoop.StepFrames(3);
            // The marker is written after the frames, so an event stands before the name of the
            // step that caused it.
            journal.Add("| " + step);
        }

        // Going from cap to scarf adds no entry, as both are innocent, and going from scarf to
        // knife raises guilty without a loss in between. The events carry the suspect, not the
        // item.
        Assert.Equal(["| nothing", "innocent Suspect", "| cap", "| scarf", "guilty Suspect", "| knife", "lost", "| nothing again"], journal);
        Assert.Null(detector.item);
        Assert.True(detector.isGuiltyItem); // the class seen last stays until another is seen
        Assert.Single(detector._xRayCharacters);
        Assert.Equal(3, detector._xRayCharacters[0].items.Count);
    }
}

/*
 * Tests how the X-ray scanner's trigger volume turns time spent inside it into finds. Each test
 * takes a suspect and a scanner from the fixture, moves an item's volume to the origin, where the
 * box is, and steps the game loop. A scan lasts one second divided by the speed, so the steps are
 * chosen to stop just short of that time or just past it. Results are read from the list of found
 * items, the progress rings and the events raised.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Scanners;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Scanners;

/// <summary>The X-ray scanner's volume: timed scans, cancels, finds counted once, classes and the all-found event.</summary>
public sealed class XRayScannerTests : GameTestBase
{
    private const int XRayMask = 1 << GameLayers.XRayItem;

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.8f, 1.25f)]
    public void A_scan_lasts_one_over_the_speed_and_the_remote_speed_replaces_the_set_one(float remoteSpeed, float seconds)
    {
        var fixture = new ScannerFixture();
        // The set speed of 9 would finish in about 0.11 seconds, so the first check fails if the
        // remote speed is ignored. A remote speed of 0.8 gives 1 / 0.8 = 1.25 seconds.
        var xRay = ScannerFixture.Scanner<Behaviour_CPX_XRay>(9f, XRayMask);
        xRay.ApplyGameSettings(new GameSettings { scanSpeed = remoteSpeed });
        fixture.Carry("hat").Position = ScannerFixture.Inside;

        GameLoop.StepSeconds(seconds - 0.1f);
        Assert.Empty(xRay._foundedItems);

        // The two steps add up to 0.05 seconds past the expected end, so the duration is pinned
        // from both sides.
        GameLoop.StepSeconds(0.15f);
        Assert.Equal(["hat"], xRay._foundedItems.Select(v => v.item!.id));
    }

    [Fact]
    public void An_item_that_leaves_before_its_scan_ends_is_not_found_its_ring_goes_at_once_and_it_scans_again_from_zero()
    {
        var fixture = new ScannerFixture();
        var xRay = ScannerFixture.Scanner<Behaviour_CPX_XRay>(1f, XRayMask);
        var rings = new SceneObject("Rings");
        // The ring has two children, and the order matters: the fill is the second one, which the
        // test reads below by index 1.
        xRay._scanLoadingObj = new Template("Ring", root =>
        {
            _ = new SceneObject("Back", root.Transform);
            new SceneObject("Fill", root.Transform).AddComponent<Sleuth.Engine.UI.Image>();
        });
        xRay._scanLoadingParent = rings.Transform;
        var hat = fixture.Carry("hat");

        hat.Position = ScannerFixture.Inside;
        GameLoop.StepSeconds(0.7f);
        Assert.Equal(1, Shown(rings));
        var ring = rings.Transform.GetChild(0).SceneObject;
        // The item leaves at 0.7 of its 1 second. If that progress were kept, the second stay of
        // 0.7 would make 1.4 and count as a find, so the empty list below proves the restart.
        hat.Position = ScannerFixture.Outside;
        GameLoop.StepFrames(3);
        Assert.Equal(0, Shown(rings));

        hat.Position = ScannerFixture.Inside;
        GameLoop.StepSeconds(0.7f);
        Assert.Empty(xRay._foundedItems);
        Assert.Equal(1, Shown(rings));
        Assert.True(ring.ActiveSelf); // the ring that went, shown again rather than made anew
        // The fill follows the current scan alone: 0.7 seconds at speed 1 is about 0.7, with some
        // room for frame steps.
        Assert.InRange(ring.Transform.GetChild(1).SceneObject.GetComponent<Sleuth.Engine.UI.Image>()!.FillAmount, 0.6f, 0.8f);
        GameLoop.StepSeconds(0.4f);
        Assert.Single(xRay._foundedItems);
        GameLoop.StepFrames(2);
        Assert.Equal(0, Shown(rings));
    }

    /// <summary>
    /// Counts only the active rings, since a ring that is no longer needed stays under the parent,
    /// switched off.
    /// </summary>
    private static int Shown(SceneObject rings) => rings.Transform.Children.Count(c => c.SceneObject.ActiveSelf);

    [Fact]
    public void A_found_item_is_not_scanned_again_whether_it_stays_inside_or_comes_back()
    {
        var fixture = new ScannerFixture();
        var xRay = ScannerFixture.Scanner<Behaviour_CPX_XRay>(2f, XRayMask);
        var starts = 0;
        xRay._OnStartToScan.Add(() => starts++);
        var hat = fixture.Carry("hat");

        hat.Position = ScannerFixture.Inside;
        // At speed 2 a scan takes half a second, so each two-second stay would leave time for four
        // scans if a found item were accepted again.
        GameLoop.StepSeconds(2f);
        hat.Position = ScannerFixture.Outside;
        GameLoop.StepFrames(3);
        hat.Position = ScannerFixture.Inside;
        GameLoop.StepSeconds(2f);

        Assert.Equal(1, starts);
        Assert.Single(xRay._foundedItems);
    }

    [Fact]
    public void Colliders_of_other_layers_and_items_without_a_view_are_never_scanned()
    {
        var fixture = new ScannerFixture();
        var xRay = ScannerFixture.Scanner<Behaviour_CPX_XRay>(2f, XRayMask);
        fixture.Carry("other layer", layer: GameLayers.Default).Position = ScannerFixture.Inside;
        // This object is on the right layer and lies in the box by its default position, so only
        // the lack of an item view keeps it from being scanned.
        var loose = new SceneObject("Loose", fixture.Suspect.Transform) { Layer = GameLayers.XRayItem };
        loose.AddComponent<Sleuth.Engine.Physics.SphereCollider>().IsTrigger = true;

        GameLoop.StepSeconds(2f);

        Assert.Empty(xRay._foundedItems);
    }

    [Fact]
    public void A_guilty_find_raises_its_events_in_order_and_enough_finds_raise_all_found_again_at_every_later_one()
    {
        var fixture = new ScannerFixture();
        var xRay = ScannerFixture.Scanner<Behaviour_CPX_XRay>(2f, XRayMask);
        // With two finds required and three items carried, the last one shows what happens after
        // the goal has been reached.
        xRay._requiredScanItems = 2;
        var journal = new List<string>();
        xRay.OnFoundGuiltyItem = new SharedEvent<Data_CPX_CharacterItem>("guilty");
        xRay.OnFoundGuiltyItem.AddListener(d => journal.Add("guilty " + d.id));
        xRay._OnFoundGuiltyItem.Add(() => journal.Add("_guilty"));
        // The invariant culture keeps the decimal point the same on every machine, as the journal
        // is compared as text.
        fixture.Meter.OnSuspicionChange.Add(() => journal.Add("meter " + fixture.Meter.suspicion.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        xRay.OnFoundGuiltyItemCharacter = new SharedEvent<SceneObject>("carrier");
        xRay.OnFoundGuiltyItemCharacter.AddListener(s => journal.Add("carrier " + s.Name));
        xRay.OnFoundInnocentItem = new SharedEvent<Data_CPX_CharacterItem>("innocent");
        xRay.OnFoundInnocentItem.AddListener(d => journal.Add("innocent " + d.id));
        xRay.OnFoundAllItems = new SharedEvent("all");
        xRay.OnFoundAllItems.AddListener(() => journal.Add("all"));
        xRay._OnFoundAllItems.Add(() => journal.Add("_all"));
        xRay.OnFoundAnyItem = new SharedEvent<Data_CPX_CharacterItem>("any");
        xRay.OnFoundAnyItem.AddListener(d => journal.Add("any " + d.id));

        // Items enter one by one, and 0.6 seconds cover the half-second scan, so the events of one
        // find are complete before the next begins.
        foreach (var (id, guilty) in new[] { ("cap", false), ("knife", true), ("map", false) })
        {
            fixture.Carry(id, inGuiltyPool: guilty).Position = ScannerFixture.Inside;
            GameLoop.StepSeconds(0.6f);
        }

        // The meter starts at 0.50: an innocent find takes off 0.10 and a guilty one adds 0.25,
        // giving 0.40, 0.65 and 0.55. The all-found events come with the second find and again
        // with the third, before the event for any item, which closes each group.
        Assert.Equal(
            [
                "innocent cap", "meter 0.40", "any cap",
                "guilty knife", "_guilty", "meter 0.65", "carrier Suspect", "all", "_all", "any knife",
                "innocent map", "meter 0.55", "all", "_all", "any map",
            ],
            journal);
        // The scanner's current item is the one found last, even though the earlier ones are still
        // inside the box.
        Assert.Same(fixture.Carried["map"].View, xRay.item);
    }

    [Fact]
    public void Enabling_the_scanner_again_forgets_what_it_found()
    {
        var fixture = new ScannerFixture();
        var xRay = ScannerFixture.Scanner<Behaviour_CPX_XRay>(2f, XRayMask);
        fixture.Carry("hat").Position = ScannerFixture.Inside;
        GameLoop.StepSeconds(0.6f);
        Assert.Single(xRay._foundedItems);

        // No frame is stepped between the switch and the checks, so the list must be emptied by
        // the switching itself. The hat is still in the box and could otherwise be scanned anew.
        xRay.SceneObject.SetActive(false);
        xRay.SceneObject.SetActive(true);

        Assert.Empty(xRay._foundedItems);
        Assert.Null(xRay.item);
    }
}

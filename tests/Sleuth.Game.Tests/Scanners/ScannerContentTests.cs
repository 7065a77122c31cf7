/*
 * Checks the content that ships with the game against what the scanners rely on, and the timer
 * that delays the decision buttons. The content tests load the data, register its templates and
 * then instantiate every mission scene or pocket item to inspect its layers, tags and markers. The
 * timer test needs no content: it switches one object on and off and counts how often the event
 * fires.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Sets;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Scanners;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Tests.Scanners;

/// <summary>What the shipped content gives the scanners: prints on every crime's item, hidden pocket contents.</summary>
public sealed class ScannerContentTests : GameTestBase
{
    [Fact]
    public void Every_missions_scene_leaves_one_tagged_item_with_three_to_five_prints_of_their_own_layer()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        // Templates must be registered first, because the loop below looks each scene up by its
        // mission's id.
        SetTemplates.RegisterAll(content);

        foreach (var mission in content.Missions)
        {
            var scene = Resources.Load(SetTemplates.MissionPrefix + mission.id)!.Instantiate();
            // Inactive children are searched too, so a second tagged item that is merely switched
            // off would still break the rule of one per scene.
            var items = scene.GetComponentsInChildren<Sleuth.Engine.Rendering.ShapeBatch>(true).Select(b => b.SceneObject).Where(o => o.Tag == "MissionItem").ToList();
            var item = Assert.Single(items);
            var prints = item.GetComponentsInChildren<Behaviour_CPX_Fingerprint>(true);
            Assert.InRange(prints.Count, 3, 5);
            Assert.All(prints, p => Assert.Equal(GameLayers.Fingerprint, p.SceneObject.Layer));
            Assert.All(prints, p => Assert.False(p._matchObject!.ActiveSelf || p._notMatchObject!.ActiveSelf, mission.id + " shows a result before any scan"));
            SceneObject.Destroy(scene);
        }
    }

    [Fact]
    public void A_pocket_shows_to_the_level_camera_and_what_is_in_it_only_to_the_xray()
    {
        var content = ContentLoader.Load(ContentLoader.DefaultDataDirectory);
        ItemTemplates.RegisterAll(content);
        var pocketItems = content.Items.Where(i => i.itemType?.name == "pocket").ToList();
        // Without this check the loop would pass on an empty list, for instance if the type were
        // renamed in the data.
        Assert.NotEmpty(pocketItems);

        foreach (var item in pocketItems)
        {
            var model = item.itemTemplate!.Resolve()!.Instantiate();
            var renderers = model.GetComponentsInChildren<MeshRenderer>(true);
            // Each model needs both kinds of renderer: one off the hidden layer for the pocket
            // itself, and one on it for the contents.
            Assert.Contains(renderers, r => r.SceneObject.Layer != GameLayers.HiddenItem);
            Assert.Contains(renderers, r => r.SceneObject.Layer == GameLayers.HiddenItem);
            SceneObject.Destroy(model);
        }
    }

    [Theory]
    [InlineData(1500, 1.5f)]
    [InlineData(0, 0f)]
    public void The_decision_buttons_come_the_remote_delay_after_enough_finds_and_not_when_switched_off_before(int milliseconds, float seconds)
    {
        var obj = new SceneObject("Timer");
        var timer = obj.AddComponent<Behaviour_TimedEvent>();
        obj.AddComponent<Behaviour_CPX_RemoteXRayDecisionDelay>()._timedEvent = timer;
        // The setting is in milliseconds and the timer counts seconds, so 1500 must become 1.5.
        obj.GetComponent<Behaviour_CPX_RemoteXRayDecisionDelay>()!.ApplyGameSettings(new GameSettings { scandecisionbuttonsDelay = milliseconds });
        var calls = 0;
        timer._event.Add(() => calls++);
        // The object is switched off and on again so that the countdown starts with the delay just
        // applied.
        obj.SetActive(false);

        obj.SetActive(true);
        GameLoop.StepSeconds(seconds + 0.05f);
        Assert.Equal(1, calls);
        // A further wait longer than the delay shows that the timer fires once for each activation
        // and does not repeat.
        GameLoop.StepSeconds(seconds + 1f);
        Assert.Equal(1, calls);

        obj.SetActive(false);
        obj.SetActive(true);
        GameLoop.StepSeconds(seconds / 2f);
        obj.SetActive(false);
        GameLoop.StepSeconds(seconds + 1f);
        // With 1.5 seconds the object goes off after 0.75, so the count stays at 1. With no delay
        // the event has already fired before the object is switched off, which makes 2.
        Assert.Equal(seconds > 0f ? 1 : 2, calls);
    }
}

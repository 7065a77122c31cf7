/*
 * Turns model trees into text and compares the texts, so a difference in a name, pose, flag or
 * renderer setting shows up as a string mismatch. The reference text comes straight from the
 * template; the other side comes from ItemModelCache or from a level scene loaded by ShowOnALevel.
 * That helper dresses one suspect and returns the model its view holds for the item, and Describe
 * then walks the model depth first. The last test covers the condition the rest lean on: when
 * registering again keeps a template and when it replaces it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Scanners;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Templates;

/// <summary>
/// Item models are modelled once and copied after that. A copy must be the model its template builds, and what a
/// level does to the copy it shows (the X-ray's layers and scan volumes, an outline, a tint, a hidden part) must
/// not reach the copies of the levels after it.
/// </summary>
public sealed class ItemModelCacheTests : TemplateTestBase
{
    [Fact]
    public void Every_item_copied_from_the_cache_is_the_model_its_template_builds()
    {
        // The copies pile up under this one anchor. That does not disturb the comparison, because
        // Describe starts at the copy and reads local poses only.
        var anchor = new SceneObject("Anchor").Transform;
        foreach (var item in Content.Items)
        {
            var template = Resources.Load(ItemTemplates.NameOf(item))!;
            var built = Describe(template.Instantiate(anchor));

            // Asked twice on purpose: the first call may have to build the model, while the second
            // can be served from what the first left behind.
            Assert.Equal(built, Describe(ItemModelCache.Instantiate(template, anchor)));
            Assert.Equal(built, Describe(ItemModelCache.Instantiate(template, anchor)));
        }
    }

    [Fact]
    public void What_one_level_does_to_its_copy_does_not_reach_the_next_levels_copy()
    {
        var item = Content.Items.First(i => i.id == "hat_top");
        var built = Resources.Load(ItemTemplates.NameOf(item))!.Instantiate();
        // A level shows its model active, so the reference is switched on first; otherwise the
        // root's active flag alone would make the texts differ.
        built.SetActive(true);
        var fresh = Describe(built);

        var worn = ShowOnALevel(item);
        var parts = worn.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.True(parts.Count > 1, "the hat has several parts");
        // Each property changed in this loop is one that Describe prints, so a change leaking into
        // the next copy cannot go unnoticed.
        foreach (var part in parts)
        {
            part.Color = Color.FromHex("#FF00FF");
            part.Outline = true;
            part.Unlit = true;
            part.SceneObject.Layer = GameLayers.CarriedItem;
            part.Transform.LocalScale *= 2f;
        }

        parts[0].SceneObject.SetActive(false);
        worn.AddComponent<View_CPX_CharacterItem>()._item = item;
        // A child added under the model tests the tree's shape, as the component added above tests
        // the root's component list.
        new SceneObject(Behaviour_CPX_XRaySubject.VolumeName, worn.Transform).AddComponent<SphereCollider>();

        // Guards the test itself: if Describe missed the changes, the equality on the next line
        // would prove nothing.
        Assert.NotEqual(fresh, Describe(worn));
        Assert.Equal(fresh, Describe(ShowOnALevel(item)));
    }

    [Fact]
    public void Items_registered_again_for_the_same_content_keep_their_templates_and_new_content_gets_new_ones()
    {
        var name = ItemTemplates.NameOf(Content.Items[0]);
        var first = Resources.Load(name);

        // The same ContentDatabase instance is passed again, so the template object must survive.
        ItemTemplates.RegisterAll(Content);
        Assert.Same(first, Resources.Load(name));

        // Loading the same directory again gives another instance with the same item names. It is
        // the instance, not the data, that decides whether templates are replaced.
        ItemTemplates.RegisterAll(ContentLoader.Load(ContentLoader.DefaultDataDirectory));
        Assert.NotSame(first, Resources.Load(name));
    }

    // The item put on a suspect's anchor in a fresh level scene, as the level's dressing shows it.
    private SceneObject ShowOnALevel(Data_CPX_CharacterItem item)
    {
        // Registering the same Content inside the load keeps the existing templates, so the new
        // scene does not by itself give the item a new one. The anchor is a head anchor, which
        // suits the hat used here.
        LoadScene(() =>
        {
            ItemTemplates.RegisterAll(Content);
            var suspect = new SceneObject("Suspect");
            suspect.AddComponent<Behaviour_CPX_CharacterItemUser>();
            new SceneObject("Anchor head", suspect.Transform).AddComponent<View_CPX_CharacterItems>()._items.Add(item);
        });
        var user = SceneObject.FindObjectOfType<Behaviour_CPX_CharacterItemUser>()!;
        user.AddItem(item);
        // The lookup is by item, so it also fails the test if AddItem made no model for it.
        var model = user.GetComponentInChildren<View_CPX_CharacterItems>()!._itemObjects[item];
        Assert.True(model.ActiveSelf);
        return model;
    }

    // Everything about a model tree that can be seen or found: names, poses to the last bit, flags and components.
    private static string Describe(SceneObject root)
    {
        var text = new StringBuilder();
        Describe(root.Transform, 0, text);
        return text.ToString();
    }

    private static void Describe(Transform transform, int depth, StringBuilder text)
    {
        var obj = transform.SceneObject;
        // One space of indent per level puts the parentage into the text: a part moved under
        // another parent reads differently even with the same pose.
        text.Append(CultureInfo.InvariantCulture, $"{new string(' ', depth)}{obj.Name} tag={obj.Tag} layer={obj.Layer} active={obj.ActiveSelf}");
        text.Append(CultureInfo.InvariantCulture, $" at {Exact(transform.LocalPosition)} turned {Exact(transform.LocalRotation)} scaled {Exact(transform.LocalScale)}");
        foreach (var component in obj.Components)
        {
            text.Append(' ').Append(component.GetType().Name);
            if (component is MeshRenderer r)
            {
                text.Append(CultureInfo.InvariantCulture, $"({r.Mesh} {r.Color} unlit={r.Unlit} outline={r.Outline} {r.OutlineColor} {r.OutlineWidth:R} shadows={r.CastShadows} enabled={r.Enabled})");
            }
        }

        text.AppendLine();
        // Children are written in sibling order, so swapping two parts also counts as a
        // difference.
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Describe(transform.GetChild(i), depth + 1, text);
        }
    }

    /// <summary>
    /// The R format writes enough digits to tell neighbouring floats apart, and the invariant
    /// culture keeps the text independent of the machine's settings.
    /// </summary>
    private static string Exact(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R},{v.Y:R},{v.Z:R}");

    private static string Exact(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"{q.X:R},{q.Y:R},{q.Z:R},{q.W:R}");
}

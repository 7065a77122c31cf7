using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core.Data;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Levels;
using Sleuth.Game.Suspects;
using static Sleuth.Game.Suspects.Behaviour_CPX_CharacterState;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// The suspect templates: for every family of <see cref="CharacterFamily.All"/> a guilty, a confused and an
/// innocent one, registered as "Characters/&lt;charID&gt;/&lt;state&gt;" (state in lower case), and the
/// detective as <see cref="DetectiveName"/>. Members of one family look alike only in kind: every copy draws
/// its own look, so a crowd is varied while the puzzle is in the items.
/// </summary>
public static class CharacterTemplates
{
    public const string DetectiveName = "Characters/detective";

    /// <summary>The tag the selection tools look for on a suspect's collider.</summary>
    public const string CharacterTag = "Character";

    /// <summary>The states a family has a template for.</summary>
    public static IReadOnlyList<CharacterState> States { get; } =
        Array.AsReadOnly(new[] { CharacterState.Guilty, CharacterState.Confused, CharacterState.Innocent });

    public static string NameOf(string charID, CharacterState state) =>
        "Characters/" + charID + "/" + state.ToString().ToLowerInvariant();

    /// <summary>The family library for the level generator: one record per family and state, in family order.</summary>
    public static List<CharacterSetup> Setups()
    {
        var setups = new List<CharacterSetup>();
        foreach (var family in CharacterFamily.All)
        {
            foreach (var state in States)
            {
                setups.Add(new CharacterSetup(family.charID, state, new TemplateRef(NameOf(family.charID, state))));
            }
        }

        return setups;
    }

    /// <summary>Registers the templates with the items of the loaded content.</summary>
    public static void RegisterAll() => RegisterAll(ContentDatabase.Current);

    /// <summary>Registers the templates; their anchors list the items of <paramref name="content"/>.</summary>
    public static void RegisterAll(ContentDatabase content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var itemsByAnchor = ItemsByAnchor(content);
        var itemTypes = new List<Data_CPX_ItemType>(content.ItemTypes);
        foreach (var family in CharacterFamily.All)
        {
            foreach (var state in States)
            {
                var name = NameOf(family.charID, state);
                Resources.Register(name, new Template(family.charID + " " + state, root => BuildSuspect(root, family, state, itemsByAnchor, itemTypes)));
            }
        }

        Resources.Register(DetectiveName, new Template("Detective", DetectiveBuilder.Build));
    }

    private static void BuildSuspect(
        SceneObject root,
        CharacterFamily family,
        CharacterState state,
        Dictionary<string, List<Data_CPX_CharacterItem>> itemsByAnchor,
        List<Data_CPX_ItemType> itemTypes)
    {
        var look = family.NextLook();
        root.Tag = CharacterTag;
        root.Transform.LocalEulerAngles = new Vector3(0f, family.NextYaw(), 0f);
        root.AddComponent(new Animator());
        var body = CharacterBuilder.BuildPerson(root.Transform, look, RandomSource.Value);

        var characterState = root.AddComponent(new Behaviour_CPX_CharacterState());
        characterState._category = state;
        var itemUser = root.AddComponent(new Behaviour_CPX_CharacterItemUser());
        itemUser._characterState = characterState;
        itemUser._getRandomItems = true;
        itemUser._usableItemTypes.AddRange(itemTypes);
        root.AddComponent(new Behaviour_CPX_Suspect());
        FaceExpressions.Build(root, body, look, characterState);

        // Solid rather than a trigger: taps ray-cast against solid colliders, and the player's hand is the trigger.
        var collider = root.AddComponent(new CapsuleCollider());
        collider.Center = new Vector3(0f, 0.88f * look.Height, 0f);
        collider.Height = 1.8f * look.Height;
        collider.Radius = 0.34f * look.Build;

        foreach (var anchor in Data_CPX_ItemType.Anchors)
        {
            var anchorObject = CharacterBuilder.AnchorOf(body, anchor)!.SceneObject;
            var view = anchorObject.AddComponent(new View_CPX_CharacterItems());
            if (itemsByAnchor.TryGetValue(anchor, out var items))
            {
                view._items.AddRange(items);
            }
        }

        // Judged, its clue bubble goes: it would sit on its face in the close-up.
        var judged = root.AddComponent(new Behaviour_CPX_OnBeingJudged());
        judged._characterObject = root;
        judged.OnJudged.Add(() => HideClueBubbles(root));

        if (family.IsInformant)
        {
            var informant = root.AddComponent(new Behaviour_CPX_Informant());
            informant._marker = InformantMarker(body);
        }
    }

    private static void HideClueBubbles(SceneObject suspect)
    {
        foreach (var bubble in suspect.GetComponentsInChildren<View_CPX_ClueBubble>())
        {
            bubble.HideTip();
        }
    }

    // A gold exclamation mark floating over the head, outlined so it stands out on any background.
    private static SceneObject InformantMarker(Transform body)
    {
        var marker = Shapes.Group(body, "Informant Marker", new Vector3(0f, 2.1f, 0f));
        var gold = Color.FromHex("#FFC93C");
        var outline = Color.FromHex("#5C3D00");
        var bar = Shapes.Add(marker, "Mark", PrimitiveMesh.Capsule, new Vector3(0f, 0.14f, 0f), new Vector3(0.24f, 0.36f, 0.24f), gold);
        var dot = Shapes.Add(marker, "Dot", PrimitiveMesh.Sphere, new Vector3(0f, -0.13f, 0f), new Vector3(0.12f), gold);
        foreach (var renderer in new[] { bar, dot })
        {
            renderer.Unlit = true;
            renderer.Outline = true;
            renderer.OutlineColor = outline;
            renderer.OutlineWidth = 0.02f;
        }

        // It floats on its own, so it is a batch of its own and the body's parts stay merged.
        marker.SceneObject.AddComponent(new ShapeBatch());
        var bob = marker.SceneObject.AddComponent(new IdleBob());
        bob.Amplitude = 0.05f;
        bob.Frequency = 0.8f;
        return marker.SceneObject;
    }

    private static Dictionary<string, List<Data_CPX_CharacterItem>> ItemsByAnchor(ContentDatabase content)
    {
        var byAnchor = new Dictionary<string, List<Data_CPX_CharacterItem>>(StringComparer.Ordinal);
        foreach (var item in content.Items)
        {
            var anchor = item.itemType?.anchor ?? "torso";
            if (!byAnchor.TryGetValue(anchor, out var list))
            {
                list = new List<Data_CPX_CharacterItem>();
                byAnchor[anchor] = list;
            }

            list.Add(item);
        }

        return byAnchor;
    }
}

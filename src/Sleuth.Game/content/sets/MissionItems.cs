/*
 * Builds the one evidence object of a mission, with fingerprints on its front, under the mission's
 * root. Build picks a builder by mission ID, and the builder adds primitive shapes and then hands
 * a list of places to Prints. Each place becomes a scan volume with three drawings of the same
 * swirl, of which only the grey one starts active. The fingerprint component gets references to
 * all three, so that code elsewhere can switch between them. Positions in the builders are local
 * to the item, so the prints move with it.
 */
using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Content.Characters;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Scanners;

namespace Sleuth.Game.Content.Sets;

/// <summary>
/// The item each crime was committed with, left at the scene and tagged "MissionItem": a crowbar at the
/// bank, a rolling pin at the bakery, and so on. Each carries three to five prints on its front face (+Z),
/// which the fingerprint scanner reveals: grey swirls until scanned, then green for a match with the
/// accused, red for none.
/// </summary>
internal static class MissionItems
{
    public const string Tag = "MissionItem";
    public const string ObjectName = "Mission Item";

    /// <summary>
    /// Sets both the scan volume and the drawn size, so what can be scanned and what is seen grow
    /// together. Prints placed close together may overlap if it is raised.
    /// </summary>
    private const float PrintRadius = 0.042f;

    private static readonly Color PrintGrey = Color.FromHex("#9AA3AD");
    private static readonly Color MatchGreen = Color.FromHex("#2DC653");
    private static readonly Color NoMatchRed = Color.FromHex("#E63946");

    /// <summary>Where on the mission's floor the item lies, and its prints' places on its front face.</summary>
    private static readonly Dictionary<string, Action<Transform>> Builders = new(StringComparer.Ordinal)
    {
        ["M_BANK"] = Crowbar,
        ["M_BAKERY"] = RollingPin,
        ["M_MUSEUM"] = Chisel,
        ["M_PARK"] = SprayCan,
        ["M_JEWEL"] = JewelBox,
        ["M_TRAIN"] = Ticket,
    };

    /// <summary>
    /// The mission ID may be unknown but not null, as a dictionary lookup with a null key throws.
    /// The item is placed 0.75 to the side and 0.75 in front of the mission root's origin.
    /// </summary>
    public static void Build(Transform missionRoot, string missionID)
    {
        var item = new SceneObject(ObjectName, missionRoot) { Tag = Tag };
        item.Transform.LocalPosition = new Vector3(0.75f, 0.05f, 0.75f);
        var build = Builders.TryGetValue(missionID, out var known) ? known : Box;
        build(item.Transform);

        // A batch of its own: the item leaves the scene's batch when it is brought to the item spot.
        item.AddComponent(new ShapeBatch());
    }

    private static void Crowbar(Transform root)
    {
        var steel = Color.FromHex("#C0392B");
        Shapes.Add(root, "Bar", PrimitiveMesh.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(0.62f, 0.07f, 0.05f), steel);
        Shapes.Add(root, "Hook", PrimitiveMesh.Cube, new Vector3(0.33f, 0.11f, 0f), new Vector3(0.07f, 0.16f, 0.05f), new Vector3(0f, 0f, -25f), steel);
        // The bar is 0.05 deep, so its front face is at 0.025. The prints sit at 0.03 to stay
        // clear of the metal, and the other items follow the same pattern.
        Prints(root, new Vector3(-0.2f, 0.05f, 0.03f), new Vector3(0f, 0.05f, 0.03f), new Vector3(0.2f, 0.05f, 0.03f));
    }

    private static void RollingPin(Transform root)
    {
        var wood = Color.FromHex("#D4A373");
        // A cylinder stands along Y, so 90 degrees about Z lays it along X. The roller then
        // reaches 0.23 to each side, where the handles begin (0.3 less half of 0.14).
        Shapes.Add(root, "Roller", PrimitiveMesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.16f, 0.46f, 0.16f), new Vector3(0f, 0f, 90f), wood);
        Shapes.Add(root, "Handle", PrimitiveMesh.Cylinder, new Vector3(-0.3f, 0.08f, 0f), new Vector3(0.06f, 0.14f, 0.06f), new Vector3(0f, 0f, 90f), Shapes.Darker(wood, 0.25f));
        Shapes.Add(root, "Handle", PrimitiveMesh.Cylinder, new Vector3(0.3f, 0.08f, 0f), new Vector3(0.06f, 0.14f, 0.06f), new Vector3(0f, 0f, 90f), Shapes.Darker(wood, 0.25f));
        Prints(root, new Vector3(-0.16f, 0.08f, 0.085f), new Vector3(-0.05f, 0.1f, 0.085f), new Vector3(0.06f, 0.07f, 0.085f), new Vector3(0.16f, 0.09f, 0.085f));
    }

    private static void Chisel(Transform root)
    {
        Shapes.Add(root, "Blade", PrimitiveMesh.Cube, new Vector3(0.12f, 0.04f, 0f), new Vector3(0.34f, 0.05f, 0.1f), Color.FromHex("#ADB5BD"));
        Shapes.Add(root, "Grip", PrimitiveMesh.Capsule, new Vector3(-0.18f, 0.05f, 0f), new Vector3(0.1f, 0.3f, 0.1f), new Vector3(0f, 0f, 90f), Color.FromHex("#F4A261"));
        // The first three prints are on the grip and the last two on the blade, which is why the z
        // values differ.
        Prints(root, new Vector3(-0.28f, 0.06f, 0.05f), new Vector3(-0.16f, 0.05f, 0.05f), new Vector3(-0.06f, 0.06f, 0.05f), new Vector3(0.08f, 0.05f, 0.055f), new Vector3(0.2f, 0.05f, 0.055f));
    }

    private static void SprayCan(Transform root)
    {
        var paint = Color.FromHex("#06D6A0");
        Shapes.Add(root, "Can", PrimitiveMesh.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.16f, 0.3f, 0.16f), paint);
        Shapes.Add(root, "Cap", PrimitiveMesh.HemiSphere, new Vector3(0f, 0.33f, 0f), new Vector3(0.15f), Color.FromHex("#F8F9FA"));
        Shapes.Add(root, "Nozzle", PrimitiveMesh.Cube, new Vector3(0f, 0.4f, 0.03f), new Vector3(0.04f, 0.04f, 0.05f), Color.FromHex("#343A40"));
        // The can's radius is 0.08 and it curves away from the front, so prints are kept close to
        // x 0.
        Prints(root, new Vector3(-0.035f, 0.12f, 0.085f), new Vector3(0.04f, 0.2f, 0.085f), new Vector3(-0.03f, 0.27f, 0.085f));
    }

    private static void JewelBox(Transform root)
    {
        var velvet = Color.FromHex("#7B2CBF");
        Shapes.Add(root, "Box", PrimitiveMesh.Cube, new Vector3(0f, 0.09f, 0f), new Vector3(0.42f, 0.18f, 0.28f), velvet);
        // Tilted back 55 degrees about X, so the box stands open and the lid stays off the front
        // face with the prints.
        Shapes.Add(root, "Lid", PrimitiveMesh.Cube, new Vector3(0f, 0.2f, -0.1f), new Vector3(0.43f, 0.04f, 0.29f), new Vector3(-55f, 0f, 0f), Shapes.Darker(velvet, 0.2f));
        Shapes.Add(root, "Clasp", PrimitiveMesh.Cube, new Vector3(0f, 0.15f, 0.145f), new Vector3(0.06f, 0.05f, 0.02f), Color.FromHex("#FFC93C"));
        Prints(root, new Vector3(-0.13f, 0.07f, 0.145f), new Vector3(-0.03f, 0.11f, 0.145f), new Vector3(0.08f, 0.06f, 0.145f), new Vector3(0.15f, 0.12f, 0.145f));
    }

    /// <summary>
    /// Builds a suitcase with a label, whatever the method's name says. The lower-right print at
    /// (0.16, 0.12) stays below the label, which starts at y 0.205.
    /// </summary>
    private static void Ticket(Transform root)
    {
        Shapes.Add(root, "Suitcase", PrimitiveMesh.Cube, new Vector3(0f, 0.17f, 0f), new Vector3(0.5f, 0.34f, 0.14f), Color.FromHex("#8D6346"));
        Shapes.Add(root, "Handle", PrimitiveMesh.Torus, new Vector3(0f, 0.37f, 0f), new Vector3(0.14f, 0.12f, 0.08f), new Vector3(90f, 0f, 0f), Color.FromHex("#3A2A20"));
        Shapes.Add(root, "Label", PrimitiveMesh.Cube, new Vector3(0.14f, 0.24f, 0.072f), new Vector3(0.12f, 0.07f, 0.01f), Color.FromHex("#FFE8A3"));
        Prints(root, new Vector3(-0.17f, 0.1f, 0.072f), new Vector3(-0.06f, 0.2f, 0.072f), new Vector3(0.05f, 0.09f, 0.072f), new Vector3(0.16f, 0.12f, 0.072f), new Vector3(-0.15f, 0.26f, 0.072f));
    }

    /// <summary>
    /// Fallback for a mission ID without an entry in Builders.
    /// </summary>
    private static void Box(Transform root)
    {
        Shapes.Add(root, "Box", PrimitiveMesh.Cube, new Vector3(0f, 0.12f, 0f), new Vector3(0.36f, 0.24f, 0.24f), Color.FromHex("#C9A227"));
        Prints(root, new Vector3(-0.1f, 0.08f, 0.125f), new Vector3(0f, 0.16f, 0.125f), new Vector3(0.1f, 0.09f, 0.125f));
    }

    private static void Prints(Transform root, params Vector3[] places)
    {
        // The index only serves to number the prints, so the order of places decides their names.
        for (var i = 0; i < places.Length; i++)
        {
            Print(root, places[i], i);
        }
    }

    // A flat swirl of rings facing +Z, with its scan volume; the reveal shows one of the coloured discs.
    private static void Print(Transform root, Vector3 place, int index)
    {
        // Names count from 1: index 0 becomes "Fingerprint 1". The layer sets prints apart from
        // the rest of the item.
        var print = new SceneObject("Fingerprint " + (index + 1), root) { Layer = GameLayers.Fingerprint };
        print.Transform.LocalPosition = place;
        // A torus lies flat around its Y axis; turned a quarter about X it faces +Z.
        print.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The sphere's radius equals half the pad's width, 0.042, so the volume matches the swirl
        // from side to side.
        var volume = print.AddComponent(new SphereCollider());
        volume.IsTrigger = true;
        volume.Radius = PrintRadius;

        var component = print.AddComponent(new Behaviour_CPX_Fingerprint());
        // The three swirls share one place and would cover each other if more than one were
        // active. The field with the odd name, _notFoundedObject, holds the look before a scan.
        component._notFoundedObject = Swirl(print.Transform, "Unscanned", PrintGrey).SceneObject;
        component._matchObject = Swirl(print.Transform, "Match", MatchGreen).SceneObject;
        component._notMatchObject = Swirl(print.Transform, "No Match", NoMatchRed).SceneObject;
        // Only the results are switched off, which leaves the grey swirl as the starting state.
        component._matchObject.SetActive(false);
        component._notMatchObject.SetActive(false);
    }

    // A pale pad with darker ridges around a core, flat against the item's face.
    private static Transform Swirl(Transform parent, string name, Color color)
    {
        var swirl = Shapes.Group(parent, name, Vector3.Zero);
        // In the swirl's own axes Y is its thickness and Z its height once the print is turned to
        // face front. The factors 2 and 2.3 make it 0.084 wide and 0.097 tall, an upright oval.
        var pad = Shapes.Add(swirl, "Pad", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(PrintRadius * 2f, 0.004f, PrintRadius * 2.3f), Shapes.Lighter(color, 0.55f));
        pad.Unlit = true;
        pad.CastShadows = false;
        for (var ring = 0; ring < 3; ring++)
        {
            // Rings shrink to 0.85, 0.58 and 0.31 of the pad's width, about 0.071, 0.049 and
            // 0.026. A fourth would be down to 0.04 of it, almost a dot.
            var size = PrintRadius * 2f * (0.85f - (ring * 0.27f));
            // The 1.15 repeats the pad's ratio of 2.3 to 2, so ridges and pad keep the same oval.
            // The 0.004 offset along Y points away from the item and lifts the ridges out of the
            // pad.
            var ridge = Shapes.Add(swirl, "Ridge", PrimitiveMesh.Torus, new Vector3(0f, 0.004f, 0f), new Vector3(size, 0.006f, size * 1.15f), color);
            ridge.Unlit = true;
            ridge.CastShadows = false;
        }

        return swirl;
    }
}

using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Judgment.Scanners;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Tests.Scanners;

/// <summary>
/// A suspect with carried items whose scan volumes can be moved into and out of a scanner's box, the item
/// manager with its guilty pool and the suspicion meter. Items start far from the box.
/// </summary>
internal sealed class ScannerFixture
{
    public static readonly Vector3 Inside = Vector3.Zero;
    public static readonly Vector3 Outside = new(0f, 50f, 0f);

    public ScannerFixture(bool suspectIsGuilty = true)
    {
        Items = new SceneObject("Items").AddComponent<Manager_CPX_CharacterItems>();
        Items._autoInitialize = false;
        Meter = new SceneObject("Meter").AddComponent<Manager_CPX_SuspicionMeter>();
        Meter._suspicion = 0.5f;

        Suspect = new SceneObject("Suspect");
        Suspect.AddComponent<Behaviour_CPX_CharacterState>()._category = suspectIsGuilty
            ? Behaviour_CPX_CharacterState.CharacterState.Guilty
            : Behaviour_CPX_CharacterState.CharacterState.Innocent;
        Suspect.AddComponent<Behaviour_CPX_CharacterItemUser>();
    }

    public Manager_CPX_CharacterItems Items { get; }

    public Manager_CPX_SuspicionMeter Meter { get; }

    public SceneObject Suspect { get; }

    public Dictionary<string, (Data_CPX_CharacterItem Definition, View_CPX_CharacterItem View, Transform Volume)> Carried { get; } = new();

    /// <summary>A carried item with its view and, under the view, a scan volume on the X-ray layer.</summary>
    public Transform Carry(string id, bool inGuiltyPool = false, int layer = GameLayers.XRayItem)
    {
        var definition = new Data_CPX_CharacterItem { name = id, id = id, title = id };
        if (inGuiltyPool)
        {
            Items._avaliableGuiltyItems.Add(definition);
        }

        var model = new SceneObject(id, Suspect.Transform);
        var view = model.AddComponent<View_CPX_CharacterItem>();
        view._item = definition;
        var volume = new SceneObject("Volume", model.Transform) { Layer = layer };
        volume.Transform.Position = Outside;
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.1f;
        Carried[id] = (definition, view, volume.Transform);
        return volume.Transform;
    }

    /// <summary>A scanner volume (a box of 1 × 1 × 1 at the origin) with the component on it.</summary>
    public static T Scanner<T>(float speed, int layerMask)
        where T : Behaviour_CPX_ScanVolume, new()
    {
        var obj = new SceneObject("Scanner");
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var scanner = obj.AddComponent<T>();
        scanner._scanSpeed = speed;
        scanner._layerMask = layerMask;
        scanner._useGlobalSettings = false;
        return scanner;
    }
}

using Sleuth.Engine.Physics;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// The tags and layers the selection modes agree on: suspects' colliders are tagged "Character", the hand's
/// collider "Player", and the invisible surfaces the hold-to-zoom ray lands on sit on the "Ignore Raycast"
/// layer, which ordinary picking rays skip.
/// </summary>
public static class SelectionPhysics
{
    public const string CharacterTag = "Character";

    public const string PlayerTag = "Player";

    /// <summary>The layer named "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Only the hold-to-zoom surfaces.</summary>
    public const int IgnoreRaycastMask = 1 << IgnoreRaycastLayer;

    /// <summary>What a plain pick hits: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = LayerMask.Everything & ~IgnoreRaycastMask;
}

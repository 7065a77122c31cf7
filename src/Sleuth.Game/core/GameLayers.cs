namespace Sleuth.Game.Core;

/// <summary>
/// The object layers the game gives meaning to. The main level camera leaves out the see-through ones: the
/// hidden items in pockets and the X-ray skeletons are only seen through the X-ray window.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>The layer named "UI": a revealed fingerprint moves here, out of the scanner's reach.</summary>
    public const int UI = 5;

    /// <summary>What suspects carry out of sight (pocket contents).</summary>
    public const int HiddenItem = 8;

    /// <summary>The scan volumes of carried items, hit by the X-ray scanner and its detector ray.</summary>
    public const int XRayItem = 9;

    /// <summary>The bones each suspect shows in the X-ray picture.</summary>
    public const int XRayBones = 10;

    /// <summary>The prints on a mission item, taken by the fingerprint scanner.</summary>
    public const int Fingerprint = 11;

    /// <summary>The worn items of a suspect under the X-ray, so its picture can make them glow.</summary>
    public const int CarriedItem = 12;

    /// <summary>Everything but the see-through layers: what a level's own camera draws.</summary>
    public const int VisibleMask = ~((1 << HiddenItem) | (1 << XRayBones));

    public static int Mask(int layer) => 1 << layer;
}

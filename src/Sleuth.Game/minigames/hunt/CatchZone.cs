using System.Numerics;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>The shared rule of the catching areas: entering starts a catch, leaving stops it.</summary>
public static class CatchZone
{
    public static void Track(Behaviour_CPX_Fugitive fugitive, bool inside)
    {
        ArgumentNullException.ThrowIfNull(fugitive);
        if (inside && fugitive.canGetCaught && !fugitive.gettingCaught)
        {
            fugitive.StartGetCaught();
        }
        else if (!inside && fugitive.canGetCaught && fugitive.gettingCaught)
        {
            fugitive.StopGetCaught();
        }
    }

    /// <summary>Distance on the ground between two points, height ignored.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>The hunt's free fugitives, or an empty list without a hunt.</summary>
    public static List<Behaviour_CPX_Fugitive> Free() => Manager_CPX_FugitivesManager.instance?._fugitivesOnScene ?? Empty;

    private static readonly List<Behaviour_CPX_Fugitive> Empty = new();
}

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>The spotlight the player steers: a fugitive inside its circle is being caught while it stays lit.</summary>
public sealed class Behaviour_CPX_Spotlight : Component
{
    public float _radius = 1.1f;

    protected override void Update()
    {
        var centre = Transform.Position;
        var free = CatchZone.Free();
        for (var i = free.Count - 1; i >= 0; i--)
        {
            if (i < free.Count)
            {
                CatchZone.Track(free[i], CatchZone.FlatDistance(centre, free[i].Transform.Position) <= _radius);
            }
        }
    }
}

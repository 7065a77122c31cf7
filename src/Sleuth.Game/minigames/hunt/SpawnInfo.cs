using System.Numerics;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>A spawn area: a centre and the size of the box around it that figures appear in.</summary>
public sealed record SpawnInfo(Transform Center, Vector3 Size);

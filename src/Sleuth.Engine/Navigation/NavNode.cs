using System.Numerics;

namespace Sleuth.Engine.Navigation;

/// <summary>One cell of a <see cref="NavGrid"/>: its column and row, whether it can be walked, and its centre.</summary>
public readonly record struct NavNode(int X, int Z, bool Walkable, Vector3 Position);

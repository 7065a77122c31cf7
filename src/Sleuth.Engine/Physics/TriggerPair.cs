namespace Sleuth.Engine.Physics;

/// <summary>A trigger overlap: the colliders (lower registration id first) and the bodies they had when found.</summary>
internal readonly record struct TriggerPair(PairKey Key, Collider First, Rigidbody? FirstBody, Collider Second, Rigidbody? SecondBody);

using System.Numerics;

namespace Sleuth.Game.Content.Sets;

/// <summary>A camera pose that frames a set's spots on a portrait screen: where it stands, what it looks at, its vertical field of view.</summary>
public readonly record struct CameraFraming(Vector3 Position, Vector3 LookAt, float FieldOfView);

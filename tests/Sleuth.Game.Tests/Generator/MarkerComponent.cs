using Sleuth.Engine.Core;

namespace Sleuth.Game.Tests.Generator;

/// <summary>Marks the copies of the fixture's base, mission and detective templates.</summary>
public sealed class MarkerComponent : Component
{
}

using Sleuth.Engine.Core;

namespace Sleuth.Game.Tests.Generator;

/// <summary>
/// Stands in for the player hand's movement limiter, which the game does not have yet: the generator finds
/// the limiter by its name and sets these fields by theirs.
/// </summary>
public sealed class Behaviour_CPX_LimitMoviment : Component
{
    public float _limitScreenX = 3f;
    public float _limitScreenZPos = 3f;
    public float _limitScreenZNeg = 3f;
}

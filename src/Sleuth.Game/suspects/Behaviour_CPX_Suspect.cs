using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>Whether an elimination hint has ruled this suspect out; an eliminated suspect cannot be accused.</summary>
public sealed class Behaviour_CPX_Suspect : Component
{
    public readonly ActionList onEliminate = new();

    public bool Eliminated { get; private set; }

    public void Eliminate()
    {
        Eliminated = true;
        onEliminate.Invoke();
    }
}

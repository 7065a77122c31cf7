namespace Sleuth.Engine.Input;

/// <summary>Latches the frame's pointer and key state (placeholder until the input layer lands).</summary>
public static class InputSystem
{
    internal static void BeginFrame()
    {
    }
}

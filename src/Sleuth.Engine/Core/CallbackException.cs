namespace Sleuth.Engine.Core;

/// <summary>A callback failure rethrown because <see cref="GameLoop.RethrowExceptions"/> is set.</summary>
public sealed class CallbackException : Exception
{
    public CallbackException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

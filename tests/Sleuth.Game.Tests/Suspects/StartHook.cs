using Sleuth.Engine.Core;

namespace Sleuth.Game.Tests.Suspects;

/// <summary>Runs test code on its first frame (as a level generator does) and after each frame's updates.</summary>
public sealed class StartHook : Component
{
    public Action? OnStart { get; set; }

    public Action? OnLateUpdate { get; set; }

    protected override void Start() => OnStart?.Invoke();

    protected override void LateUpdate() => OnLateUpdate?.Invoke();
}

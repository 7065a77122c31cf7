using Sleuth.Engine.Core;

namespace Sleuth.Game.Tests;

/// <summary>A component that runs test code in its callbacks and writes what happened to a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public Action<Probe>? OnUpdate { get; set; }

    protected override void Update()
    {
        Journal.Add("update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add("late update");
}

using Sleuth.Engine.Core;
using Sleuth.Engine.Physics;

namespace Sleuth.Engine.Tests.Physics;

/// <summary>Writes "owner enter other" lines into a log (shared between recorders when order across objects matters).</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Log { get; set; } = new();

    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Add($"{Name} enter {other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Log.Add($"{Name} stay {other.Name}");

    protected override void OnTriggerExit(Collider other) => Log.Add($"{Name} exit {other.Name}");
}

using Sleuth.Engine.Input;

namespace Sleuth.Game.Core.Debug;

/// <summary>Registers one debug action set up by content: pressing it (or its key) raises <see cref="Event"/>.</summary>
public sealed class DebuggerActionEvent : Component
{
    public string _name = string.Empty;
    public string _section = string.Empty;
    public Key _debugKey = Key.None;
    public bool _keyHold;
    public readonly ActionList Event = new();

    protected override void Awake() =>
        NimboDebugger.AddAction(Event.Invoke, _name, _section, _debugKey == Key.None ? null : _debugKey, _keyHold);
}

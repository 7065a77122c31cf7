using Sleuth.Engine.Input;

namespace Sleuth.Game.Core.Debug;

/// <summary>One registered debug action; its name is also its identity in the registry.</summary>
public sealed class DebugAction
{
    public readonly Action? action;
    public readonly string _name;
    public readonly string _section;
    public readonly Key? _debugKey;
    public readonly bool _keyHold;

    public DebugAction(Action? action, string name, string section, Key? debugKey, bool keyHold)
    {
        this.action = action;
        _name = name;
        _section = section;
        _debugKey = debugKey;
        _keyHold = keyHold;
    }

    public override string ToString() => _section + "/" + _name;
}

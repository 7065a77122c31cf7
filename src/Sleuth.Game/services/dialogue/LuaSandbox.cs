using System.Runtime.InteropServices;
using NLua;
using NLua.Exceptions;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Services.Dialogue;

/// <summary>
/// The dialogue runner's script store: one Lua 5.4 state whose globals are the conversation variables, running
/// the conditions and scripts that content writes. Content is not trusted, so the state keeps only the base
/// library (without <c>load</c>, <c>loadfile</c>, <c>dofile</c>, <c>require</c> and <c>collectgarbage</c>),
/// <c>string</c>, <c>math</c> and <c>table</c>; none of the .NET bridges; text chunks only. Each chunk runs
/// under an instruction budget, and the whole state under a memory ceiling, so an endless loop or a huge string
/// ends in a logged error and the frame goes on. Functions the game registers are plain Lua C functions that
/// cannot throw into Lua.
/// </summary>
public sealed class LuaSandbox : IDisposable
{
    /// <summary>Lua instructions one condition or script may run.</summary>
    public const int DefaultInstructionBudget = 200_000;

    /// <summary>Bytes the whole state may hold.</summary>
    public const long DefaultMemoryLimit = 32L << 20;

    public const string BudgetMessage = "instruction budget used up (an endless loop?)";

    // What content may not reach. Coroutines and utf8 are not needed by any conversation either.
    private static readonly string[] Removed =
    {
        "io", "os", "debug", "package", "luanet", "import", "load", "loadfile", "dofile", "require",
        "collectgarbage", "coroutine", "utf8", "CLRPackage",
    };

    // Lua's messages start with this; the log line names the conversation and entry before it.
    private const string ChunkName = "=lua";

    private readonly Lua _lua;
    private readonly KeraLua.LuaAlloc _allocator;
    private readonly LuaFunction _setHook;
    private readonly LuaFunction _stop;
    private readonly Dictionary<string, FunctionSlot> _functions = new(StringComparer.Ordinal);
    private long _memoryUsed;
    private bool _disposed;

    public LuaSandbox(int instructionBudget = DefaultInstructionBudget, long memoryLimit = DefaultMemoryLimit)
    {
        InstructionBudget = instructionBudget;
        MemoryLimit = memoryLimit;
        _lua = new Lua();

        // The libraries are open; from here on every block goes through the ceiling. The default allocator is
        // the C library's, so blocks made before the switch are freed alike.
        _allocator = Allocate;
        _memoryUsed = _lua.State.GarbageCollector(KeraLua.LuaGC.Count, 0) * 1024L;
        var nothing = IntPtr.Zero;
        _lua.State.SetAllocFunction(_allocator, ref nothing);

        // The budget's hook is a Lua function, so stopping a chunk is an ordinary Lua error. Once it fires it
        // fires on every instruction, so a script that catches the error with pcall cannot go on looping.
        _setHook = (LuaFunction)_lua.DoString("return debug.sethook", "sandbox")[0];
        _stop = (LuaFunction)_lua.DoString(
            "local sethook, error = debug.sethook, error\n" +
            "local function stop() sethook(stop, '', 1) error('" + BudgetMessage + "', 0) end\n" +
            "return stop",
            "sandbox")[0];
        foreach (var name in Removed)
        {
            _lua[name] = null;
        }
    }

    public int InstructionBudget { get; }

    public long MemoryLimit { get; }

    /// <summary>Sets a global variable; <paramref name="value"/> must be a bool, a string, a number or null.</summary>
    public void SetVariable(string name, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _lua[name] = value switch
        {
            null or bool or string or double => value,
            int or float or long => Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture),
            _ => throw new ArgumentException($"a conversation variable holds a bool, a string or a number, not {value.GetType().Name}", nameof(value)),
        };
    }

    /// <summary>A global variable as a bool, string or double; null when unset or of another kind.</summary>
    public object? GetVariable(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return _lua[name] switch
        {
            bool b => b,
            string s => s,
            double d => d,
            long l => (double)l,
            _ => null,
        };
    }

    /// <summary>Registers (or replaces) a script function without arguments.</summary>
    public void RegisterFunction(string name, Action function) => Register(name, function, null);

    /// <summary>Registers (or replaces) a script function with one number argument (0 when the script gives none).</summary>
    public void RegisterFunction(string name, Action<double> function) => Register(name, null, function);

    /// <summary>Takes a script function away: the name is nil again, so a script calling it fails with a logged error.</summary>
    public void UnregisterFunction(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_functions.TryGetValue(name, out var slot))
        {
            slot.Plain = null;
            slot.WithNumber = null;
        }

        _lua[name] = null;
    }

    /// <summary>Why <paramref name="code"/> does not compile, or null when it does.</summary>
    public string? CompileError(string code, bool isCondition)
    {
        ArgumentNullException.ThrowIfNull(code);
        if (IsBinary(code))
        {
            return "compiled chunks are not accepted, only source text";
        }

        try
        {
            _lua.LoadString(Source(code, isCondition), ChunkName).Dispose();
            return null;
        }
        catch (LuaException e)
        {
            return e.Message;
        }
    }

    /// <summary>Runs a script; a failure is logged with <paramref name="where"/> and returns false.</summary>
    public bool Run(string code, string where) => TryRun(code, isCondition: false, where, out _);

    /// <summary>A condition's truth in Lua's sense; false (logged) when it fails.</summary>
    public bool Evaluate(string condition, string where) =>
        TryRun(condition, isCondition: true, where, out var result) && result is not (null or false);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _lua.Dispose();
        GC.KeepAlive(_allocator);
    }

    private static string Source(string code, bool isCondition) => isCondition ? "return " + code : code;

    private static bool IsBinary(string code) => code.Length > 0 && code[0] == '\x1b';

    private bool TryRun(string code, bool isCondition, string where, out object? result)
    {
        ArgumentNullException.ThrowIfNull(code);
        ObjectDisposedException.ThrowIf(_disposed, this);
        result = null;
        if (IsBinary(code))
        {
            Log.Error($"Dialogue: {where}: compiled chunks are not accepted, only source text");
            return false;
        }

        try
        {
            using var chunk = _lua.LoadString(Source(code, isCondition), ChunkName);
            _setHook.Call(_stop, string.Empty, InstructionBudget);
            try
            {
                var results = chunk.Call();
                result = results.Length > 0 ? results[0] : null;
                return true;
            }
            finally
            {
                _setHook.Call();
            }
        }
        catch (LuaException e)
        {
            Log.Error($"Dialogue: {where}: {e.Message}");
            return false;
        }
    }

    private void Register(string name, Action? plain, Action<double>? withNumber)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_functions.TryGetValue(name, out var slot))
        {
            slot = new FunctionSlot(name);
            _functions[name] = slot;
        }

        slot.Plain = plain;
        slot.WithNumber = withNumber;

        // Set again on every registration, in case a script overwrote the global.
        var state = _lua.State;
        state.PushCFunction(slot.Entry);
        state.SetGlobal(name);
    }

    private IntPtr Allocate(IntPtr userData, IntPtr block, UIntPtr oldSize, UIntPtr newSize)
    {
        // For a new block Lua passes a type tag as the old size.
        var before = block == IntPtr.Zero ? 0L : (long)oldSize;
        var after = (long)newSize;
        if (after == 0)
        {
            if (block != IntPtr.Zero)
            {
                Marshal.FreeHGlobal(block);
                _memoryUsed -= before;
            }

            return IntPtr.Zero;
        }

        if (after > before && _memoryUsed + after - before > MemoryLimit)
        {
            return IntPtr.Zero;
        }

        try
        {
            var moved = block == IntPtr.Zero ? Marshal.AllocHGlobal((nint)after) : Marshal.ReAllocHGlobal(block, (nint)after);
            _memoryUsed += after - before;
            return moved;
        }
        catch (OutOfMemoryException)
        {
            return IntPtr.Zero;
        }
    }

    // One stable Lua function per name, whose target the game may replace; Lua may keep the function, so the
    // delegate lives as long as the sandbox.
    private sealed class FunctionSlot
    {
        private readonly string _name;

        public FunctionSlot(string name)
        {
            _name = name;
            Entry = Call;
        }

        public KeraLua.LuaFunction Entry { get; }

        public Action? Plain { get; set; }

        public Action<double>? WithNumber { get; set; }

        private int Call(IntPtr statePointer)
        {
            try
            {
                if (WithNumber != null)
                {
                    var state = KeraLua.Lua.FromIntPtr(statePointer);
                    WithNumber(state.IsNumber(1) ? state.ToNumber(1) : 0d);
                }
                else
                {
                    Plain?.Invoke();
                }
            }
            catch (Exception e)
            {
                // Never unwind a .NET exception through Lua's C frames.
                Log.Error($"Dialogue: the script function {_name} failed: {e.Message}");
            }

            return 0;
        }
    }
}

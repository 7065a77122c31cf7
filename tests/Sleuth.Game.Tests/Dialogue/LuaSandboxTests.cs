/*
 * Checks LuaSandbox, the store where dialogue scripts and conditions run. Tests pass it Lua text
 * and read back the return value, the variables and the log. They cover what scripts cannot reach,
 * the limits on memory and running time, the exchange of variables and functions with C#, and the
 * check for compile errors. Each test makes its own sandbox and disposes of it.
 */
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Services.Dialogue;

namespace Sleuth.Game.Tests.Dialogue;

public class LuaSandboxTests : GameTestBase
{
    /// <summary>
    /// Most rows use a global that does not exist: indexing one, as in os.execute, and calling one,
    /// as in require, give different messages. The last three rows exhaust memory or the
    /// instruction budget; in the pcall row the script tries to catch the budget error and carry
    /// on, and must still be stopped.
    /// </summary>
    [Theory]
    [InlineData("os.execute('touch /tmp/sleuth-hacked')", "attempt to index a nil value (global 'os')")]
    [InlineData("io.open('/etc/passwd')", "attempt to index a nil value (global 'io')")]
    [InlineData("require('io')", "global 'require' is not callable")]
    [InlineData("load('return 1')()", "global 'load' is not callable")]
    [InlineData("dofile('/etc/passwd')", "global 'dofile' is not callable")]
    [InlineData("luanet.import_type('System.IO.File')", "attempt to index a nil value (global 'luanet')")]
    [InlineData("import('System.IO')", "global 'import' is not callable")]
    [InlineData("debug.sethook()", "attempt to index a nil value (global 'debug')")]
    [InlineData("collectgarbage('stop')", "global 'collectgarbage' is not callable")]
    [InlineData("local s = string.rep('x', 1e9) Huge = #s", "not enough memory")]
    [InlineData("while true do end", LuaSandbox.BudgetMessage)]
    [InlineData("while true do pcall(function() while true do end end) end", LuaSandbox.BudgetMessage)]
    public void Hostile_scripts_are_refused_or_stopped_with_one_log_line_and_the_store_goes_on(string script, string expected)
    {
        using var lua = new LuaSandbox();

        Assert.False(lua.Run(script, "conversation 'Test' entry 3 script"));

        // Exactly one error line is expected, and it starts with the label given to Run, so a
        // writer can find the entry at fault.
        var line = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Dialogue: conversation 'Test' entry 3 script: ", line.Text);
        Assert.True(line.Text.Contains(expected, StringComparison.Ordinal), line.Text);
        Assert.False(File.Exists("/tmp/sleuth-hacked"));

        // The same store still runs ordinary content afterwards.
        Assert.True(lua.Run("Answer = 40 + 2", "after"));
        Assert.Equal(42d, lua.GetVariable("Answer"));
        // Still nil, because the oversized string failed before the assignment to Huge was
        // reached.
        Assert.Null(lua.GetVariable("Huge"));
    }

    [Fact]
    public void Only_the_base_string_math_and_table_libraries_are_left()
    {
        using var lua = new LuaSandbox();

        // The names are sorted because pairs has no fixed order. Names itself is missing from the
        // list, as it is assigned after the loop has finished.
        lua.Run("local names = {} for k in pairs(_G) do names[#names + 1] = k end table.sort(names) Names = table.concat(names, ' ')", "list");

        Assert.Equal(
            "_G _VERSION assert error getmetatable ipairs math next pairs pcall print rawequal rawget rawlen rawset select setmetatable string table tonumber tostring type warn xpcall",
            lua.GetVariable("Names"));
    }

    [Fact]
    public void Variables_conditions_and_registered_functions_meet_in_one_store()
    {
        using var lua = new LuaSandbox();
        var added = new List<double>();
        var asked = 0;
        lua.SetVariable("Guilty", true);
        lua.SetVariable("MissionID", "cake");
        lua.SetVariable("Count", 2);
        lua.RegisterFunction("AddSuspicion", added.Add);
        lua.RegisterFunction("Ask", () => asked++);

        Assert.True(lua.Evaluate("Guilty and MissionID == 'cake'", "c1"));
        Assert.False(lua.Evaluate("Innocent", "c2")); // unset reads as nil
        // AddSuspicion without an argument arrives as 0, and Count, set as the integer 2, comes
        // back as the double 3.
        Assert.True(lua.Run("AddSuspicion(0.25) AddSuspicion() Ask() Count = Count + 1", "s1"));

        Assert.Equal(new[] { 0.25, 0d }, added);
        Assert.Equal(1, asked);
        Assert.Equal(3d, lua.GetVariable("Count"));

        // Registering again replaces the target, also when a script overwrote the global.
        lua.Run("Ask = nil", "s2");
        var second = 0;
        lua.RegisterFunction("Ask", () => second++);
        lua.Run("Ask()", "s3");
        // The first target stays at 1 and only the new one is called after the second
        // registration.
        Assert.Equal((1, 1), (asked, second));
        Assert.DoesNotContain(Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_failing_game_function_is_logged_inside_lua_and_the_script_goes_on()
    {
        using var lua = new LuaSandbox();
        lua.RegisterFunction("Boom", () => throw new InvalidOperationException("no suspect"));

        // The exception is caught at the border to C# and logged, so Run still returns true and
        // After is set; an error in the Lua code itself makes Run return false.
        Assert.True(lua.Run("Boom() After = true", "s"));

        Assert.Equal(true, lua.GetVariable("After"));
        Assert.True(Logs.Contains(LogLevel.Error, "Dialogue: the script function Boom failed: no suspect"));
    }

    /// <summary>
    /// Unfinished code is refused both as a condition and as a script. The last row begins with the
    /// signature of precompiled Lua, which is refused as well.
    /// </summary>
    [Theory]
    [InlineData("Guilty and", true)]
    [InlineData("x = ", false)]
    [InlineData("\u001bLua", false)]
    public void Code_that_does_not_compile_is_named_before_it_runs(string code, bool isCondition)
    {
        using var lua = new LuaSandbox();

        Assert.NotNull(lua.CompileError(code, isCondition));
        // Null means the code compiles. This text is valid only as an expression, so it has to be
        // checked as a condition.
        Assert.Null(lua.CompileError("Guilty and MissionID == 'x'", isCondition: true));
    }
}

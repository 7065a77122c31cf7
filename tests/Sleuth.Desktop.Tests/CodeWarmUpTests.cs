using System.Reflection;
using System.Reflection.Emit;
using System.Runtime;
using System.Runtime.Loader;

namespace Sleuth.Desktop.Tests;

public class CodeWarmUpTests
{
    [Fact]
    public void Preparing_runs_nothing_yet_leaves_the_generic_code_a_body_names_compiled()
    {
        Assert.True(CodeWarmUp.Prepare([typeof(WarmUpUser).Assembly]) > 0);

        // Neither the box's type initialiser nor its constructor ran: each counts a run.
        Assert.Equal(0, WarmUpLog.Runs);

        // The first call compiles nothing more on this thread: the box over a struct of ours, reached through a
        // static field, a lambda, a constructor and a method the box's own body calls, was compiled ahead, and so
        // was the framework's search helper for the small numbers searched.
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var value = WarmUpUser.Use();
        Assert.Equal(compiled, JitInfo.GetCompiledMethodCount(currentThread: true));
        Assert.Equal((8, 2), (value, WarmUpLog.Runs));
    }

    [Fact]
    public void An_assembly_whose_types_need_a_missing_assembly_is_prepared_as_far_as_it_goes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sleuth-warm-up-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var context = new AssemblyLoadContext("warm-up", isCollectible: true);
        try
        {
            var orphan = context.LoadFromAssemblyPath(SaveOrphan(folder));
            Assert.Throws<ReflectionTypeLoadException>(orphan.GetTypes);

            // What needs the missing assembly is skipped; the method that does not is still prepared.
            Assert.Equal(1, CodeWarmUp.Prepare([orphan]));
        }
        finally
        {
            context.Unload();
            Directory.Delete(folder, recursive: true);
        }
    }

    // An assembly whose base class and a method body come from an assembly that is never saved, beside a method
    // that needs nothing: Child derives from the missing Gone, User.Make builds a Gone, User.Fine returns 1.
    private static string SaveOrphan(string folder)
    {
        var missing = new PersistedAssemblyBuilder(new AssemblyName("WarmUpGone"), typeof(object).Assembly);
        var gone = missing.DefineDynamicModule("WarmUpGone").DefineType("Gone", TypeAttributes.Public);
        var goneConstructor = gone.DefineDefaultConstructor(MethodAttributes.Public);
        gone.CreateType();

        var orphan = new PersistedAssemblyBuilder(new AssemblyName("WarmUpOrphan"), typeof(object).Assembly);
        var module = orphan.DefineDynamicModule("WarmUpOrphan");
        var child = module.DefineType("Child", TypeAttributes.Public, gone);
        child.DefineDefaultConstructor(MethodAttributes.Public);
        child.CreateType();

        var user = module.DefineType("User", TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed);
        var make = user.DefineMethod("Make", MethodAttributes.Public | MethodAttributes.Static, typeof(object), Type.EmptyTypes).GetILGenerator();
        make.Emit(OpCodes.Newobj, goneConstructor);
        make.Emit(OpCodes.Ret);
        var fine = user.DefineMethod("Fine", MethodAttributes.Public | MethodAttributes.Static, typeof(int), Type.EmptyTypes).GetILGenerator();
        fine.Emit(OpCodes.Ldc_I4_1);
        fine.Emit(OpCodes.Ret);
        user.CreateType();

        var path = Path.Combine(folder, "WarmUpOrphan.dll");
        orphan.Save(path);
        return path;
    }
}

internal static class WarmUpLog
{
    public static int Runs;
}

internal struct WarmUpPoint
{
    public int X;
}

internal sealed class WarmUpBox<T>
{
    public static readonly Func<T, WarmUpBox<T>> Make = Counted(static value => new WarmUpBox<T>(value));

    private readonly T _value;

    private WarmUpBox(T value)
    {
        WarmUpLog.Runs++;
        _value = value;
    }

    public T Open() => Same(_value);

    private static Func<T, WarmUpBox<T>> Counted(Func<T, WarmUpBox<T>> make)
    {
        WarmUpLog.Runs++;
        return make;
    }

    private static T Same(T value) => value;
}

internal static class WarmUpUser
{
    private static readonly sbyte[] Sorted = [1, 2, 3];

    public static int Use() => WarmUpBox<WarmUpPoint>.Make(new WarmUpPoint { X = 7 }).Open().X + Array.BinarySearch(Sorted, (sbyte)2);
}

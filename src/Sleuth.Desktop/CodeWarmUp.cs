using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Sleuth.Desktop;

/// <summary>
/// Gets the machine code of the given assemblies ready before its first call, on the calling thread, so that the
/// first frames of a level do not stop to compile or bind it. Every method gets its ahead-of-time code bound, or is
/// compiled now where the image has none (an image cannot hold some methods, nor the type initialisers of generic
/// types); so does every closed generic instantiation their bodies name (a list of one of the game's structs, a
/// generic method over one of its types) and every framework method they call, following the bodies of the
/// assemblies' own generic code, with the type initialisers and lambda classes of the instantiated types. Nothing
/// of the game is run: preparing code runs no static constructor and touches no game state (only two do-nothing
/// delegates of this class are called, and the framework's sort on one-number arrays, for the stubs and helpers the
/// runtime makes at a first call). What cannot be prepared is skipped.
/// </summary>
internal sealed class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    private const uint MemberReferenceTable = 0x0A;
    private const uint MethodSpecificationTable = 0x2B;

    private static readonly MethodInfo SortAndSearch =
        typeof(CodeWarmUp).GetMethod(nameof(SortAndSearchNumbers), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly OpCode?[] OneByteCodes = new OpCode?[0x100];
    private static readonly OpCode?[] TwoByteCodes = new OpCode?[0x100];

    private readonly HashSet<Module> _ownModules;
    private readonly HashSet<MethodBase> _seen = new();
    private readonly Queue<MethodBase> _pending = new();
    private readonly HashSet<Type> _instantiatedTypes = new();
    private readonly HashSet<Type> _sortedElements = new();
    private int _prepared;

    static CodeWarmUp()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode code)
            {
                var value = (ushort)code.Value;
                if (value < 0x100)
                {
                    OneByteCodes[value] = code;
                }
                else if ((value & 0xFF00) == 0xFE00)
                {
                    TwoByteCodes[value & 0xFF] = code;
                }
            }
        }
    }

    private CodeWarmUp(IEnumerable<Assembly> assemblies)
    {
        _ownModules = assemblies.SelectMany(a => a.GetModules()).ToHashSet();
    }

    /// <summary>Prepares the assemblies' code; returns how many methods were prepared.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies)
    {
        MakeDelegateStubs();
        var run = new CodeWarmUp(assemblies);
        foreach (var module in run._ownModules)
        {
            foreach (var type in LoadableTypes(module.Assembly))
            {
                if (!type.ContainsGenericParameters && type.Module == module)
                {
                    run.Add(MethodsOf(type));
                }
            }
        }

        run.Drain();
        run.RunSortHelpers();
        return run._prepared;
    }

    // Calling a delegate with several listeners goes through a stub made at its first call, per signature: two
    // delegates of our own that do nothing make the two the game's events use.
    private static void MakeDelegateStubs()
    {
        Action both = static () => { };
        both += static () => { };
        both();
        Action<object?> bothWithArgument = static _ => { };
        bothWithArgument += static _ => { };
        bothWithArgument(null);
    }

    // A type whose base or field types are missing is left out rather than ending the warm-up.
    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>();
        }
    }

    private static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        foreach (var method in type.GetMethods(Declared))
        {
            if (HasBody(method))
            {
                yield return method;
            }
        }

        foreach (var constructor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            yield return constructor;
        }

        if (type.TypeInitializer is { } initialiser)
        {
            yield return initialiser;
        }
    }

    // Native and runtime-provided methods have no code of ours to prepare; an abstract one has none at all.
    private static bool HasBody(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private void Add(IEnumerable<MethodBase> methods)
    {
        foreach (var method in methods)
        {
            if (_seen.Add(method))
            {
                _pending.Enqueue(method);
            }
        }
    }

    private void Drain()
    {
        while (_pending.TryDequeue(out var method))
        {
            if (TryPrepare(method))
            {
                _prepared++;
                if (_ownModules.Contains(method.Module))
                {
                    Scan(method);
                }
            }
        }
    }

    // A closed generic type's initialiser, and the lambda classes nested in it (lambdas without captures keep
    // their delegates in one), are compiled the first time they run, never ahead of time.
    private void AddInstantiatedType(Type type)
    {
        if (!_instantiatedTypes.Add(type))
        {
            return;
        }

        if (type.TypeInitializer is { } initialiser)
        {
            Add([initialiser]);
        }

        var arguments = type.GetGenericArguments();
        foreach (var nested in type.GetGenericTypeDefinition().GetNestedTypes(BindingFlags.NonPublic))
        {
            if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == arguments.Length
                && nested.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                try
                {
                    var lambdas = nested.MakeGenericType(arguments);
                    Add(MethodsOf(lambdas));
                }
                catch (ArgumentException)
                {
                    // The arguments break a constraint of the nested type: it is never made with them.
                }
            }
        }
    }

    // Every method the body names, from any assembly (a generic instantiation over one of our types, a framework
    // method whose precompiled code this processor cannot use), and the closed generic types of the members it
    // names, read in the generic context of the method itself (in Box<Point>.Open, the body's T is Point).
    private void Scan(MethodBase method)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception exception) when (exception is InvalidOperationException or BadImageFormatException)
        {
            return;
        }

        if (il == null)
        {
            return;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xFE && at + 1 < il.Length ? TwoByteCodes[il[at + 1]] : OneByteCodes[il[at]];
            if (code is not { } opCode)
            {
                return;
            }

            at += opCode.Size;
            if ((opCode.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok)
                && at + 4 <= il.Length)
            {
                Named(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
            }

            at += OperandSize(opCode.OperandType, il, at);
        }
    }

    private void Named(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        // Only member references and generic method instantiations can name an instantiation.
        var table = (uint)token >> 24;
        if (table is not (MemberReferenceTable or MethodSpecificationTable))
        {
            return;
        }

        try
        {
            var member = module.ResolveMember(token, typeArguments, methodArguments);
            if (member?.DeclaringType is { IsConstructedGenericType: true, ContainsGenericParameters: false } type)
            {
                AddInstantiatedType(type);
            }

            if (member is MethodBase method && HasBody(method))
            {
                Add([method]);
                NoteSortedElement(method);
            }
        }
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or MissingMemberException
            or BadImageFormatException or FileNotFoundException or FileLoadException)
        {
            // A member this build cannot resolve is never called either.
        }
    }

    // Sorting or searching an array or list of numbers goes through a helper the framework makes for the element
    // type by reflection at the first call, which no body names and preparing does not reach (a spline's search
    // over its lengths): the framework's own sort and search run once on a one-number array of that type. Only
    // numbers: the helper for one of our structs would call the struct's own comparison.
    private void NoteSortedElement(MethodBase method)
    {
        if (method.Name is not (nameof(Array.Sort) or nameof(Array.BinarySearch)))
        {
            return;
        }

        var element = method.DeclaringType == typeof(Array) && method.IsGenericMethod ? method.GetGenericArguments()[0]
            : method.DeclaringType is { IsConstructedGenericType: true } list && list.GetGenericTypeDefinition() == typeof(List<>)
                ? list.GetGenericArguments()[0]
                : null;
        if (element is { IsPrimitive: true })
        {
            _sortedElements.Add(element);
        }
    }

    private void RunSortHelpers()
    {
        foreach (var element in _sortedElements)
        {
            var numbers = Array.CreateInstance(element, 1);
            var zero = Activator.CreateInstance(element);
            SortAndSearch.MakeGenericMethod(element).Invoke(null, [numbers, zero]);
        }
    }

    private static void SortAndSearchNumbers<T>(T[] numbers, T value)
    {
        Array.Sort(numbers);
        _ = Array.BinarySearch(numbers, value);
    }

    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch when at + 4 <= il.Length => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    private static bool TryPrepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or MissingMemberException
            or BadImageFormatException or FileNotFoundException or FileLoadException or InvalidProgramException
            or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }
}

/*
 * Reads the compiled game assembly and fails when a type names one from a higher subsystem. For
 * each type, NamedTypes gathers what its declarations mention and AddFromCode walks the IL of its
 * methods, handing metadata tokens to AddToken; both end in Add, which unpacks arrays and generics
 * into one set. Rank turns a type into its place in Order, and the first test compares the two
 * places. Types without a rank are skipped there, so the second test makes sure no game type
 * escapes that way.
 */
using System.Reflection;
using System.Reflection.Emit;
using Sleuth.Game.Core;

namespace Sleuth.Game.Tests.Architecture;

/// <summary>
/// Inside the game the subsystems depend one way: a type never names a type of a subsystem above its own.
/// What a type names is read from the compiled assembly (base types, members, and every type, field and
/// method its code refers to), so a reference through `var` or a lambda counts as much as a written one.
/// </summary>
public class SubsystemDirectionTests
{
    // Lowest first. Subsystems of one rank may be reordered only if nothing in them breaks the new order.
    private static readonly string[] Order =
    {
        "Core", "Services", "Suspects", "Judgment", "Levels", "Economy", "Jail", "Store", "Minigames", "Content", "Autoplay",
    };

    /// <summary>
    /// Opcodes by their numeric value, filled once by the static constructor and only read
    /// afterwards. Two-byte codes have negative keys, because their value is kept in a signed
    /// short: FE 01 is 0xFE01, which reads as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OneByte = new();
    private static readonly Dictionary<short, OpCode> TwoByte = new();

    static SubsystemDirectionTests()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            (code.Size == 1 ? OneByte : TwoByte)[code.Value] = code;
        }
    }

    [Fact]
    public void No_subsystem_names_one_above_it()
    {
        var assembly = typeof(GameManager).Assembly;
        var violations = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            // A negative rank means no place in the order, so there is nothing to compare with.
            var from = Rank(type);
            if (from < 0)
            {
                continue;
            }

            foreach (var named in NamedTypes(type))
            {
                var to = Rank(named);
                // Names within one subsystem pass, as do unranked types, whose -1 is below any
                // valid rank.
                if (to > from && named.Assembly == assembly)
                {
                    // Reporting outer types in a sorted set folds repeats from nested types and
                    // several methods into one line and keeps the message in a stable order.
                    violations.Add($"{Outer(type).FullName} ({Order[from]}) names {Outer(named).FullName} ({Order[to]})");
                }
            }
        }

        Assert.True(violations.Count == 0, "Subsystems named from below:\n" + string.Join("\n", violations));
    }

    [Fact]
    public void Every_game_namespace_belongs_to_a_subsystem()
    {
        // The prefix has no closing dot here, so a type placed directly in Sleuth.Game is caught
        // as well; Rank gives it -1 because it has no further segment.
        var strays = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith("Sleuth.Game", StringComparison.Ordinal) == true && Rank(t) < 0)
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            .Select(t => t.FullName)
            .ToList();

        Assert.True(strays.Count == 0, "Types outside every subsystem: " + string.Join(", ", strays));
    }

    private static int Rank(Type type)
    {
        var ns = Outer(type).Namespace ?? string.Empty;
        const string prefix = "Sleuth.Game.";
        if (!ns.StartsWith(prefix, StringComparison.Ordinal))
        {
            return -1;
        }

        // Only the first segment after the prefix counts: Sleuth.Game.Levels.Analytics gives
        // "Levels", which is rank 4.
        var first = ns[prefix.Length..].Split('.')[0];
        return Array.IndexOf(Order, first);
    }

    /// <summary>
    /// Climbs to the top-level type, so a closure or iterator class made by the compiler counts as
    /// the class it was written in.
    /// </summary>
    private static Type Outer(Type type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }

        return type;
    }

    private static HashSet<Type> NamedTypes(Type type)
    {
        // DeclaredOnly leaves inherited members to the turn of the type that declares them. Lambda
        // bodies in nested classes are likewise read when GetTypes reaches those classes.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var found = new HashSet<Type>();
        Add(found, type.BaseType);
        foreach (var face in type.GetInterfaces())
        {
            Add(found, face);
        }

        foreach (var field in type.GetFields(all))
        {
            Add(found, field.FieldType);
        }

        foreach (var property in type.GetProperties(all))
        {
            Add(found, property.PropertyType);
        }

        // The flags include static members, so the type initialiser is read too, and with it the
        // initial values of static fields.
        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (method is MethodInfo info)
            {
                Add(found, info.ReturnType);
            }

            foreach (var parameter in method.GetParameters())
            {
                Add(found, parameter.ParameterType);
            }

            // Abstract and external methods have no body, hence the empty list.
            foreach (var local in method.GetMethodBody()?.LocalVariables ?? (IList<LocalVariableInfo>)Array.Empty<LocalVariableInfo>())
            {
                Add(found, local.LocalType);
            }

            AddFromCode(found, method);
        }

        return found;
    }

    /// <summary>
    /// Steps through the IL one instruction at a time. The position must move by exactly the size
    /// of each operand, or operand bytes would be read as opcodes and all that follows would be
    /// misread.
    /// </summary>
    private static void AddFromCode(HashSet<Type> found, MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            return;
        }

        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        // Constructors do not support GetGenericArguments; IsGenericMethod is false for them, so
        // the call is not made.
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            OpCode code;
            // 0xFE announces a two-byte opcode, so it is tested before the one-byte table is used.
            if (il[at] == 0xFE)
            {
                code = TwoByte[unchecked((short)(0xFE00 | il[at + 1]))];
                at += 2;
            }
            else
            {
                code = OneByte[il[at]];
                at += 1;
            }

            switch (code.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // These operands are four-byte metadata tokens, the only ones looked up for
                    // types.
                    AddToken(found, method.Module, BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then that many four-byte targets: three
                    // cases take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                default:
                    // The remaining operand kinds, such as long branches, 32-bit integers, short
                    // floats and string tokens, take four bytes.
                    at += 4;
                    break;
            }
        }
    }

    private static void AddToken(HashSet<Type> found, Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            // The type and method arguments give a meaning to tokens that refer to generic
            // parameters of the surrounding code.
            var member = module.ResolveMember(token, typeArgs, methodArgs);
            switch (member)
            {
                case Type named:
                    Add(found, named);
                    break;
                case FieldInfo field:
                    Add(found, field.DeclaringType);
                    Add(found, field.FieldType);
                    break;
                case MethodBase called:
                    Add(found, called.DeclaringType);
                    if (called.IsGenericMethod)
                    {
                        // In a call such as Create<T>() the type argument may be named nowhere
                        // else, so it has to be taken from the call.
                        foreach (var argument in called.GetGenericArguments())
                        {
                            Add(found, argument);
                        }
                    }

                    break;
            }
        }
        catch (ArgumentException)
        {
            // A token inside open generic code that cannot be resolved without its context: its types are
            // the generic parameters, which name nothing of their own.
        }
    }

    private static void Add(HashSet<Type> found, Type? type)
    {
        // Stopping at a type already in the set also ends the recursion for types that mention
        // themselves, such as one implementing IComparable of itself.
        if (type == null || type.IsGenericParameter || !found.Add(type))
        {
            return;
        }

        // Arrays, references and pointers wrap another type, so List<Foo[]> yields the list, Foo[]
        // and Foo.
        if (type.HasElementType)
        {
            Add(found, type.GetElementType());
        }

        if (type.IsGenericType)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                Add(found, argument);
            }
        }
    }
}

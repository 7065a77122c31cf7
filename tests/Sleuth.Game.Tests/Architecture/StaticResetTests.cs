using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Sleuth.Engine.Core;
using Sleuth.Game.Core;

namespace Sleuth.Game.Tests.Architecture;

/// <summary>
/// Every static field that can change, in the engine and the game, is put back by the one reset point
/// (<see cref="GameLoop.Reset"/>), so a test starts from a clean world whatever ran before it: the test sets
/// each field to another value, resets, and expects the field's value after a reset again.
/// </summary>
public sealed class StaticResetTests : GameTestBase
{
    // Fields left alone by a reset on purpose, each with its reason.
    private static readonly Dictionary<string, string> Exempt = new(StringComparer.Ordinal)
    {
        ["Sleuth.Engine.Core.World._nextObjectId"] = "ids only grow, so an id is never given twice, not even across tests",
        ["Sleuth.Engine.Core.World._nextComponentOrder"] = "creation order only grows, for the same reason as the ids",
        ["Sleuth.Engine.Physics.PhysicsWorld._nextRegistrationId"] = "registration ids only grow, for the same reason as the ids",
        ["Sleuth.Engine.Core.GameLoop.<IsInFrame>k__BackingField"] = "true only inside a step; a reset happens between steps",
        ["Sleuth.Game.Judgment.Scanners.View_CPX_ModelPortrait._nextSpot"] = "portrait stages take the next of 64 places far below the scene; which one does not matter",
        ["Sleuth.Engine.Core.World._buildDepth"] = "non-zero only while a template builds; a reset happens between builds",
    };

    public static TheoryData<string> MutableStatics()
    {
        var names = new TheoryData<string>();
        foreach (var field in Fields())
        {
            names.Add(Name(field));
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(MutableStatics))]
    public void A_mutable_static_is_put_back_by_the_one_reset_point(string name)
    {
        var field = Fields().Single(f => Name(f) == name);
        if (Exempt.ContainsKey(name))
        {
            return;
        }

        RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
        GameLoop.Reset();
        var clean = field.GetValue(null);
        var changed = Different(field.FieldType, clean);
        Assert.True(changed.Made, $"{name}: the test cannot make another {field.FieldType.Name}; add it to the exempt list with the reason");

        object? after;
        try
        {
            field.SetValue(null, changed.Value);
            GameLoop.Reset();
            after = field.GetValue(null);
        }
        finally
        {
            // Whatever the outcome, the next test starts from the clean value.
            field.SetValue(null, clean);
            GameLoop.Reset();
        }

        if (field.FieldType.IsValueType)
        {
            Assert.Equal(clean, after);
        }
        else if (clean is null)
        {
            Assert.Null(after);
        }
        else if (after is System.Collections.IEnumerable items && !items.GetEnumerator().MoveNext() && ReferenceEquals(after, changed.Value))
        {
            // Emptied in place: as good as the clean, empty one.
        }
        else
        {
            Assert.NotNull(after);
            Assert.False(ReferenceEquals(after, changed.Value), name + " kept the value set before the reset");
            Assert.Equal(clean.GetType(), after.GetType());
        }
    }

    // Every static field that is neither constant nor read-only, in the engine and the game, compiler caches aside.
    private static IEnumerable<FieldInfo> Fields()
    {
        foreach (var assembly in new[] { typeof(GameLoop).Assembly, typeof(GameManager).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!field.IsLiteral && !field.IsInitOnly)
                    {
                        yield return field;
                    }
                }
            }
        }
    }

    private static string Name(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    // A value of the type that differs from the clean one.
    private static (bool Made, object? Value) Different(Type type, object? clean)
    {
        if (type == typeof(bool))
        {
            return (true, !(bool)clean!);
        }

        if (type == typeof(string))
        {
            return (true, clean + "#changed");
        }

        if (type.IsEnum)
        {
            var underlying = Convert.ToInt64(clean, System.Globalization.CultureInfo.InvariantCulture);
            return (true, Enum.ToObject(type, underlying + 1));
        }

        if (type.IsPrimitive)
        {
            return (true, Convert.ChangeType(Convert.ToDouble(clean, System.Globalization.CultureInfo.InvariantCulture) + 7, type, System.Globalization.CultureInfo.InvariantCulture));
        }

        if (Nullable.GetUnderlyingType(type) is { } inside)
        {
            return clean == null ? (true, Activator.CreateInstance(inside)) : (true, null);
        }

        if (type.IsValueType)
        {
            var boxed = clean ?? Activator.CreateInstance(type)!;
            var first = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault();
            if (first == null)
            {
                return (false, null);
            }

            var copy = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var member in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                member.SetValue(copy, member.GetValue(boxed));
            }

            var inner = Different(first.FieldType, first.GetValue(boxed));
            if (!inner.Made)
            {
                return (false, null);
            }

            first.SetValue(copy, inner.Value);
            return (true, copy);
        }

        if (clean != null)
        {
            // Another object of the same kind: a reset may empty a list in place rather than replace it.
            var plain = clean.GetType().GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return (true, plain != null && clean is not Delegate ? plain.Invoke(null) : null);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
            return (true, Expression.Lambda(type, body, parameters).Compile());
        }

        // A constructor that needs nothing, or only what has a default: a real object, not a shell.
        var ready = type.IsAbstract || type.IsInterface
            ? null
            : type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault(c => c.GetParameters().All(p => p.HasDefaultValue));
        if (ready != null)
        {
            return (true, ready.Invoke(ready.GetParameters().Select(p => p.DefaultValue).ToArray()));
        }

        if (type.IsInterface)
        {
            return (true, DispatchProxy.Create(type, typeof(NullProxy)));
        }

        // A type without a plain constructor, or abstract: any object of it (or of a type made from it) will do.
        var concrete = type.IsAbstract ? type.Assembly.GetTypes().FirstOrDefault(t => !t.IsAbstract && !t.ContainsGenericParameters && type.IsAssignableFrom(t)) : type;
        return concrete == null ? (false, null) : (true, RuntimeHelpers.GetUninitializedObject(concrete));
    }

    /// <summary>An object of any interface whose every call does nothing.</summary>
    public class NullProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}

/*
 * Finds the game's writable static fields by reflection, plants a distinguishable value in each
 * and checks that GameStatics.Reset clears them. WritableStatics picks the fields, Plant asks
 * Different for a value and stores it, and Kept judges the field after the reset. The order
 * matters: a first reset sets the baseline, then comes planting, then the reset under test. The
 * second test runs the same helpers on the small classes at the end, to show that an unregistered
 * static is caught.
 */
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace CarKestrum.Tests.Architecture;

/// <summary>
/// Every writable static field of the game must be forgotten by <see cref="GameStatics.Reset"/>: each is set
/// to a value of our own, and after a reset none may still hold it.
/// </summary>
public class StaticStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void A_reset_forgets_every_writable_static_of_the_game()
    {
        var fields = WritableStatics(typeof(GameStatics).Assembly).ToList();
        // An empty list would let the checks below pass without testing anything.
        Assert.NotEmpty(fields);
        // The baseline is read after a reset, so values left by earlier tests are not taken for
        // the reset state.
        GameStatics.Reset();
        var before = fields.Select(f => f.GetValue(null)).ToList();
        var planted = fields.Select(f => Plant(f)).ToList();
        try
        {
            GameStatics.Reset();

            var kept = fields.Where((f, i) => Kept(f.GetValue(null), before[i], planted[i]))
                .Select(f => $"{f.DeclaringType}.{f.Name}")
                .ToList();
            Assert.True(kept.Count == 0, "a new world would inherit: " + string.Join(", ", kept)
                + " (register their reset with GameStatics.Register in the type's static constructor)");
        }
        finally
        {
            // Runs even when the assertion fails, so registered statics do not carry planted
            // values into other tests.
            GameStatics.Reset();
        }
    }

    [Fact]
    public void A_static_that_does_not_register_is_found()
    {
        var fields = WritableStatics(typeof(StaticStateTests).Assembly).ToList();
        Assert.Contains(fields, f => f.Name == nameof(Unregistered.count));
        // An auto-property's state sits in a compiler-named backing field that contains the
        // property's name, hence Contains and not equality.
        Assert.Contains(fields, f => f.Name.Contains(nameof(Unregistered.Current), StringComparison.Ordinal));
        Assert.DoesNotContain(fields, f => f.Name == nameof(Unregistered.Fixed));
        Assert.Contains(fields, f => f.DeclaringType == typeof(Holder<int>));

        var field = typeof(Unregistered).GetField(nameof(Unregistered.count))!;
        var planted = Plant(field);
        GameStatics.Reset();
        // Planting turns 0 into 1 and no reset is registered for the field, so 1 still differs
        // from the baseline 0 and counts as kept.
        Assert.True(Kept(field.GetValue(null), 0, planted));
        Unregistered.count = 0;
    }

    /// <summary>Fields that keep state between worlds: not constants, not read-only, not the compiler's lambda caches.</summary>
    private static IEnumerable<FieldInfo> WritableStatics(Assembly assembly)
        => StatefulTypes(assembly)
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>Every type of the assembly, with the generic ones as the assembly closes them (a base class's statics are per closed type).</summary>
    private static IEnumerable<Type> StatefulTypes(Assembly assembly)
    {
        // Holder<T> itself is dropped below because an open generic type has no static values to
        // read; Holder<int> comes in as the base of IntHolder. Distinct is needed since several
        // types can share one closed base.
        var types = assembly.GetTypes().Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)).ToList();
        var closed = types.SelectMany(BaseTypes).Where(b => b.IsConstructedGenericType && b.Assembly == assembly);
        return types.Where(t => !t.ContainsGenericParameters).Concat(closed).Distinct();
    }

    private static IEnumerable<Type> BaseTypes(Type t)
    {
        for (var b = t.BaseType; b != null; b = b.BaseType)
        {
            yield return b;
        }
    }

    private static object Plant(FieldInfo field)
    {
        // A type registers its reset in its static constructor, so that must have run before the
        // value is planted, or the reset would not know the field.
        RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
        var value = Different(field.FieldType, field.GetValue(null))
            ?? throw new InvalidOperationException($"no test value for {field.DeclaringType}.{field.Name} of type {field.FieldType}: teach Different the type");
        field.SetValue(null, value);
        return value;
    }

    /// <summary>
    /// Value types are compared with the baseline, since boxing gives them no identity. References
    /// are compared with the planted object, because a reset may rightly build a new instance that
    /// is not equal to the old one.
    /// </summary>
    private static bool Kept(object? now, object? before, object planted)
        => planted.GetType().IsValueType ? !Equals(now, before) : ReferenceEquals(now, planted);

    /// <summary>A value of the type that cannot be mistaken for the current one.</summary>
    private static object? Different(Type type, object? current)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(bool))
        {
            return !(bool)(current ?? false);
        }
        if (t == typeof(string))
        {
            return (current as string ?? "") + "planted";
        }
        if (t.IsEnum || t.IsPrimitive)
        {
            // One more than the current number, with null taken as 0: an int 0 becomes 1, and an
            // enum at 2 becomes 3 even if no member has that value.
            var number = Convert.ToDouble(current ?? 0, CultureInfo.InvariantCulture) + 1;
            return t.IsEnum ? Enum.ToObject(t, (long)number) : Convert.ChangeType(number, t, CultureInfo.InvariantCulture);
        }
        if (typeof(Delegate).IsAssignableFrom(t) && t.GetMethod("Invoke") is { } invoke)
        {
            // A fresh delegate of the right signature that ignores its arguments and returns the
            // default of its return type.
            var args = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(t, Expression.Default(invoke.ReturnType), args).Compile();
        }
        if (t.IsValueType || (t.IsClass && !t.IsAbstract))
        {
            // No constructor runs, so planting has no side effects. A class instance is new by
            // reference, but a zeroed struct may equal the current value; null then makes Plant
            // throw instead of planting something undetectable.
            return RuntimeHelpers.GetUninitializedObject(t) is var made && t.IsValueType && Equals(made, current) ? null : made;
        }
        return null;
    }

    private static class Unregistered
    {
        public static int count;
        public static readonly int Fixed = 3;

        public static string? Current { get; set; }
    }

    private class Holder<T>
    {
        public static T? Held { get; set; }
    }

    private sealed class IntHolder : Holder<int>
    {
    }
}

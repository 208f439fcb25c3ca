/*
 * Collects type references by reflection and by walking the raw IL of method bodies. Of starts an
 * empty set, Collect fills it from a type's declarations and calls itself for nested types, and
 * Body decodes each method's instructions. Each type found goes through Add, which unwraps it and
 * follows its generic arguments, so the shared set holds no duplicates.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace CarKestrum.Tests.Architecture;

/// <summary>
/// The types a compiled type uses: its base and interfaces, the types of its fields, properties and method
/// signatures, and every type, method and field its method bodies name, its nested types' (closures, iterators)
/// included. Constants are folded in by the compiler and leave no trace.
/// </summary>
public static class TypeUses
{
    /// <summary>
    /// Keyed by the signed 16-bit opcode value, which is negative for two-byte opcodes: 0xFE01 is
    /// stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        Collect(type, found);
        return found;
    }

    private static void Collect(Type type, HashSet<Type> found)
    {
        Add(type.BaseType, found);
        foreach (var i in type.GetInterfaces())
        {
            Add(i, found);
        }
        foreach (var f in type.GetFields(Declared))
        {
            Add(f.FieldType, found);
        }
        foreach (var p in type.GetProperties(Declared))
        {
            Add(p.PropertyType, found);
        }
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi)
            {
                Add(mi.ReturnType, found);
            }
            foreach (var p in m.GetParameters())
            {
                Add(p.ParameterType, found);
            }
            Body(m, found);
        }
        foreach (var nested in type.GetNestedTypes(Declared))
        {
            Collect(nested, found);
        }
    }

    private static void Body(MethodBase method, HashSet<Type> found)
    {
        // Methods without IL, such as abstract ones, have no body to read.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            return;
        }
        var module = method.Module;
        // Tokens inside generic code may refer to type parameters, which can only be resolved with
        // these arguments as context.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            // 0xFE is the prefix of two-byte opcodes, so the next byte completes the key. Size
            // then moves past one or two bytes to the operand.
            var code = il[i] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[i + 1])] : OpCodesByValue[il[i]];
            i += code.Size;
            switch (code.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var member = module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    // A type token counts as itself, a method or field as the type that declares
                    // it.
                    Add(member as Type ?? member?.DeclaringType, found);
                    if (member is FieldInfo field)
                    {
                        Add(field.FieldType, found);
                    }
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch operand is a 4-byte count followed by that many 4-byte targets:
                    // three targets take 4 + 4 * 3 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    i += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Bytes to skip after an opcode. A wrong size would make the walk read operand bytes as
    /// opcodes from there on. The default of 4 covers long branches, 32-bit integers, strings and
    /// short floats.
    /// </summary>
    private static int OperandSize(OperandType t) => t switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private static void Add(Type? t, HashSet<Type> found)
    {
        // Arrays, references and pointers are peeled down to their element type, so a ref
        // parameter of type Foo[] counts as Foo.
        while (t != null && (t.IsArray || t.IsByRef || t.IsPointer))
        {
            t = t.GetElementType();
        }
        // Stopping at a type already found also ends the recursion for types that name themselves
        // in their generic arguments.
        if (t == null || t.IsGenericParameter || !found.Add(t) || !t.IsGenericType)
        {
            return;
        }
        foreach (var a in t.GetGenericArguments())
        {
            Add(a, found);
        }
    }
}

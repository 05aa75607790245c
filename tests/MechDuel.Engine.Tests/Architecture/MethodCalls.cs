/*
 * Walks the IL bytes of a method one instruction at a time. TypeCalls hands each declared method
 * and constructor to Calls, which looks up the opcode, lets Resolves compare the token of a call
 * with the target, and uses OperandSize to step to the next instruction. Each step must be exact,
 * or operand bytes would be read as opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace MechDuel.Engine.Tests.Architecture;

/// <summary>Reads a method's compiled body to find the methods it calls (call and callvirt instructions).</summary>
internal static class MethodCalls
{
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>True when a method or constructor declared by <paramref name="type"/> calls <paramref name="target"/>.</summary>
    public static bool TypeCalls(Type type, MethodBase target)
    {
        // DeclaredOnly leaves inherited members out, and Static brings in the static constructor,
        // where static field initializers run.
        const BindingFlags declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        IEnumerable<MethodBase> methods = type.GetMethods(declared);
        methods = methods.Concat(type.GetConstructors(declared));
        return methods.Any(m => Calls(m, target));
    }

    public static bool Calls(MethodBase method, MethodBase target)
    {
        // Abstract and extern methods have no IL body, so they call nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) return false;
        var typeArguments = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // Two-byte opcodes start with 0xFE: the bytes FE 01 become 0xFE01, which is -511 as a
            // short, the form OpCode.Value uses.
            short value = il[i] == 0xFE && i + 1 < il.Length ? (short)(0xFE00 | il[i + 1]) : il[i];
            if (!OpCodesByValue.TryGetValue(value, out var op)) return false;
            i += op.Size;
            // The position is already past the opcode, so the four bytes here are the method
            // token.
            if ((op == OpCodes.Call || op == OpCodes.Callvirt) && Resolves(method.Module, BitConverter.ToInt32(il, i), typeArguments, methodArguments, target))
                return true;
            i += OperandSize(op, il, i);
        }
        return false;
    }

    static bool Resolves(Module module, int token, Type[]? typeArguments, Type[]? methodArguments, MethodBase target)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments) == target;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// A switch holds a count and then that many four-byte offsets: three targets take 4 + 12 = 16
    /// bytes.
    /// </summary>
    static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}

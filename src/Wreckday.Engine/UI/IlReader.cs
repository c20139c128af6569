/*
 * Turns raw method-body bytes into a list of instructions and tells which type a single
 * instruction leaves on the stack. The static constructor fills two opcode tables by reflection,
 * and Read looks each opcode up there, using its operand type to know how many bytes to step over.
 * PushedType then takes one entry of that list with the method and body it came from. It looks at
 * that instruction alone, without simulating the stack, and answers null for what it does not
 * recognise.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Wreckday.Engine.UI;

/// <summary>Decodes a method body's instructions far enough to see the constants and methods they use.</summary>
internal static class IlReader
{
    /// <summary>
    /// Operand is null when nothing was resolved. Token keeps the raw operand (metadata token,
    /// index, constant or branch offset) and stays 0 for eight-byte and switch operands, which are
    /// only skipped.
    /// </summary>
    internal readonly record struct Op(OpCode Code, object? Operand, int Token)
    {
        public bool PushesNull => Code == OpCodes.Ldnull;
    }

    static readonly OpCode[] OneByte = new OpCode[0x100], TwoByte = new OpCode[0x100];

    static IlReader()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (f.GetValue(null) is not OpCode op) continue;
            // Two-byte opcodes have negative short values, hence the cast; ceq is 0xFE01 and lands
            // in TwoByte[1].
            ushort v = (ushort)op.Value;
            if (op.Size == 1) OneByte[v] = op; else TwoByte[v & 0xff] = op;
        }
    }

    /// <summary>The instructions, with strings and called methods resolved; other operands stay as tokens.</summary>
    public static List<Op> Read(byte[] il, Module module)
    {
        var ops = new List<Op>();
        int pos = 0;
        while (pos < il.Length)
        {
            // After the 0xfe prefix, pos moves onto the second byte, so the increment below passes
            // the whole opcode in both cases.
            var code = il[pos] == 0xfe ? TwoByte[il[++pos]] : OneByte[il[pos]];
            pos++;
            int token = 0;
            object? operand = null;
            switch (code.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget: case OperandType.ShortInlineI: case OperandType.ShortInlineVar:
                    token = il[pos]; pos += 1; break;
                case OperandType.InlineVar: token = BitConverter.ToUInt16(il, pos); pos += 2; break;
                case OperandType.InlineI8: case OperandType.InlineR: pos += 8; break;
                // A count comes first, then that many four-byte targets: 3 targets skip 4 + 12 =
                // 16 bytes. A wrong step here would misread everything after it.
                case OperandType.InlineSwitch: pos += 4 + 4 * BitConverter.ToInt32(il, pos); break;
                default:
                    token = BitConverter.ToInt32(il, pos);
                    pos += 4;
                    operand = code.OperandType switch
                    {
                        OperandType.InlineString => module.ResolveString(token),
                        OperandType.InlineMethod => Resolve(() => module.ResolveMethod(token)),
                        OperandType.InlineField => Resolve(() => module.ResolveField(token)),
                        _ => null,
                    };
                    break;
            }
            ops.Add(new Op(code, operand, token));
        }
        return ops;
    }

    // Members of generic types need their context; those are not what a check looks for.
    static object? Resolve(Func<object?> resolve)
    {
        try { return resolve(); }
        catch (ArgumentException) { return null; }
    }

    /// <summary>The static type of what an instruction pushes, where it is plain to see: this, a local, an argument, a field, a call's result.</summary>
    public static Type? PushedType(Op op, MethodBase method, MethodBody body)
    {
        var c = op.Code;
        if (c == OpCodes.Ldarg_0) return method.IsStatic ? Arg(method, 0) : method.DeclaringType;
        if (c == OpCodes.Ldarg_1 || c == OpCodes.Ldarg_2 || c == OpCodes.Ldarg_3 || c == OpCodes.Ldarg_S || c == OpCodes.Ldarg)
        {
            int n = c == OpCodes.Ldarg_1 ? 1 : c == OpCodes.Ldarg_2 ? 2 : c == OpCodes.Ldarg_3 ? 3 : op.Token;
            // Instance methods count this as argument 0, so ldarg.2 is parameter 1 there but
            // parameter 2 in a static method.
            return Arg(method, method.IsStatic ? n : n - 1);
        }
        int local = c == OpCodes.Ldloc_0 ? 0 : c == OpCodes.Ldloc_1 ? 1 : c == OpCodes.Ldloc_2 ? 2 : c == OpCodes.Ldloc_3 ? 3
            : c == OpCodes.Ldloc_S || c == OpCodes.Ldloc ? op.Token : -1;
        if (local >= 0) return local < body.LocalVariables.Count ? body.LocalVariables[local].LocalType : null;
        if (op.Operand is FieldInfo f && (c == OpCodes.Ldfld || c == OpCodes.Ldsfld)) return f.FieldType;
        // A constructor is not a MethodInfo, so newobj falls through to null; a call to a void
        // method gives typeof(void), not null.
        if (op.Operand is MethodInfo m && (c == OpCodes.Call || c == OpCodes.Callvirt)) return m.ReturnType;
        return null;
    }

    static Type? Arg(MethodBase method, int i)
    {
        var ps = method.GetParameters();
        return i >= 0 && i < ps.Length ? ps[i].ParameterType : null;
    }
}

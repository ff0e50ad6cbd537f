/*
 * Reads IL bytes by reflection and simulates the evaluation stack far enough to tell which literal
 * strings reach marked parameters. In goes through the declared methods and constructors of the
 * given assemblies, and InMethod gives each body its own StackWalk. The walk goes through the
 * bytes once in address order: EnterAt joins the stacks of paths that meet at an instruction, then
 * Step applies its effect, and Call turns known arguments into requests. A null slot is a value
 * with unknown text. Wherever the walk loses track it forgets slots rather than guessing, so names
 * may be missed there.
 */
using System.Reflection;
using System.Reflection.Emit;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// Finds, in the compiled code, every name written out in the source and handed to a parameter
/// marked <see cref="AssetNameAttribute"/>. It follows the values on the evaluation stack of each
/// method: a written-out string keeps its text until it is passed on, and both branches of a
/// condition ("swapped ? "A" : "B"") count. A name put together at run time ("Combo" + n) is not
/// a written-out one and is skipped.
/// </summary>
public static class AssetRequests
{
    /// <summary>
    /// DeclaredOnly keeps an inherited method from being walked again for each derived type.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Both tables are indexed by one byte: the opcode itself, or the byte that follows the 0xFE
    /// prefix.
    /// </summary>
    private static readonly OpCode[] s_oneByte = new OpCode[256];
    private static readonly OpCode[] s_twoByte = new OpCode[256];

    static AssetRequests()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Value is a signed short, so two-byte codes are negative; the cast to ushort and the
            // mask leave the second byte, as 0xFE01 gives index 1.
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            if (code.Size == 1)
                s_oneByte[value] = code;
            else
                s_twoByte[value & 0xFF] = code;
        }
    }

    /// <summary>
    /// Every request in the assemblies' methods, each once per caller and name, and every type that
    /// is handed as a type argument to a generic method (a window opened by its class, say).
    /// </summary>
    public static (IReadOnlyList<AssetRequest> Names, IReadOnlySet<Type> TypeArguments) In(params Assembly[] assemblies)
    {
        var found = new List<AssetRequest>();
        var typeArguments = new HashSet<Type>();
        // The probe flag is part of the key, so a caller that both tests for a name and loads it
        // yields two requests.
        var seen = new HashSet<(string, string, bool)>();
        foreach (var assembly in assemblies)
        {
            // GetTypes also returns nested types, which brings in the generated classes that hold
            // lambdas and iterators.
            foreach (var type in assembly.GetTypes())
            {
                foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    foreach (var request in InMethod(method, typeArguments))
                    {
                        if (seen.Add((request.Caller, request.Name, request.IsProbe)))
                            found.Add(request);
                    }
                }
            }
        }
        return (found, typeArguments);
    }

    private static List<AssetRequest> InMethod(MethodBase method, HashSet<Type> typeArguments)
    {
        var found = new List<AssetRequest>();
        byte[]? code;
        try
        {
            // Abstract and extern methods have no IL body and give null here; a body that cannot
            // be read counts as having no requests.
            code = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception exception) when (exception is BadImageFormatException or InvalidOperationException)
        {
            return found;
        }
        if (code is null)
            return found;
        new StackWalk(method, code, found, typeArguments).Run();
        return found;
    }

    /// <summary>One pass over a method's code, keeping for each stack slot the written-out strings it may hold.</summary>
    private sealed class StackWalk(MethodBase method, byte[] code, List<AssetRequest> found, HashSet<Type> typeArguments)
    {
        /// <summary>
        /// Stacks expected at instruction offsets, filled by branches and handlers before the walk
        /// gets there.
        /// </summary>
        private readonly Dictionary<int, List<string[]?>> m_atTarget = [];
        /// <summary>
        /// Null means the previous instruction does not fall through, so only a recorded stack can
        /// describe the next one.
        /// </summary>
        private List<string[]?>? m_stack = [];

        public void Run()
        {
            // Handlers are entered by the runtime and not by a branch, so their stacks have to be
            // recorded before the walk starts.
            foreach (var clause in method.GetMethodBody()!.ExceptionHandlingClauses)
            {
                // A handler starts with the exception on the stack, a finally block with nothing.
                m_atTarget[clause.HandlerOffset] = clause.Flags is ExceptionHandlingClauseOptions.Clause or ExceptionHandlingClauseOptions.Filter ? [null] : [];
                if (clause.Flags == ExceptionHandlingClauseOptions.Filter)
                    m_atTarget[clause.FilterOffset] = [null];
            }

            var at = 0;
            while (at < code.Length)
            {
                var start = at;
                // After the prefix, ++at steps to the second opcode byte; the at++ below then
                // reaches the operand in both cases.
                var op = code[at] == 0xFE ? s_twoByte[code[++at]] : s_oneByte[code[at]];
                at++;
                EnterAt(start);
                var operandAt = at;
                at += OperandSize(op, operandAt);
                Step(op, operandAt, at);
            }
        }

        /// <summary>
        /// For a condition, the first branch's jump records ["B"] at the meeting point; the second
        /// arrives there with ["A"], and the merge leaves both in the slot.
        /// </summary>
        private void EnterAt(int offset)
        {
            if (!m_atTarget.TryGetValue(offset, out var recorded))
            {
                // Code after an unconditional jump that no earlier branch targets starts with an
                // empty stack.
                m_stack ??= [];
                return;
            }
            m_stack = m_stack is null ? [.. recorded] : Merge(m_stack, recorded);
        }

        private void Step(OpCode op, int operandAt, int next)
        {
            var stack = m_stack!;
            if (op == OpCodes.Ldstr)
            {
                stack.Add([method.Module.ResolveString(Int32At(operandAt))]);
                return;
            }
            // Handled apart because the general pop and push below would replace the known text
            // with two unknown slots.
            if (op == OpCodes.Dup)
            {
                stack.Add(stack.Count > 0 ? stack[^1] : null);
                return;
            }
            if (op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj)
            {
                Call(op, Int32At(operandAt));
                return;
            }
            if (op == OpCodes.Calli)
            {
                // The signature is not resolved here; nothing on the stack is known past this point.
                stack.Clear();
                return;
            }
            if (op == OpCodes.Leave || op == OpCodes.Leave_S)
            {
                // Leave empties the evaluation stack, so its target starts with nothing from here.
                Record(Target(op, operandAt, next), []);
                m_stack = null;
                return;
            }

            // All other instructions turn results into unknown values, so a string stored in a
            // local is no longer followed when it is loaded again.
            Pop(stack, PopCount(op.StackBehaviourPop));
            Push(stack, PushCount(op.StackBehaviourPush));
            // Targets are recorded after the pop, since the condition or switch value is already
            // gone when the branch is taken.
            if (op.OperandType == OperandType.InlineSwitch)
            {
                var count = Int32At(operandAt);
                for (var i = 0; i < count; i++)
                    Record(next + Int32At(operandAt + 4 + 4 * i), stack);
            }
            else if (op.OperandType is OperandType.InlineBrTarget or OperandType.ShortInlineBrTarget)
            {
                Record(Target(op, operandAt, next), stack);
            }

            if (op.FlowControl is FlowControl.Branch or FlowControl.Return or FlowControl.Throw)
                m_stack = null;
        }

        private void Call(OpCode op, int token)
        {
            var stack = m_stack!;
            MethodBase? callee;
            try
            {
                // Tokens inside generic code may refer to type parameters of the enclosing type or
                // method, so both argument lists are needed to resolve them.
                callee = method.Module.ResolveMethod(token, GenericArguments(method.DeclaringType), method.IsGenericMethod ? method.GetGenericArguments() : null);
            }
            catch (Exception exception) when (exception is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException)
            {
                stack.Clear();
                return;
            }
            if (callee is null)
            {
                // Without the callee the number of arguments is unknown, so no slot can be relied
                // on.
                stack.Clear();
                return;
            }

            // Open types, such as the caller's own T, name no concrete class and are left out.
            if (callee is MethodInfo { IsGenericMethod: true } instance)
                typeArguments.UnionWith(instance.GetGenericArguments().Where(type => !type.ContainsGenericParameters));

            var parameters = callee.GetParameters();
            // Newobj creates its object itself, so no receiver lies below the arguments.
            var receiver = op != OpCodes.Newobj && !callee.IsStatic ? 1 : 0;
            // Arguments lie in order with the last on top: with 3 slots and 2 parameters, first is
            // 1 and slot 0 is the receiver. It goes negative when the walk has lost slots, and
            // those arguments are skipped.
            var first = stack.Count - parameters.Length;
            for (var i = 0; i < parameters.Length; i++)
            {
                if (first + i < 0 || stack[first + i] is not { } names)
                    continue;
                if (parameters[i].GetCustomAttribute<AssetNameAttribute>() is not { } mark)
                    continue;
                var resourceType = mark.Kind == AssetKind.Resource && callee is MethodInfo { IsGenericMethod: true } generic ? generic.GetGenericArguments()[0] : null;
                // One request per possible text, so both branches of a condition are checked.
                foreach (var name in names)
                    found.Add(new AssetRequest(mark.Kind, mark.Prefix + name, resourceType, Describe(method), mark.Probe));
            }

            Pop(stack, parameters.Length + receiver);
            // A constructor is not a MethodInfo, yet newobj leaves the new object on the stack.
            var returnsValue = op == OpCodes.Newobj || (callee is MethodInfo info && info.ReturnType != typeof(void));
            Push(stack, returnsValue ? 1 : 0);
        }

        /// <summary>
        /// The list is copied because the walk goes on changing the current stack.
        /// </summary>
        private void Record(int target, List<string[]?> stack) =>
            m_atTarget[target] = m_atTarget.TryGetValue(target, out var earlier) ? Merge(earlier, stack) : [.. stack];

        /// <summary>
        /// Offsets count from the next instruction and may be negative, hence the sbyte: with next
        /// at 10, the byte 0xFB leads to 5.
        /// </summary>
        private int Target(OpCode op, int operandAt, int next) =>
            next + (op.OperandType == OperandType.ShortInlineBrTarget ? (sbyte)code[operandAt] : Int32At(operandAt));

        /// <summary>
        /// A switch holds a count and that many 4-byte offsets, so 3 cases take 16 bytes. A wrong
        /// size would make the walk read operands as opcodes.
        /// </summary>
        private int OperandSize(OpCode op, int operandAt) => op.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + 4 * Int32At(operandAt),
            _ => 4,
        };

        private int Int32At(int offset) => BitConverter.ToInt32(code, offset);
    }

    /// <summary>
    /// A slot stays known only if both paths know it; ["A"] and ["B"] give ["A", "B"], while ["A"]
    /// and null give null.
    /// </summary>
    private static List<string[]?> Merge(List<string[]?> first, List<string[]?> second)
    {
        // Paths that meet with different depths are beyond this walk; nothing is known after them.
        if (first.Count != second.Count)
            return [];
        var merged = new List<string[]?>(first.Count);
        for (var i = 0; i < first.Count; i++)
            merged.Add(first[i] is { } a && second[i] is { } b ? [.. a.Union(b, StringComparer.Ordinal)] : null);
        return merged;
    }

    /// <summary>
    /// Takes what is there when the stack is shorter than count, which happens after it was
    /// cleared.
    /// </summary>
    private static void Pop(List<string[]?> stack, int count) => stack.RemoveRange(Math.Max(0, stack.Count - count), Math.Min(count, stack.Count));

    private static void Push(List<string[]?> stack, int count)
    {
        for (var i = 0; i < count; i++)
            stack.Add(null);
    }

    /// <summary>
    /// Calls never get here, and ret, the other Varpop, ends the path, so 0 is enough for them. The
    /// remaining behaviours take two values.
    /// </summary>
    private static int PopCount(StackBehaviour pop) => pop switch
    {
        StackBehaviour.Pop0 or StackBehaviour.Varpop => 0,
        StackBehaviour.Pop1 or StackBehaviour.Popi or StackBehaviour.Popref => 1,
        StackBehaviour.Popi_popi_popi or StackBehaviour.Popref_popi_popi or StackBehaviour.Popref_popi_popi8 or
            StackBehaviour.Popref_popi_popr4 or StackBehaviour.Popref_popi_popr8 or StackBehaviour.Popref_popi_popref or
            StackBehaviour.Popref_popi_pop1 => 3,
        _ => 2,
    };

    private static int PushCount(StackBehaviour push) => push switch
    {
        StackBehaviour.Push0 or StackBehaviour.Varpush => 0,
        StackBehaviour.Push1_push1 => 2,
        _ => 1,
    };

    private static Type[]? GenericArguments(Type? type) => type is { IsGenericType: true } ? type.GetGenericArguments() : null;

    /// <summary>
    /// Names the caller as the source does: a lambda method "&lt;Run&gt;b__0" has '&gt;' at index 4
    /// and becomes "Run". A name starting with "&lt;&gt;" holds no method name and stays whole.
    /// </summary>
    private static string Describe(MethodBase method)
    {
        // Lambdas and iterators live in generated classes nested in the type that wrote them.
        var type = method.DeclaringType;
        while (type is { DeclaringType: not null } && type.Name.Contains('<', StringComparison.Ordinal))
            type = type.DeclaringType;
        var name = method.Name.StartsWith('<') && method.Name.IndexOf('>', StringComparison.Ordinal) is > 1 and var end ? method.Name[1..end] : method.Name;
        return $"{type?.Name}.{name}";
    }
}

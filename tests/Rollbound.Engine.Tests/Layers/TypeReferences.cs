/*
 * Finds what a type depends on by reflection and by walking the IL bytes of its methods.
 * TypesUsedBy gathers types from the declaration and then from the bodies, while MethodsCalledBy
 * keeps just the methods. Both get their members from Bodies and MembersNamedIn, which decodes one
 * instruction at a time and resolves the metadata tokens it meets. The walk depends on knowing
 * each operand's exact length, as one wrong step would make it read operands as opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Rollbound.Engine.Tests.Layers;

/// <summary>
/// The types a type uses: in its declaration (base, interfaces, fields, properties, method signatures) and in
/// its method bodies (every type, field and method the IL names), and the methods those bodies call.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so a use is charged to the type that declares it.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Opcodes are keyed by their 16-bit value, which is negative for the two-byte ones.
    /// </summary>
    private static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static IEnumerable<Type> TypesUsedBy(Type type)
    {
        var used = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t == null) return;
            // Arrays, by-reference types and pointers count as their element type, so Sprite[]
            // adds Sprite.
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            // Stopping at a type already seen also ends the recursion for generics that mention
            // themselves.
            if (!used.Add(t)) return;
            // A closed generic adds its arguments too: List<Sprite> gives both List<Sprite> and
            // Sprite.
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
                foreach (var a in t.GetGenericArguments()) Add(a);
        }
        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType);
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType);
        foreach (var m in Bodies(type))
        {
            // Constructors come through the same loop but have no return type.
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var member in MembersNamedIn(m))
            {
                switch (member)
                {
                    case Type t: Add(t); break;
                    case FieldInfo f: Add(f.DeclaringType); Add(f.FieldType); break;
                    case MethodBase called: Add(called.DeclaringType); break;
                }
            }
        }
        return used;
    }

    /// <summary>Every method a body of the type calls.</summary>
    public static IEnumerable<MethodBase> MethodsCalledBy(Type type) =>
        Bodies(type).SelectMany(MembersNamedIn).OfType<MethodBase>();

    /// <summary>
    /// Property accessors are methods and so are included, as is a static constructor.
    /// </summary>
    private static IEnumerable<MethodBase> Bodies(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));

    private static IEnumerable<MemberInfo> MembersNamedIn(MethodBase method)
    {
        // Abstract and extern methods have no IL body and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        // Tokens inside generic code may refer to type parameters, which can only be resolved with
        // these arguments.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // The byte 0xFE announces a two-byte opcode. FE 01 becomes 0xFE01, which is −511 as a
            // short, so the cast must be unchecked to match the table's keys.
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[at++]));
            var op = opCodes[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    var token = BitConverter.ToInt32(il, at);
                    MemberInfo? member = null;
                    // A token that cannot be resolved is skipped, but its four bytes are still
                    // stepped over.
                    try { member = method.Module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (ArgumentException) { }
                    if (member != null) yield return member;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many 4-byte targets: 3 cases take 4 +
                    // 12 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// The default of 4 covers the long branches, 32-bit integers, strings, signatures and the
    /// short float, which is 4 bytes despite its name.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}

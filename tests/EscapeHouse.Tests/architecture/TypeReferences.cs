using System.Reflection;
using System.Reflection.Emit;

namespace EscapeHouse.Tests.Architecture;

/// <summary>One arrow in compiled code: a type of ours naming another type, or a member of one.</summary>
public sealed record TypeReference(Type From, Type To, MemberInfo? Member)
{
    public override string ToString() => $"{From.FullName} → {To.FullName}{(Member is null ? "" : $".{Member.Name}")}";
}

/// <summary>
/// Every type and member the types of an assembly name, read from what the compiler wrote: base
/// types, interfaces, fields, signatures, locals, attributes and each instruction of every method
/// body, so a call written out in full, behind an alias or inside a lambda counts the same as one
/// behind a using.
/// </summary>
public static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value);

    public static IEnumerable<TypeReference> Of(Assembly assembly) => assembly.GetTypes().SelectMany(Of);

    /// <summary>
    /// A compiler-made type (a lambda's closure, an iterator, an async method's state) is owned by
    /// the type whose code it was made from, so its arrows are reported as that type's.
    /// </summary>
    public static Type Owner(Type type)
    {
        while (type.DeclaringType != null && type.Name.StartsWith('<'))
            type = type.DeclaringType;
        return type;
    }

    private static IEnumerable<TypeReference> Of(Type type)
    {
        var from = Owner(type);
        var named = new List<(Type, MemberInfo?)>();
        void Name(Type? t, MemberInfo? member = null)
        {
            if (t != null)
                named.Add((t, member));
        }

        Name(type.BaseType);
        foreach (var i in type.GetInterfaces())
            Name(i);
        foreach (var a in type.GetCustomAttributesData())
            Name(a.AttributeType);
        foreach (var field in type.GetFields(Declared))
            Name(field.FieldType);
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo m)
                Name(m.ReturnType);
            foreach (var p in method.GetParameters())
                Name(p.ParameterType);
            foreach (var a in method.GetCustomAttributesData())
                Name(a.AttributeType);
            var body = method.GetMethodBody();
            if (body == null)
                continue;
            foreach (var local in body.LocalVariables)
                Name(local.LocalType);
            foreach (var member in Operands(method, body.GetILAsByteArray()!))
                NameMember(member, Name);
        }

        return named.SelectMany(n => Flatten(n.Item1).Select(t => new TypeReference(from, t, n.Item2))).Distinct();
    }

    private static void NameMember(MemberInfo member, Action<Type?, MemberInfo?> name)
    {
        switch (member)
        {
            case Type t:
                name(t, null);
                break;
            case FieldInfo f:
                name(f.DeclaringType, f);
                name(f.FieldType, null);
                break;
            case MethodBase m:
                name(m.DeclaringType, m);
                if (m is MethodInfo mi)
                    name(mi.ReturnType, null);
                foreach (var p in m.GetParameters())
                    name(p.ParameterType, null);
                if (m.IsGenericMethod)
                    foreach (var a in m.GetGenericArguments())
                        name(a, null);
                break;
        }
    }

    /// <summary>A constructed or compound type names its parts: <c>List&lt;File[]&gt;</c> names List, File and File[].</summary>
    private static IEnumerable<Type> Flatten(Type type)
    {
        if (type.IsGenericParameter)
            yield break;
        if (type.HasElementType)
        {
            foreach (var t in Flatten(type.GetElementType()!))
                yield return t;
            yield break;
        }
        if (type.IsConstructedGenericType)
        {
            yield return type.GetGenericTypeDefinition();
            foreach (var t in type.GetGenericArguments().SelectMany(Flatten))
                yield return t;
            yield break;
        }
        yield return type;
    }

    /// <summary>The types, fields and methods the instructions of one method body name by token.</summary>
    private static IEnumerable<MemberInfo> Operands(MethodBase method, byte[] il)
    {
        var module = method.Module;
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            if (value == 0xFE)
                value = unchecked((short)(0xFE00 | il[at++]));
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    yield return module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments)!;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}

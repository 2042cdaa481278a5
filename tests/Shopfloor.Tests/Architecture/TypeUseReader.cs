/*
 * Walks every type of an assembly by reflection and collects the types it names, first from its
 * signatures and attributes, then from the IL of each method body. Names gathers the types,
 * ReadBody feeds it the tokens of a body, and AddUse turns each find into a use between two
 * top-level types. DocumentOf looks up a method's source file in the debug file. Signature uses
 * get their file only at the end of Read, once all files of each type are known.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Shopfloor.Tests.Architecture;

/// <summary>
/// Reads, from a loaded assembly and its portable debug file, which of the assembly's own types each
/// of its types names: base types, interfaces, field, method and local signatures, attributes, and the
/// type, method and field tokens of method bodies. Nested and compiler-made types count as the
/// top-level type they sit in; a use is reported with the source file it was found in.
/// </summary>
public static class TypeUseReader
{
    /// <summary>
    /// Files comes from method bodies in ordinal order, so a type without any, such as an enum, has
    /// an empty list.
    /// </summary>
    public sealed record TypeInfo(string FullName, string Namespace, IReadOnlyList<string> Files);

    /// <summary>
    /// From and To are full names of two different top-level types; File is empty when no source
    /// file is known.
    /// </summary>
    public sealed record Use(string From, string To, string File);

    public sealed record Reading(IReadOnlyDictionary<string, TypeInfo> Types, IReadOnlyList<Use> Uses);

    /// <summary>
    /// DeclaredOnly keeps inherited members out, so they are charged to the type that declares
    /// them.
    /// </summary>
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Keyed by the signed 16-bit value of the opcode, which is why ReadBody builds its key as a
    /// short.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static Reading Read(Assembly assembly)
    {
        // Without a debug file beside the assembly the uses are still found, but every file stays
        // unknown.
        string pdbPath = Path.ChangeExtension(assembly.Location, ".pdb");
        using MetadataReaderProvider? pdbProvider = File.Exists(pdbPath)
            ? MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdbPath))
            : null;
        MetadataReader? pdb = pdbProvider?.GetMetadataReader();

        var files = new Dictionary<Type, SortedSet<string>>();
        var uses = new HashSet<Use>();
        foreach (Type type in assembly.GetTypes())
        {
            Type top = TopLevel(type);
            // Nested types share the set of their top-level type, so their files add up under one
            // entry.
            if (!files.TryGetValue(top, out SortedSet<string>? topFiles))
                files[top] = topFiles = new SortedSet<string>(StringComparer.Ordinal);

            // Signatures have no line of their own: they are charged to the type's first file, read below.
            var signature = new Names(assembly);
            signature.Add(type.BaseType);
            // GetInterfaces also returns those of the base type; they are taken out so that they
            // count for the base and not again here.
            Type[] inherited = type.BaseType?.GetInterfaces() ?? [];
            foreach (Type i in type.GetInterfaces().Except(inherited))
                signature.Add(i);
            signature.AddConstraints(type.IsGenericTypeDefinition ? type.GetGenericArguments() : []);
            signature.AddAttributes(type.GetCustomAttributesData());
            foreach (FieldInfo field in type.GetFields(Declared))
            {
                signature.Add(field.FieldType);
                signature.AddAttributes(field.GetCustomAttributesData());
            }
            foreach (PropertyInfo property in type.GetProperties(Declared))
                signature.AddAttributes(property.GetCustomAttributesData());

            // Property and event accessors are among these methods, so property types are caught
            // here as return and parameter types.
            var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
            foreach (MethodBase method in methods)
            {
                if (method is MethodInfo info)
                    signature.Add(info.ReturnType);
                foreach (ParameterInfo parameter in method.GetParameters())
                    signature.Add(parameter.ParameterType);
                signature.AddAttributes(method.GetCustomAttributesData());
                signature.AddConstraints(method.IsGenericMethodDefinition ? method.GetGenericArguments() : []);
                // Abstract and interface methods without a body have only their signature to give.
                if (method.GetMethodBody() is not { } body)
                    continue;
                string? file = pdb is null ? null : DocumentOf(pdb, method.MetadataToken);
                if (file is not null)
                    topFiles.Add(file);
                var inBody = new Names(assembly);
                foreach (LocalVariableInfo local in body.LocalVariables)
                    inBody.Add(local.LocalType);
                ReadBody(inBody, method, body.GetILAsByteArray() ?? []);
                foreach (Type used in inBody.Found)
                    AddUse(uses, top, used, file);
            }
            foreach (Type used in signature.Found)
                AddUse(uses, top, used, null);
        }

        var types = new Dictionary<string, TypeInfo>(StringComparer.Ordinal);
        foreach ((Type type, SortedSet<string> typeFiles) in files)
            types[FullName(type)] = new TypeInfo(FullName(type), type.Namespace ?? "", typeFiles.ToList());
        // A signature use is charged to the first file of the type that makes it.
        var placed = uses
            .Select(u => u.File.Length > 0 ? u : u with { File = types.TryGetValue(u.From, out TypeInfo? t) && t.Files.Count > 0 ? t.Files[0] : "" })
            .Distinct()
            .ToList();
        return new Reading(types, placed);
    }

    /// <summary>
    /// Uses within one top-level type are dropped, and the set keeps one entry for each pair and
    /// file.
    /// </summary>
    static void AddUse(HashSet<Use> uses, Type from, Type used, string? file)
    {
        Type to = TopLevel(used);
        if (to != from)
            uses.Add(new Use(FullName(from), FullName(to), file ?? ""));
    }

    static string? DocumentOf(MetadataReader pdb, int methodToken)
    {
        var handle = (MethodDefinitionHandle)MetadataTokens.EntityHandle(methodToken);
        MethodDebugInformation info = pdb.GetMethodDebugInformation(handle.ToDebugInformationHandle());
        DocumentHandle document = info.Document;
        // The method's own document is nil when its code spans several files or has no sequence
        // points. The first point's file is taken in the first case; in the second the result is
        // null.
        if (document.IsNil)
        {
            foreach (SequencePoint point in info.GetSequencePoints())
            {
                document = point.Document;
                break;
            }
        }
        return document.IsNil ? null : pdb.GetString(pdb.GetDocument(document).Name);
    }

    /// <summary>
    /// Steps through the IL one instruction at a time. Each operand must be skipped by its exact
    /// size, or the next byte read would be taken for an opcode wrongly.
    /// </summary>
    static void ReadBody(Names names, MethodBase method, byte[] il)
    {
        Module module = method.Module;
        // Tokens in generic code can refer to type parameters, which ResolveMember can only
        // resolve when given these arguments.
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE starts a two-byte opcode: FE 01 becomes 0xFE01, which as a short is -511, the
            // key of ceq in the table.
            if (value == 0xFE)
                value = unchecked((short)(0xFE00 | il[at++]));
            switch (OpCodesByValue[value].OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a 4-byte count and then that many 4-byte targets, so a count
                    // of 3 skips 4 + 12 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                // String and signature tokens are stepped over here, since ResolveMember does not
                // resolve them.
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.ShortInlineR or OperandType.InlineString or OperandType.InlineSig:
                    at += 4;
                    break;
                default:
                    // What is left are field, method, type and general tokens, each 4 bytes long
                    // and naming a member.
                    names.Add(module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments));
                    at += 4;
                    break;
            }
        }
    }

    static Type TopLevel(Type type)
    {
        while (type.DeclaringType is { } declaring)
            type = declaring;
        return type;
    }

    static string FullName(Type type) => (type.Namespace is { Length: > 0 } ns ? ns + "." : "") + type.Name;

    /// <summary>Notes every type of the assembly that a type, member or attribute names, generic arguments included.</summary>
    sealed class Names(Assembly assembly)
    {
        public List<Type> Found { get; } = new();

        public void Add(Type? type)
        {
            if (type is null || type.IsGenericParameter || type.IsFunctionPointer)
                return;
            // Arrays, pointers and by-reference types are unwrapped until the element type is
            // reached.
            if (type.HasElementType)
            {
                Add(type.GetElementType());
                return;
            }
            // Dictionary<string, X[]> is noted as its definition, string and X; the assembly check
            // below then keeps only the assembly's own types.
            if (type.IsConstructedGenericType)
            {
                Add(type.GetGenericTypeDefinition());
                foreach (Type argument in type.GetGenericArguments())
                    Add(argument);
                return;
            }
            if (type.Assembly == assembly)
                Found.Add(type);
        }

        public void Add(MemberInfo? member)
        {
            // Type is itself a MemberInfo, so its case comes first; otherwise a type token would
            // be noted as its declaring type. Other members count as a use of their declaring
            // type, plus any generic method arguments.
            switch (member)
            {
                case Type type:
                    Add(type);
                    break;
                case MethodInfo { IsGenericMethod: true, IsGenericMethodDefinition: false } generic:
                    Add(generic.DeclaringType);
                    foreach (Type argument in generic.GetGenericArguments())
                        Add(argument);
                    break;
                case not null:
                    Add(member.DeclaringType);
                    break;
            }
        }

        public void AddConstraints(Type[] parameters)
        {
            foreach (Type parameter in parameters)
            {
                foreach (Type constraint in parameter.GetGenericParameterConstraints())
                    Add(constraint);
            }
        }

        /// <summary>
        /// Only the attribute's own type is noted, not types passed to it as arguments.
        /// </summary>
        public void AddAttributes(IList<CustomAttributeData> attributes)
        {
            foreach (CustomAttributeData attribute in attributes)
                Add(attribute.AttributeType);
        }
    }
}

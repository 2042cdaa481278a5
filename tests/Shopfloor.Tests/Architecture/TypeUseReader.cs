using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Shopfloor.Tests.Architecture;

/// <summary>
/// Reads, from a compiled assembly and its portable debug file, which of the assembly's own types each
/// of its types names: base types, interfaces, field, method and local signatures, attributes, and the
/// type, method and field tokens of method bodies. Nested and compiler-made types count as the
/// top-level type they sit in; a use is reported with the source file it was found in.
/// </summary>
public static class TypeUseReader
{
    public sealed record TypeInfo(string FullName, string Namespace, IReadOnlyList<string> Files);

    public sealed record Use(string From, string To, string File);

    public sealed record Reading(IReadOnlyDictionary<string, TypeInfo> Types, IReadOnlyList<Use> Uses);

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static Reading Read(string assemblyPath)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        MetadataReader md = pe.GetMetadataReader();
        string pdbPath = Path.ChangeExtension(assemblyPath, ".pdb");
        using MetadataReaderProvider? pdbProvider = File.Exists(pdbPath)
            ? MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdbPath))
            : null;
        MetadataReader? pdb = pdbProvider?.GetMetadataReader();

        var files = new Dictionary<TypeDefinitionHandle, SortedSet<string>>();
        var uses = new HashSet<Use>();
        var collector = new Collector(md);
        foreach (TypeDefinitionHandle handle in md.TypeDefinitions)
        {
            TypeDefinition type = md.GetTypeDefinition(handle);
            TypeDefinitionHandle top = TopLevel(md, handle);
            if (!files.TryGetValue(top, out SortedSet<string>? topFiles))
                files[top] = topFiles = new SortedSet<string>(StringComparer.Ordinal);

            // Signatures have no line of their own: they are charged to the type's first file, read below.
            var signatureUses = new List<TypeDefinitionHandle>();
            collector.Sink = signatureUses;
            collector.AddType(type.BaseType);
            foreach (InterfaceImplementationHandle i in type.GetInterfaceImplementations())
                collector.AddType(md.GetInterfaceImplementation(i).Interface);
            AddConstraints(md, collector, type.GetGenericParameters());
            AddAttributes(md, collector, type.GetCustomAttributes());
            foreach (FieldDefinitionHandle f in type.GetFields())
            {
                FieldDefinition field = md.GetFieldDefinition(f);
                field.DecodeSignature(collector, null);
                AddAttributes(md, collector, field.GetCustomAttributes());
            }
            foreach (PropertyDefinitionHandle p in type.GetProperties())
                AddAttributes(md, collector, md.GetPropertyDefinition(p).GetCustomAttributes());

            foreach (MethodDefinitionHandle m in type.GetMethods())
            {
                MethodDefinition method = md.GetMethodDefinition(m);
                method.DecodeSignature(collector, null);
                AddAttributes(md, collector, method.GetCustomAttributes());
                AddConstraints(md, collector, method.GetGenericParameters());
                if (method.RelativeVirtualAddress == 0)
                    continue;
                string? file = pdb is null ? null : DocumentOf(pdb, m);
                if (file is not null)
                    topFiles.Add(file);
                var bodyUses = new List<TypeDefinitionHandle>();
                collector.Sink = bodyUses;
                MethodBodyBlock body = pe.GetMethodBody(method.RelativeVirtualAddress);
                if (!body.LocalSignature.IsNil)
                    md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
                ReadBody(collector, body.GetILReader());
                collector.Sink = signatureUses;
                foreach (TypeDefinitionHandle used in bodyUses)
                    AddUse(md, uses, top, used, file);
            }
            foreach (TypeDefinitionHandle used in signatureUses)
                AddUse(md, uses, top, used, null);
        }

        var types = new Dictionary<string, TypeInfo>(StringComparer.Ordinal);
        foreach ((TypeDefinitionHandle handle, SortedSet<string> typeFiles) in files)
        {
            TypeDefinition type = md.GetTypeDefinition(handle);
            types[FullName(md, handle)] = new TypeInfo(FullName(md, handle), md.GetString(type.Namespace), typeFiles.ToList());
        }
        // A signature use is charged to the first file of the type that makes it.
        var placed = uses
            .Select(u => u.File.Length > 0 ? u : u with { File = types.TryGetValue(u.From, out TypeInfo? t) && t.Files.Count > 0 ? t.Files[0] : "" })
            .Distinct()
            .ToList();
        return new Reading(types, placed);
    }

    static void AddUse(MetadataReader md, HashSet<Use> uses, TypeDefinitionHandle from, TypeDefinitionHandle used, string? file)
    {
        TypeDefinitionHandle to = TopLevel(md, used);
        if (to != from)
            uses.Add(new Use(FullName(md, from), FullName(md, to), file ?? ""));
    }

    static string? DocumentOf(MetadataReader pdb, MethodDefinitionHandle method)
    {
        MethodDebugInformation info = pdb.GetMethodDebugInformation(method.ToDebugInformationHandle());
        DocumentHandle document = info.Document;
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

    static void AddConstraints(MetadataReader md, Collector collector, GenericParameterHandleCollection parameters)
    {
        foreach (GenericParameterHandle p in parameters)
        {
            foreach (GenericParameterConstraintHandle c in md.GetGenericParameter(p).GetConstraints())
                collector.AddType(md.GetGenericParameterConstraint(c).Type);
        }
    }

    static void AddAttributes(MetadataReader md, Collector collector, CustomAttributeHandleCollection attributes)
    {
        foreach (CustomAttributeHandle a in attributes)
            collector.AddMember(md.GetCustomAttribute(a).Constructor);
    }

    static void ReadBody(Collector collector, BlobReader il)
    {
        while (il.RemainingBytes > 0)
        {
            short value = il.ReadByte();
            if (value == 0xFE)
                value = unchecked((short)(0xFE00 | il.ReadByte()));
            switch (OpCodesByValue[value].OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.ReadByte();
                    break;
                case OperandType.InlineVar:
                    il.ReadInt16();
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.ReadInt64();
                    break;
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.ShortInlineR or OperandType.InlineString or OperandType.InlineSig:
                    il.ReadInt32();
                    break;
                default:
                    collector.AddToken(il.ReadInt32());
                    break;
            }
        }
    }

    static TypeDefinitionHandle TopLevel(MetadataReader md, TypeDefinitionHandle handle)
    {
        while (true)
        {
            TypeDefinitionHandle declaring = md.GetTypeDefinition(handle).GetDeclaringType();
            if (declaring.IsNil)
                return handle;
            handle = declaring;
        }
    }

    static string FullName(MetadataReader md, TypeDefinitionHandle handle)
    {
        TypeDefinition type = md.GetTypeDefinition(handle);
        string ns = md.GetString(type.Namespace);
        return (ns.Length > 0 ? ns + "." : "") + md.GetString(type.Name);
    }

    /// <summary>Notes every type definition of this assembly that a handle, token or signature names.</summary>
    sealed class Collector : ISignatureTypeProvider<object?, object?>
    {
        readonly MetadataReader _md;

        public Collector(MetadataReader md) => _md = md;

        public List<TypeDefinitionHandle> Sink { get; set; } = new();

        public void AddType(EntityHandle handle)
        {
            if (handle.IsNil)
                return;
            if (handle.Kind == HandleKind.TypeDefinition)
                Sink.Add((TypeDefinitionHandle)handle);
            else if (handle.Kind == HandleKind.TypeSpecification)
                _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
        }

        public void AddMember(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.MethodDefinition:
                    Sink.Add(_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Sink.Add(_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    MemberReference reference = _md.GetMemberReference((MemberReferenceHandle)handle);
                    if (reference.Parent.Kind == HandleKind.MethodDefinition)
                        AddMember(reference.Parent);
                    else
                        AddType(reference.Parent);
                    break;
                case HandleKind.MethodSpecification:
                    MethodSpecification generic = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    AddMember(generic.Method);
                    generic.DecodeSignature(this, null);
                    break;
            }
        }

        public void AddToken(int token)
        {
            // A token names a type or a member; each of the two reads only the kinds it knows.
            EntityHandle handle = MetadataTokens.EntityHandle(token);
            AddType(handle);
            AddMember(handle);
        }

        public object? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Sink.Add(handle);
            return null;
        }

        public object? GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            AddType(handle);
            return null;
        }

        public object? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => null;
        public object? GetArrayType(object? elementType, ArrayShape shape) => null;
        public object? GetByReferenceType(object? elementType) => null;
        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;
        public object? GetGenericMethodParameter(object? genericContext, int index) => null;
        public object? GetGenericTypeParameter(object? genericContext, int index) => null;
        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;
        public object? GetPinnedType(object? elementType) => null;
        public object? GetPointerType(object? elementType) => null;
        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
        public object? GetSZArrayType(object? elementType) => null;
    }
}

/*
 * Reads a compiled assembly's metadata and IL to list which of its own types each outermost type
 * depends on. Of opens the file and All walks the type definitions; for each, Used gathers names
 * from the base type, interfaces, fields, method signatures and bodies. Tokens go through OfToken,
 * while signatures are decoded with this object as the provider, whose callbacks return the names
 * found in each part. Types from other assemblies yield nothing.
 */
namespace Threadloom.Game.Tests;

using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

// Which of an assembly's own namespaces each of its types uses, read from the compiled code: signatures, base
// types, locals and every type, method and field the method bodies name. A use through a member (a field whose type
// lives elsewhere, say) needs no using directive, so only the code tells all of them.
sealed class TypeUses : ISignatureTypeProvider<ImmutableArray<string>, object?>
{
    /// <summary>
    /// Maps each opcode value to its operand kind, taken by reflection from the OpCodes fields, so
    /// that InBody knows how many bytes follow each instruction.
    /// </summary>
    static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value, op => op.OperandType);

    readonly MetadataReader md;

    TypeUses(MetadataReader reader) => md = reader;

    // Every (user, used) pair of namespaces, each user named by its outermost type.
    public static IEnumerable<(string type, string uses)> Of(string assemblyPath)
    {
        using var file = File.OpenRead(assemblyPath);
        using var pe = new PEReader(file);
        var uses = new TypeUses(pe.GetMetadataReader());
        // The spread runs the lazy iterator to its end here, while the file and reader are still
        // open; returning the iterator itself would read after they were disposed.
        return [.. uses.All(pe)];
    }

    IEnumerable<(string, string)> All(PEReader pe)
    {
        foreach (TypeDefinitionHandle handle in md.TypeDefinitions)
        {
            TypeDefinition type = md.GetTypeDefinition(handle);
            string user = Outermost(handle);
            // Duplicates are removed per type definition only. A nested type reports under its
            // outermost type's name, so the same pair can come up again, and a type can be paired
            // with itself.
            foreach (string used in Used(pe, type).Distinct())
            {
                yield return (user, used);
            }
        }
    }

    IEnumerable<string> Used(PEReader pe, TypeDefinition type)
    {
        IEnumerable<string> used = OfToken(type.BaseType);
        foreach (InterfaceImplementationHandle i in type.GetInterfaceImplementations())
        {
            used = used.Concat(OfToken(md.GetInterfaceImplementation(i).Interface));
        }
        foreach (FieldDefinitionHandle f in type.GetFields())
        {
            used = used.Concat(md.GetFieldDefinition(f).DecodeSignature(this, null));
        }
        foreach (MethodDefinitionHandle m in type.GetMethods())
        {
            MethodDefinition method = md.GetMethodDefinition(m);
            MethodSignature<ImmutableArray<string>> signature = method.DecodeSignature(this, null);
            used = used.Concat(signature.ReturnType).Concat(signature.ParameterTypes.SelectMany(p => p));
            // An address of zero means the method has no IL body, as with abstract methods, so
            // there is nothing to read.
            if (method.RelativeVirtualAddress != 0)
            {
                used = used.Concat(InBody(pe.GetMethodBody(method.RelativeVirtualAddress)));
            }
        }
        return used;
    }

    /// <summary>
    /// Walks the IL one instruction at a time. Each operand must be consumed at its exact size, or
    /// the next read would take operand bytes for an opcode.
    /// </summary>
    List<string> InBody(MethodBodyBlock body)
    {
        var found = new List<string>();
        if (!body.LocalSignature.IsNil)
        {
            found.AddRange(md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null).SelectMany(l => l));
        }
        BlobReader il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE starts a two-byte opcode. The value is folded into a signed short to match the
            // table's keys: FE 01 becomes 0xFE01, which is -511.
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }
            switch (Operands[code])
            {
                // These operands are four-byte metadata tokens naming a method, field or type;
                // they are the only ones that add uses.
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    found.AddRange(OfToken(MetadataTokens.EntityHandle(il.ReadInt32())));
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets, so three
                    // targets mean skipping 12 bytes after the count.
                    int targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                // The remaining kinds, such as long branches, 32-bit integers, short floats and
                // string tokens, take four bytes.
                default:
                    il.Offset += 4;
                    break;
            }
        }
        return found;
    }

    /// <summary>
    /// Reduces a token to names by following it to its owner: a method or field leads to its
    /// declaring type, a member reference to its parent, which may be a generic instantiation. A
    /// nil handle, such as an interface's missing base type, gives nothing, as does a type
    /// reference, which falls to the default case.
    /// </summary>
    IEnumerable<string> OfToken(EntityHandle handle)
    {
        if (handle.IsNil)
        {
            return [];
        }
        return handle.Kind switch
        {
            HandleKind.TypeDefinition => [Outermost((TypeDefinitionHandle)handle)],
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
            HandleKind.MethodDefinition => OfToken(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()),
            HandleKind.FieldDefinition => OfToken(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()),
            HandleKind.MemberReference => OfToken(md.GetMemberReference((MemberReferenceHandle)handle).Parent),
            HandleKind.MethodSpecification => GenericMethodUses(md.GetMethodSpecification((MethodSpecificationHandle)handle)),
            _ => [],
        };
    }

    // A generic method named with its type arguments: the method's type and each argument's.
    IEnumerable<string> GenericMethodUses(MethodSpecification instantiation) =>
        OfToken(instantiation.Method).Concat(instantiation.DecodeSignature(this, null).SelectMany(a => a));

    /// <summary>
    /// Climbs the declaring types until one is not nested, so lambda closures and other nested
    /// types count as the type that contains them. Only that outermost type carries the namespace.
    /// </summary>
    string Outermost(TypeDefinitionHandle handle)
    {
        TypeDefinition type = md.GetTypeDefinition(handle);
        while (type.IsNested)
        {
            type = md.GetTypeDefinition(type.GetDeclaringType());
        }
        return md.GetString(type.Namespace) + "." + md.GetString(type.Name);
    }

    public ImmutableArray<string> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [Outermost(handle)];

    /// <summary>
    /// A type reference points outside this module, so it is left out.
    /// </summary>
    public ImmutableArray<string> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => [];

    public ImmutableArray<string> GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, context);

    /// <summary>
    /// Joins the generic type's names with its arguments': a List of one of the assembly's own
    /// types yields just that type, since List itself comes from elsewhere.
    /// </summary>
    public ImmutableArray<string> GetGenericInstantiation(ImmutableArray<string> genericType, ImmutableArray<ImmutableArray<string>> typeArguments) =>
        [.. genericType, .. typeArguments.SelectMany(a => a)];

    /// <summary>
    /// Arrays, references, pointers and pinned locals add no name of their own and pass on their
    /// element's.
    /// </summary>
    public ImmutableArray<string> GetArrayType(ImmutableArray<string> elementType, ArrayShape shape) => elementType;

    public ImmutableArray<string> GetSZArrayType(ImmutableArray<string> elementType) => elementType;

    public ImmutableArray<string> GetByReferenceType(ImmutableArray<string> elementType) => elementType;

    public ImmutableArray<string> GetPointerType(ImmutableArray<string> elementType) => elementType;

    public ImmutableArray<string> GetPinnedType(ImmutableArray<string> elementType) => elementType;

    public ImmutableArray<string> GetModifiedType(ImmutableArray<string> modifier, ImmutableArray<string> unmodifiedType, bool isRequired) => unmodifiedType;

    public ImmutableArray<string> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];

    public ImmutableArray<string> GetFunctionPointerType(MethodSignature<ImmutableArray<string>> signature) => [];

    /// <summary>
    /// A generic parameter is only a placeholder; the actual type is picked up where an
    /// instantiation names it.
    /// </summary>
    public ImmutableArray<string> GetGenericMethodParameter(object? context, int index) => [];

    public ImmutableArray<string> GetGenericTypeParameter(object? context, int index) => [];
}

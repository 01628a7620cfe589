/*
 * Turns a compiled assembly into a set of (user, used) type names. Read walks every type
 * definition and gives each a fresh DefinitionCollector; CollectUses feeds it the type's
 * declarations, and VisitBody the tokens found in its IL. Visit resolves a single metadata handle
 * and calls itself where one handle leads to another, while signatures are decoded with the
 * collector as provider. Both ends of each pair are then lifted to their outermost type, so nested
 * types never appear in the result.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Ironline.Game.Tests.Architecture;

/// <summary>
/// Reads a compiled assembly's metadata and IL, without a compiler, and lists which of its top-level types
/// use which others: base types, interfaces, attributes, field, method and local signatures, and every
/// type, method and field token in the method bodies. Nested and compiler-made types (closures, iterators)
/// count for the type they sit in. Constants are copied into the IL by the compiler, so a use of a
/// <c>const</c> leaves no reference and is not seen.
/// </summary>
internal static class TypeReferenceScan
{
    /// <summary>
    /// Keyed by the encoded value as a signed short, the form VisitBody rebuilds from the byte
    /// stream. One-byte instructions have keys from 0 to 255; two-byte ones start with 0xFE and are
    /// negative, such as ceq, 0xFE01, which is -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value);

    /// <summary>Every (user, used) pair of distinct top-level types, by full name.</summary>
    public static IReadOnlySet<(string From, string To)> Read(string assemblyPath)
    {
        // The metadata reader and the method bodies read from memory owned by the PEReader, so all
        // the work happens before these are disposed. The result holds only strings and can
        // outlive them.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var pairs = new HashSet<(string, string)>();
        foreach (var handle in reader.TypeDefinitions)
        {
            // A collector shared between types would credit one type with the uses of those
            // scanned before it.
            var collector = new DefinitionCollector();
            CollectUses(pe, reader, handle, collector);
            // TypeDefinitions lists nested types as well, so a closure inside A is scanned by
            // itself and its uses are credited to A.
            string from = FullName(reader, Outermost(reader, handle));
            foreach (var used in collector.Found)
            {
                string to = FullName(reader, Outermost(reader, used));
                // Uses within one top-level type are dropped, including those between it and its
                // nested types. The set merges repeats found through several nested types.
                if (to != from) pairs.Add((from, to));
            }
        }
        return pairs;
    }

    /// <summary>
    /// Property types need no step of their own, because the accessors are methods and their
    /// signatures are decoded with the rest. Only the attributes placed on the property itself are
    /// read separately.
    /// </summary>
    private static void CollectUses(PEReader pe, MetadataReader reader, TypeDefinitionHandle handle, DefinitionCollector collector)
    {
        var type = reader.GetTypeDefinition(handle);
        Visit(reader, type.BaseType, collector);
        foreach (var implementation in type.GetInterfaceImplementations())
            Visit(reader, reader.GetInterfaceImplementation(implementation).Interface, collector);
        VisitAttributes(reader, type.GetCustomAttributes(), collector);
        foreach (var fieldHandle in type.GetFields())
        {
            var field = reader.GetFieldDefinition(fieldHandle);
            field.DecodeSignature(collector, null);
            VisitAttributes(reader, field.GetCustomAttributes(), collector);
        }
        foreach (var propertyHandle in type.GetProperties())
            VisitAttributes(reader, reader.GetPropertyDefinition(propertyHandle).GetCustomAttributes(), collector);
        foreach (var eventHandle in type.GetEvents())
            Visit(reader, reader.GetEventDefinition(eventHandle).Type, collector);
        foreach (var methodHandle in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(methodHandle);
            method.DecodeSignature(collector, null);
            VisitAttributes(reader, method.GetCustomAttributes(), collector);
            foreach (var parameter in method.GetParameters())
                VisitAttributes(reader, reader.GetParameter(parameter).GetCustomAttributes(), collector);
            // An address of zero marks a method without a body here, such as an abstract or
            // interface method, and there is no IL to fetch.
            if (method.RelativeVirtualAddress != 0) VisitBody(reader, pe.GetMethodBody(method.RelativeVirtualAddress), collector);
        }
    }

    /// <summary>
    /// An attribute is recorded through its constructor, whose declaring type is the attribute
    /// class.
    /// </summary>
    private static void VisitAttributes(MetadataReader reader, CustomAttributeHandleCollection attributes, DefinitionCollector collector)
    {
        foreach (var attribute in attributes) Visit(reader, reader.GetCustomAttribute(attribute).Constructor, collector);
    }

    private static void VisitBody(MetadataReader reader, MethodBodyBlock body, DefinitionCollector collector)
    {
        // The handle is nil when the method declares no locals.
        if (!body.LocalSignature.IsNil)
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
        var il = body.GetILReader();
        // Each pass must consume exactly one instruction with its operand. A wrong size would make
        // the next read start inside an operand, and everything after it would be misread.
        while (il.RemainingBytes > 0)
        {
            short value = il.ReadByte();
            // 0xFE announces a two-byte instruction: 0xFE followed by 0x01 becomes 0xFE01. That
            // does not fit a positive short, so the cast is unchecked and wraps to the negative
            // key of the lookup.
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il.ReadByte()));
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // These operands are four-byte metadata tokens that lead to a type or a
                    // member. String tokens are also four bytes long but name no type, so the
                    // default case skips them.
                    Visit(reader, MetadataTokens.EntityHandle(il.ReadInt32()), collector);
                    break;
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    // The operand is a count followed by that many four-byte jump offsets: three
                    // targets take 4 + 12 bytes, of which the count has already been read.
                    il.Offset += 4 * targets;
                    break;
                default:
                    il.Offset += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the operand length in bytes. The fallback of 4 covers tokens, long branches, 32-bit
    /// integers and also ShortInlineR, which is a four-byte float despite its name. InlineSwitch
    /// varies in length and is handled by the caller.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>
    /// Handle kinds without a case add nothing; among them is TypeReference, which names a type of
    /// another assembly.
    /// </summary>
    private static void Visit(MetadataReader reader, EntityHandle handle, DefinitionCollector collector)
    {
        // An interface, for one, has no base type, so its BaseType handle is nil.
        if (handle.IsNil) return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                collector.Found.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collector, null);
                break;
            case HandleKind.MethodDefinition:
                // Only the declaring type counts for the caller. The types in the method's
                // signature are credited to that declaring type when it is scanned itself.
                collector.Found.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                collector.Found.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                // Stands for a member of another assembly or of a constructed generic type. For
                // Add on a List of Foo the parent is a type specification, and visiting it is what
                // finds Foo. Methods and fields have different signature formats, so the kind
                // decides which decoder may be called.
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                Visit(reader, member.Parent, collector);
                if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(collector, null);
                else member.DecodeFieldSignature(collector, null);
                break;
            case HandleKind.MethodSpecification:
                // A call to a generic method has two parts: the method itself and its type
                // arguments. In GetComponent<Foo>() the name Foo appears only in the second.
                var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                Visit(reader, instantiation.Method, collector);
                instantiation.DecodeSignature(collector, null);
                break;
        }
    }

    /// <summary>
    /// Climbs one declaring type at a time until there is none, so a closure class inside B inside
    /// A ends at A. A top-level type is returned unchanged.
    /// </summary>
    private static TypeDefinitionHandle Outermost(MetadataReader reader, TypeDefinitionHandle handle)
    {
        for (var declaring = reader.GetTypeDefinition(handle).GetDeclaringType(); !declaring.IsNil;
             declaring = reader.GetTypeDefinition(handle).GetDeclaringType())
            handle = declaring;
        return handle;
    }

    /// <summary>
    /// A type in the global namespace gets its bare name, without a leading dot. LayerTests relies
    /// on the dotted form when it cuts off the root namespace.
    /// </summary>
    private static string FullName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        string ns = reader.GetString(type.Namespace);
        string name = reader.GetString(type.Name);
        return ns.Length == 0 ? name : ns + "." + name;
    }
}

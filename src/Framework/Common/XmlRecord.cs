/*
 * Converts a record to XML and back with a JSON tree as the middle step. Write serialises the
 * record to that tree, then WriteContent recurses through tree and contract side by side, with
 * Text giving the characters of single values. Read goes the other way: ReadElement builds the
 * tree from the elements, using ReadChildren to step through them and Value to parse text; the
 * tree is deserialised, and FillListMembers then completes the object. The only shared state is
 * the position of the reader or writer, so each read step must leave the reader just past the
 * element it was given.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using System.Xml;

namespace Corvane.Common;

/// <summary>
/// The XML form of a record, element for element as the framework's reflection-based XML serialiser writes it
/// (root named after the type with the two schema namespaces declared, one element per public member in declaration
/// order, null references left out, list items named after their XML type), so files of earlier versions load and
/// files written now read anywhere. It walks the record's generated JSON contract instead of reflecting over it:
/// the record goes through a JSON tree, which the contract then reads or writes.
/// </summary>
internal static class XmlRecord
{
    /// <summary>
    /// Serves both directions: Write binds the xsi prefix to it and ReadElement looks up the nil
    /// attribute by it, so a changed value would stop nulls in existing files from being
    /// recognised.
    /// </summary>
    private const string SchemaInstance = "http://www.w3.org/2001/XMLSchema-instance";
    private const string Schema = "http://www.w3.org/2001/XMLSchema";

    /// <summary>
    /// The contract decides what is written: element names are its JSON property names, so a naming
    /// policy or a renamed property changes the file format. Its options must also supply a
    /// contract for the type of each member and list item reached.
    /// </summary>
    public static void Write<T>(XmlWriter writer, T record, JsonTypeInfo<T> contract)
    {
        var tree = JsonSerializer.SerializeToElement(record, contract);
        writer.WriteStartDocument();
        writer.WriteStartElement(ElementName(contract.Type));
        // Declared once on the root, so that the nil attributes further down can use the prefix
        // without declaring it again.
        writer.WriteAttributeString("xmlns", "xsi", null, SchemaInstance);
        writer.WriteAttributeString("xmlns", "xsd", null, Schema);
        WriteContent(writer, tree, contract);
        writer.WriteEndElement();
        writer.WriteEndDocument();
    }

    /// <exception cref="XmlException">The text is not XML, or a value does not fit its member.</exception>
    public static T? Read<T>(XmlReader reader, JsonTypeInfo<T> contract)
    {
        // Passes over the XML declaration, comments and white space, so that the check below sees
        // the root element.
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != ElementName(contract.Type))
        {
            throw new XmlException($"the document is not a {ElementName(contract.Type)} record (its root is '{reader.LocalName}')");
        }

        // A root marked xsi:nil gives no tree, and the result is then default instead of a record.
        var record = ReadElement(reader, contract) is { } tree ? tree.Deserialize(contract) : default;
        if (record is not null)
        {
            FillListMembers(record, contract);
        }

        return record;
    }

    /// <summary>
    /// A list member the file does not hold is an empty list, not null, as the reflection serialiser reads it (it
    /// makes every missing list of every object it reads; arrays stay as they are).
    /// </summary>
    private static void FillListMembers(object record, JsonTypeInfo contract)
    {
        // Runs on the finished object because the tree cannot tell a list from an array: both are
        // JSON arrays there, and a missing one is simply absent.
        foreach (var member in contract.Properties)
        {
            if (member.Get == null || member.PropertyType.IsArray)
            {
                continue;
            }

            var memberContract = contract.Options.GetTypeInfo(member.PropertyType);
            var value = member.Get(record);
            // Null here covers both a missing element and one marked xsi:nil, so either becomes an
            // empty list. A list type that the contract cannot create, or a member without a
            // setter, keeps its null.
            if (value == null && memberContract.Kind == JsonTypeInfoKind.Enumerable && memberContract.CreateObject != null && member.Set != null)
            {
                member.Set(record, memberContract.CreateObject());
            }
            else if (value != null && memberContract.Kind == JsonTypeInfoKind.Object)
            {
                FillListMembers(value, memberContract);
            }
            else if (value is System.Collections.IEnumerable items && memberContract.Kind == JsonTypeInfoKind.Enumerable
                && contract.Options.GetTypeInfo(memberContract.ElementType!) is { Kind: JsonTypeInfoKind.Object } itemContract)
            {
                foreach (var item in items)
                {
                    if (item != null)
                    {
                        FillListMembers(item, itemContract);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Writes only what goes inside an element; the caller opens and closes the element itself,
    /// since its name comes from the member or the item type and not from the value.
    /// </summary>
    private static void WriteContent(XmlWriter writer, JsonElement value, JsonTypeInfo contract)
    {
        switch (contract.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var member in contract.Properties)
                {
                    // A property that the contract leaves out of the JSON, such as an ignored one,
                    // gets no element either.
                    if (!value.TryGetProperty(member.Name, out var item))
                    {
                        continue;
                    }

                    if (item.ValueKind == JsonValueKind.Null)
                    {
                        // Only a nullable value type leaves a trace of its null: an int? member
                        // Score gives an empty Score element with xsi:nil="true", while a null
                        // string member gives no element at all.
                        if (Nullable.GetUnderlyingType(member.PropertyType) != null)
                        {
                            writer.WriteStartElement(member.Name);
                            writer.WriteAttributeString("xsi", "nil", SchemaInstance, "true");
                            writer.WriteEndElement();
                        }

                        continue;
                    }

                    writer.WriteStartElement(member.Name);
                    WriteContent(writer, item, contract.Options.GetTypeInfo(member.PropertyType));
                    writer.WriteEndElement();
                }

                break;
            case JsonTypeInfoKind.Enumerable:
                var elementType = contract.ElementType!;
                var element = contract.Options.GetTypeInfo(elementType);
                // Items are named by type, not by member: a List<int> member Scores holding 1 and
                // 2 becomes a Scores element with two int elements inside.
                foreach (var item in value.EnumerateArray())
                {
                    writer.WriteStartElement(ElementName(elementType));
                    // A null item is written whatever its type, unlike a null member, because
                    // leaving it out would shorten the list and shift the items after it.
                    if (item.ValueKind == JsonValueKind.Null)
                    {
                        writer.WriteAttributeString("xsi", "nil", SchemaInstance, "true");
                    }
                    else
                    {
                        WriteContent(writer, item, element);
                    }

                    writer.WriteEndElement();
                }

                break;
            case JsonTypeInfoKind.None:
                // An empty value is an empty element (<name />), as the reflection serialiser writes it.
                if (Text(value, Nullable.GetUnderlyingType(contract.Type) ?? contract.Type) is { Length: > 0 } text)
                {
                    writer.WriteString(text);
                }

                break;
            default:
                throw new NotSupportedException($"{contract.Type.Name} has no XML form (dictionaries are not written as XML)");
        }
    }

    /// <summary>The element the reader is on, as a JSON tree of its contract's shape; null for xsi:nil.</summary>
    private static JsonNode? ReadElement(XmlReader reader, JsonTypeInfo contract)
    {
        // The lookup is by namespace, so a file may use a prefix other than xsi. Skip also
        // consumes the element, as ReadChildren requires, and the null return ends up as a JSON
        // null in the parent.
        if (reader.GetAttribute("nil", SchemaInstance) == "true")
        {
            reader.Skip();
            return null;
        }

        switch (contract.Kind)
        {
            case JsonTypeInfoKind.Object:
                // Members are found by exact, case-sensitive name, so the order of elements in the
                // file does not matter.
                var members = contract.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
                var node = new JsonObject();
                ReadChildren(reader, child =>
                {
                    if (members.TryGetValue(child.LocalName, out var member))
                    {
                        // Setting by name means that if an element is repeated, the last one wins.
                        node[member.Name] = ReadElement(child, contract.Options.GetTypeInfo(member.PropertyType));
                    }
                    else
                    {
                        // Unknown elements are passed over with everything inside them, so a file
                        // holding a member the record does not have still loads.
                        child.Skip();
                    }
                });
                return node;
            case JsonTypeInfoKind.Enumerable:
                var elementType = contract.ElementType!;
                var element = contract.Options.GetTypeInfo(elementType);
                var list = new JsonArray();
                ReadChildren(reader, child =>
                {
                    if (child.LocalName == ElementName(elementType))
                    {
                        list.Add(ReadElement(child, element));
                    }
                    else
                    {
                        child.Skip();
                    }
                });
                return list;
            case JsonTypeInfoKind.None:
                // Moves past the end tag as well. An empty element reads as an empty string, so a
                // string written as empty comes back empty and not null.
                return Value(reader.ReadElementContentAsString(), Nullable.GetUnderlyingType(contract.Type) ?? contract.Type);
            default:
                throw new NotSupportedException($"{contract.Type.Name} has no XML form (dictionaries are not read from XML)");
        }
    }

    /// <summary>Calls <paramref name="read"/> on each child element, which must consume it; leaves the reader after the element.</summary>
    private static void ReadChildren(XmlReader reader, Action<XmlReader> read)
    {
        // An empty element has no end tag of its own. Without this branch the loop below would
        // take the following siblings for children and stop at the parent's end tag.
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return;
        }

        reader.Read();
        // Each child consumes its own end tag, so the first end tag seen here belongs to the
        // element being read. White space and comments between children are stepped over one node
        // at a time.
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                read(reader);
            }
            else
            {
                reader.Read();
            }
        }

        reader.ReadEndElement();
    }

    /// <summary>
    /// The type must already be stripped of Nullable, as the arms compare exact types. XmlConvert
    /// ignores the current culture, so 1.5 is written with a point everywhere, and RoundtripKind
    /// keeps whether a date is UTC, local or unspecified. Types without an arm, enums included,
    /// throw.
    /// </summary>
    private static string Text(JsonElement value, Type type) => type switch
    {
        _ when type == typeof(string) => value.GetString()!,
        _ when type == typeof(bool) => XmlConvert.ToString(value.GetBoolean()),
        _ when type == typeof(int) => XmlConvert.ToString(value.GetInt32()),
        _ when type == typeof(long) => XmlConvert.ToString(value.GetInt64()),
        _ when type == typeof(short) => XmlConvert.ToString(value.GetInt16()),
        _ when type == typeof(byte) => XmlConvert.ToString(value.GetByte()),
        _ when type == typeof(uint) => XmlConvert.ToString(value.GetUInt32()),
        _ when type == typeof(ulong) => XmlConvert.ToString(value.GetUInt64()),
        _ when type == typeof(float) => XmlConvert.ToString(value.GetSingle()),
        _ when type == typeof(double) => XmlConvert.ToString(value.GetDouble()),
        _ when type == typeof(decimal) => XmlConvert.ToString(value.GetDecimal()),
        _ when type == typeof(DateTime) => XmlConvert.ToString(value.GetDateTime(), XmlDateTimeSerializationMode.RoundtripKind),
        _ when type == typeof(Guid) => XmlConvert.ToString(value.GetGuid()),
        _ => throw new NotSupportedException($"a {type.Name} member has no XML form"),
    };

    /// <summary>
    /// The inverse of Text, so a newly supported type needs an arm in both, and one in ElementName
    /// if its item name differs from the .NET name. A float passes through the tree as a double:
    /// 0.1 becomes 0.10000000149011612 and returns to the same float when deserialised.
    /// </summary>
    private static JsonNode Value(string text, Type type) => type switch
    {
        _ when type == typeof(string) => JsonValue.Create(text),
        _ when type == typeof(bool) => JsonValue.Create(XmlConvert.ToBoolean(text)),
        _ when type == typeof(int) => JsonValue.Create(XmlConvert.ToInt32(text)),
        _ when type == typeof(long) => JsonValue.Create(XmlConvert.ToInt64(text)),
        _ when type == typeof(short) => JsonValue.Create(XmlConvert.ToInt16(text)),
        _ when type == typeof(byte) => JsonValue.Create(XmlConvert.ToByte(text)),
        _ when type == typeof(uint) => JsonValue.Create(XmlConvert.ToUInt32(text)),
        _ when type == typeof(ulong) => JsonValue.Create(XmlConvert.ToUInt64(text)),
        _ when type == typeof(float) => Finite(XmlConvert.ToSingle(text), text),
        _ when type == typeof(double) => Finite(XmlConvert.ToDouble(text), text),
        _ when type == typeof(decimal) => JsonValue.Create(XmlConvert.ToDecimal(text)),
        _ when type == typeof(DateTime) => JsonValue.Create(XmlConvert.ToDateTime(text, XmlDateTimeSerializationMode.RoundtripKind)),
        _ when type == typeof(Guid) => JsonValue.Create(XmlConvert.ToGuid(text)),
        _ => throw new NotSupportedException($"a {type.Name} member has no XML form"),
    };

    /// <summary>JSON has no infinities: such a value cannot pass through the tree, so it is refused as unreadable.</summary>
    private static JsonValue Finite(double value, string text) =>
        double.IsFinite(value) ? JsonValue.Create(value) : throw new XmlException($"the value '{text}' is not a finite number");

    /// <summary>The element name of a type, as XML schema names the built-in ones and a class by its own name.</summary>
    private static string ElementName(Type type)
    {
        // An int? item is therefore named int, like a plain one; only the nil attribute marks a
        // null.
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type switch
        {
            _ when type == typeof(string) => "string",
            _ when type == typeof(bool) => "boolean",
            _ when type == typeof(int) => "int",
            _ when type == typeof(long) => "long",
            _ when type == typeof(short) => "short",
            _ when type == typeof(byte) => "unsignedByte",
            _ when type == typeof(uint) => "unsignedInt",
            _ when type == typeof(ulong) => "unsignedLong",
            _ when type == typeof(float) => "float",
            _ when type == typeof(double) => "double",
            _ when type == typeof(decimal) => "decimal",
            _ when type == typeof(DateTime) => "dateTime",
            _ when type == typeof(Guid) => "guid",
            _ when type.IsArray => "ArrayOf" + ElementName(type.GetElementType()!),
            _ => type.Name,
        };
    }
}

/*
 * Checks RecordFileFormat's XML against XmlSerializer in both directions, and then against
 * hand-written documents. Sample turns a case name into a record and Reference turns a record into
 * the expected bytes, so no expected file is stored. XmlSample and XmlChild exist only to give the
 * format varied field shapes.
 */
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Corvane.Common;

namespace Framework.Tests.Storage;

/// <summary>
/// The XML record file is written and read without the reflection-based serialiser, yet must stay its format: the
/// bytes that serialiser writes are the reference, and files it wrote must read back whole.
/// </summary>
public class XmlRecordFormatTests
{
    /// <summary>
    /// These names select arms of Sample, where "edges" is reached through the default arm; a new
    /// name without its own arm would just repeat that case.
    /// </summary>
    public static TheoryData<string> Cases => ["full", "nulls", "edges"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_file_is_byte_for_byte_what_the_reflection_serialiser_writes(string name)
    {
        var record = Sample(name);

        var written = RecordFileFormat.Encode(record, DataStorage.StorageMethod.Xml);

        // Comparing decoded text makes a failure readable, and a byte order mark would still show
        // up as an extra leading character.
        Assert.Equal(Encoding.UTF8.GetString(Reference(record)), Encoding.UTF8.GetString(written));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_the_reflection_serialiser_wrote_reads_back_whole(string name)
    {
        var record = Sample(name);

        var stored = Reference(record);

        var read = RecordFileFormat.Decode<XmlSample>(stored, DataStorage.StorageMethod.Xml);

        // The expected record is what XmlSerializer itself reads back, not the sample, because a
        // round trip may change it: a null name is left out of the file and returns as "unnamed".
        using var reader = XmlReader.Create(new MemoryStream(stored));
        var expected = (XmlSample)new XmlSerializer(typeof(XmlSample)).Deserialize(reader)!;
        // XmlSample has no value equality, so both records are serialised again and their text
        // compared.
        Assert.Equal(Encoding.UTF8.GetString(Reference(expected)), Encoding.UTF8.GetString(Reference(read)));
    }

    [Fact]
    public void Unknown_elements_are_skipped_and_missing_ones_keep_their_defaults()
    {
        var text = """
            <?xml version="1.0" encoding="utf-8"?>
            <XmlSample><added><deep>1</deep></added><count>4</count><values><int>2</int><long>9</long><int>3</int></values></XmlSample>
            """;

        // The nested unknown element must be skipped whole, and the stray long inside values
        // dropped alone, leaving 2 and 3.
        var read = RecordFileFormat.Decode<XmlSample>(Encoding.UTF8.GetBytes(text), DataStorage.StorageMethod.Xml);

        Assert.Equal((4, "unnamed", "2,3"), (read.count, read.name, string.Join(",", read.values)));
    }

    [Theory]
    [InlineData("<Other><count>1</count></Other>")]
    [InlineData("<XmlSample><count>many</count></XmlSample>")]
    [InlineData("<XmlSample><count>99999999999</count></XmlSample>")]
    [InlineData("<XmlSample><ratio>INF</ratio></XmlSample>")]
    [InlineData("<XmlSample><count>1</count>")]
    public void A_document_that_is_not_such_a_record_is_unreadable_data(string text)
    {
        // Assert.Throws demands this exact type, so a parser's XmlException, FormatException or
        // OverflowException must not escape. XmlConvert would accept INF as infinity; Decode has
        // to refuse it.
        Assert.Throws<InvalidDataException>(() =>
            RecordFileFormat.Decode<XmlSample>(Encoding.UTF8.GetBytes(text), DataStorage.StorageMethod.Xml));
    }

    private static byte[] Reference<T>(T record)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, which stays open, so the
        // newline below lands after the document.
        using (var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true }))
        {
            new XmlSerializer(typeof(T)).Serialize(writer, record);
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static XmlSample Sample(string name) => name switch
    {
        "full" => new XmlSample
        {
            count = 7,
            name = "Zürich <&> \"quoted\"",
            active = true,
            big = long.MinValue,
            ratio = 0.1f,
            precise = 1.0 / 3,
            values = [1, -2, int.MaxValue],
            words = ["a", "", " spaced "],
            child = new XmlChild { label = "one", level = 3 },
            children = [new XmlChild { label = "x" }, new XmlChild { level = -1 }],
            maybe = 5,
            when = new DateTime(2026, 12, 31, 23, 59, 58, DateTimeKind.Utc),
            floats = [1.5f, float.Epsilon, float.MaxValue],
        },
        "nulls" => new XmlSample { name = null, words = null, child = null, maybe = null, values = [], floats = [] },
        _ => new XmlSample { ratio = -0f, precise = 1e300, big = long.MaxValue, when = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local) },
    };
}

/// <summary>
/// The type and field names are the element names used in the literal documents above, so renaming
/// one breaks those tests.
/// </summary>
public sealed class XmlSample
{
    public int count;
    /// <summary>
    /// A default other than null or empty lets a test tell a missing element from one that was
    /// read.
    /// </summary>
    public string? name = "unnamed";
    public bool active;
    public long big;
    public float ratio;
    public double precise;
    public List<int> values = [];
    public List<string>? words;
    public XmlChild? child;
    public List<XmlChild> children = [];
    /// <summary>
    /// XmlSerializer writes a null here as an element marked xsi:nil, whereas a null string is
    /// omitted.
    /// </summary>
    public int? maybe;
    public DateTime when;
    public float[] floats = [];
}

public sealed class XmlChild
{
    public string label = string.Empty;
    public short level;
}

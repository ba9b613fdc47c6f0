/*
 * Checks how records are saved and loaded as XML, binary and JSON files and as protected
 * preferences. SaveToFile only queues a write, so a test that looks at the disk calls
 * Runtime.Flush first; a load sees a queued save even without that. Damage is done directly to the
 * files, behind the storage's back, and the next load must fall back to the backup and set the
 * damaged file aside. Each test has its own TestStorage, with its own folder and log sink.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Xml;
using Corvane.Common;
using Tovrins.Engine.Logging;
using static Corvane.Common.DataStorage;

namespace Framework.Tests.Storage;

public sealed class DataStorageTests : IDisposable
{
    /// <summary>
    /// SampleRecord keeps its data in fields, which the serializer leaves out unless IncludeFields
    /// is set.
    /// </summary>
    private static readonly JsonSerializerOptions EarlierJsonOptions = new() { IncludeFields = true, WriteIndented = true };

    private readonly TestStorage _storage = new();

    private DataStorageContext Data => _storage.Runtime.DataStorage;

    public static TheoryData<StorageMethod> Methods => [StorageMethod.Xml, StorageMethod.Binary, StorageMethod.Json];

    public static TheoryData<StorageMethod, string> MethodsAndDamage()
    {
        var data = new TheoryData<StorageMethod, string>();
        foreach (var method in Methods)
        {
            // Text files carry no digest: what they recognise is what fails to parse. The binary file is ours and
            // carries one, so it recognises every kind.
            var kinds = method switch
            {
                StorageMethod.Binary => Damage.Kinds,
                StorageMethod.Xml => Damage.UnparsableXmlKinds,
                _ => Damage.UnparsableJsonKinds,
            };
            // Gives eleven cases: four each for binary and XML, three for JSON. A foreign JSON
            // object is missing from the JSON kinds because it still parses, with its unknown key
            // ignored.
            foreach (var damage in kinds)
            {
                data.Add(method, damage);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Methods))]
    public void A_record_file_is_named_after_the_record_and_its_format_and_reads_back(StorageMethod method)
    {
        Data.SaveToFile("n", Sample(7), method);
        // Without the flush the file might not be in the folder yet when its name is checked.
        _storage.Runtime.Flush();

        Assert.Contains("n." + method.ToString().ToLowerInvariant(), _storage.Names());
        var read = Data.LoadFromFile<SampleRecord>("n", method);
        // Equivalent compares member by member, so the loaded record may be a different object;
        // strict also refuses members that the expected one lacks.
        Assert.Equivalent(Sample(7), read, strict: true);
    }

    [Fact]
    public void The_json_file_is_the_records_indented_text_with_fields_as_keys()
    {
        Data.SaveToFile("n", Sample(3), StorageMethod.Json);
        _storage.Runtime.Flush();

        var text = File.ReadAllText(_storage.File("n.json"));
        // The line break and two spaces before the key prove the indentation, and the name without
        // any prefix proves that the field itself is the key.
        Assert.Contains("\n  \"count\": 3,", text, StringComparison.Ordinal);
        Assert.Contains("\"values\": [", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(StorageMethod.Json)]
    [InlineData(StorageMethod.Xml)]
    public void A_text_record_file_is_the_records_text_and_nothing_else(StorageMethod method)
    {
        Data.SaveToFile("n", Sample(3), method);
        _storage.Runtime.Flush();

        var bytes = File.ReadAllBytes(_storage.File("n." + method.ToString().ToLowerInvariant()));
        Assert.DoesNotContain("sha256", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
        if (method == StorageMethod.Json)
        {
            // A strict reader (no comments, nothing after the value) takes the whole file.
            using var document = JsonDocument.Parse(bytes);
            // Parse with default options throws on a comment or on trailing content, so getting
            // this far already shows that the file is one plain JSON value.
            Assert.Equal(3, document.RootElement.GetProperty("count").GetInt32());
        }
        else
        {
            var document = new XmlDocument();
            document.Load(new MemoryStream(bytes));
            Assert.Equal("3", document.DocumentElement!["count"]!.InnerText);
            Assert.DoesNotContain(document.ChildNodes.Cast<XmlNode>(), n => n.NodeType == XmlNodeType.Comment);
        }
    }

    [Theory]
    [InlineData("{\"name\":\"by hand\",\"count\":4}")]
    [InlineData("\uFEFF{\n  \"values\": [4, 5],\n  \"count\": 4,\n  \"unknownField\": \"kept out\",\n}\n")]
    [InlineData("{\"count\": 4}\r\n")]
    public void A_json_record_file_written_by_another_program_loads(string text)
    {
        File.WriteAllText(_storage.File("n.json"), text, new UTF8Encoding(false));

        var read = Data.LoadFromFile<SampleRecord>("n", StorageMethod.Json);

        Assert.Equal(4, read!.count);
        // The file must be read as healthy, not set aside as unreadable.
        Assert.DoesNotContain(_storage.Names(), n => n.Contains(".unreadable-", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(StorageMethod.Json, "// sha256:", "\n")]
    [InlineData(StorageMethod.Xml, "<!-- sha256:", " -->\n")]
    public void A_text_record_file_of_an_earlier_version_with_its_digest_line_still_loads(StorageMethod method, string start, string end)
    {
        // The XML holds only count and name, so the load must also cope with fields that are
        // absent.
        var content = method == StorageMethod.Json
            ? JsonSerializer.SerializeToUtf8Bytes(Sample(6), EarlierJsonOptions)
            : Encoding.UTF8.GetBytes("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<SampleRecord>\n  <count>6</count>\n  <name>Zürich</name>\n</SampleRecord>\n");
        // The digest is the lowercase hex SHA-256 of the content bytes alone and is appended after
        // them. The JSON content has no final line break, so its digest comment follows the
        // closing brace directly.
        var digest = Encoding.UTF8.GetBytes(start + Convert.ToHexStringLower(SHA256.HashData(content)) + end);
        File.WriteAllBytes(_storage.File("n." + method.ToString().ToLowerInvariant()), [.. content, .. digest]);

        var read = Data.LoadFromFile<SampleRecord>("n", method);

        Assert.Equal(6, read!.count);
        Assert.Equal("Zürich", read.name);
    }

    [Fact]
    public void A_save_not_yet_on_disk_is_what_a_load_reads()
    {
        Data.SaveToFile("n", Sample(1), StorageMethod.Binary);
        _storage.Runtime.Flush();
        // No flush follows this save, so the disk may still hold count 1; the load must give 2 all
        // the same.
        Data.SaveToFile("n", Sample(2), StorageMethod.Binary);

        Assert.Equal(2, Data.LoadFromFile<SampleRecord>("n", StorageMethod.Binary)!.count);
    }

    [Fact]
    public void Loading_a_missing_file_logs_the_file_reading_warning_and_gives_null()
    {
        Assert.Null(Data.LoadFromFile<SampleRecord>("n", StorageMethod.Binary));
        Assert.True(_storage.Sink.Contains(LogLevel.Warning, "File reading error: "));
        Assert.True(_storage.Sink.Contains(LogLevel.Warning, "n.binary"));
    }

    [Theory]
    [MemberData(nameof(MethodsAndDamage))]
    public void A_damaged_record_file_reads_from_its_backup_and_is_set_aside(StorageMethod method, string damage)
    {
        Data.SaveToFile("n", Sample(1), method);
        // Flushing between the saves puts count 1 on disk before count 2 replaces it, and that
        // earlier file becomes the backup.
        _storage.Runtime.Flush();
        Data.SaveToFile("n", Sample(2), method);
        _storage.Runtime.Flush();
        var file = _storage.File("n." + method.ToString().ToLowerInvariant());
        Damage.Apply(file, damage);
        // Read before the load, because the load moves the damaged file away; the bytes set aside
        // must equal these exactly.
        var damagedBytes = File.ReadAllBytes(file);

        var read = Data.LoadFromFile<SampleRecord>("n", method);

        // The value 1 can only come from the backup, since the main file held 2 before it was
        // damaged.
        Assert.Equal(1, read!.count);
        var setAside = Assert.Single(_storage.Names(), n => n.Contains(".unreadable-", StringComparison.Ordinal));
        Assert.Equal(damagedBytes, File.ReadAllBytes(_storage.File(setAside)));
    }

    [Fact]
    public void A_protected_record_round_trips_and_unreadable_bytes_give_null_with_an_error()
    {
        Data.SaveToProtectedPref("rec", Sample(5));
        Assert.Equal(5, Data.LoadFromProtectedPref<SampleRecord>("rec")!.count);

        // A missing key gives null without an error in the log, unlike a key whose bytes cannot be
        // read.
        Assert.Null(Data.LoadFromProtectedPref<SampleRecord>("missing"));
        Assert.DoesNotContain(_storage.Sink.Entries, e => e.Level == LogLevel.Error);

        // Writes below the record layer, so the key exists but its bytes no longer form a
        // SampleRecord.
        Data.ProtectedPrefs.SetBytes("rec", [0xC1, 0x00, 0xFF]);
        Assert.Null(Data.LoadFromProtectedPref<SampleRecord>("rec"));
        Assert.True(_storage.Sink.Contains(LogLevel.Error, "rec"));
    }

    [Fact]
    public void The_static_face_uses_the_context_of_the_calling_test()
    {
        // The unqualified names inside come from the static import of DataStorage and act on the
        // context given to Use, so the folder they report is this test's own.
        using (DataStorage.Use(Data))
        {
            SaveToFile("face", Sample(9), StorageMethod.Json);
            Assert.Equal(_storage.Folder, SAVING_LOCATION);
            Assert.Equal(9, LoadFromFile<SampleRecord>("face", StorageMethod.Json)!.count);
        }
    }

    public void Dispose() => _storage.Dispose();

    /// <summary>
    /// The count is repeated in values, so Sample(7) holds [1, 7] and differs from other samples in
    /// two fields. The non-ASCII name puts the text encoding to the test as well.
    /// </summary>
    private static SampleRecord Sample(int count) => new() { count = count, name = "Zürich", active = true, values = [1, count] };
}

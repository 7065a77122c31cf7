/*
 * Turns a PrefsTable into UTF-8 JSON bytes and back. Write walks the table's sorted entries into
 * an in-memory buffer, and TryRead parses bytes and sends them through ReadRoot and ReadValue into
 * the table. Those two readers signal content that does not fit by throwing InvalidDataException,
 * which TryRead turns into a reason text, so its caller checks a bool. Neither direction touches
 * the disk: FilePrefsStore does that, and it also resets the table's Changed flag after loading.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sleuth.Engine.Persistence;

/// <summary>
/// The prefs.json format: {"version":1,"values":{"key":{"t":"i"|"f"|"s","v":...}}}. The type is kept per
/// key so an int 10 and a float 10 read back as what they were. Floats are written in shortest round-trip
/// form; NaN and the infinities, which JSON numbers cannot hold, are written as the strings below.
/// </summary>
internal static class PrefsJson
{
    /// <summary>
    /// Written into the file and compared for equality on reading, so raising it makes ReadRoot
    /// refuse files already on disk.
    /// </summary>
    public const int Version = 1;

    private const string NaN = "NaN";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    // Relaxed escaping keeps accented text readable in the file; it is never embedded in a web page.
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // The file is meant to be readable and editable by hand while debugging.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static byte[] Write(PrefsTable table)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var (key, value) in table.GetSortedEntries())
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PrefsKind.Int:
                        writer.WriteString("t", "i");
                        writer.WriteNumber("v", value.Int);
                        break;
                    case PrefsKind.Float:
                        writer.WriteString("t", "f");
                        WriteFloat(writer, value.Float);
                        break;
                    // String is the remaining kind. A kind added to PrefsKind without its own case
                    // here would be saved as a string.
                    default:
                        writer.WriteString("t", "s");
                        writer.WriteString("v", value.String);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        // The writer has been disposed by now, which flushes it, so the newline lands after the
        // closing brace.
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Fills <paramref name="table"/> from the file's bytes, or returns why they cannot be used.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, PrefsTable table, out string reason)
    {
        // JsonDocument.Parse rejects a leading byte order mark, which some editors add; in UTF-8
        // it takes three bytes.
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        // Blank content gets a plainer reason than a parser error. This return leaves the table as
        // it was, while the failures below clear it.
        if (bytes.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            ReadRoot(document.RootElement, table);
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON (" + e.Message + ")";
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Raised when a name or a text holds bytes that are not UTF-8 or half of a surrogate pair.
            reason = "it holds text that is not valid Unicode (" + e.Message + ")";
        }

        // Entries are set one by one, so a bad third entry leaves the first two in the table.
        // Clearing them makes a load all or nothing.
        table.Clear();
        return false;
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber("v", value);
        }
        else
        {
            // NaN has to be tested first: NaN > 0 is false, so it would otherwise be written as
            // "-Infinity".
            writer.WriteString("v", float.IsNaN(value) ? NaN : value > 0f ? PositiveInfinity : NegativeInfinity);
        }
    }

    private static void ReadRoot(JsonElement root, PrefsTable table)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
        {
            throw new InvalidDataException("it has no version number");
        }

        // TryGetInt32 also fails on fractions and overflow, so 1.5 is refused here just as 2 is.
        if (!version.TryGetInt32(out var versionNumber) || versionNumber != Version)
        {
            throw new InvalidDataException("version " + version.GetRawText() + " is not supported");
        }

        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("it has no \"values\" object");
        }

        // A key that occurs twice in the file is enumerated twice, and the later value replaces
        // the earlier one through Set.
        foreach (var entry in values.EnumerateObject())
        {
            table.Set(entry.Name, ReadValue(entry.Name, entry.Value));
        }
    }

    private static PrefsValue ReadValue(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("t", out var type)
            || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("v", out var value))
        {
            throw new InvalidDataException("the entry \"" + key + "\" is not a {\"t\",\"v\"} pair");
        }

        // A tag matches only if the value's JSON type fits as well; otherwise control drops to the
        // default case and throws. For example, "i" with 10.5 fails TryGetInt32 and is refused,
        // while "f" with 10 gives the float 10.
        switch (type.GetString())
        {
            case "i" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return PrefsValue.FromInt(i);
            // A number beyond float range, such as 1e50, can parse as infinity, so IsFinite
            // refuses it; infinities are accepted only by name.
            case "f" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                return PrefsValue.FromFloat(f);
            case "f" when value.ValueKind == JsonValueKind.String && TryParseNamedFloat(value.GetString(), out var named):
                return PrefsValue.FromFloat(named);
            case "s" when value.ValueKind == JsonValueKind.String:
                return PrefsValue.FromString(value.GetString()!);
            default:
                throw new InvalidDataException(
                    $"the entry \"{key}\" has type \"{type.GetString()}\" and value {value.GetRawText()}, which do not fit");
        }
    }

    private static bool TryParseNamedFloat(string? text, out float value)
    {
        // The 0 for other text merely fills the out parameter; the return value tells whether a
        // name matched. Matching is exact, so "nan" is refused.
        value = text switch
        {
            NaN => float.NaN,
            PositiveInfinity => float.PositiveInfinity,
            NegativeInfinity => float.NegativeInfinity,
            _ => 0f,
        };
        return text is NaN or PositiveInfinity or NegativeInfinity;
    }
}

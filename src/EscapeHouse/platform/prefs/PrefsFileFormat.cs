using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// The preferences file: a JSON object holding a format number, the values, and a SHA-256 checksum.
/// <code>
/// {"format":1,"sha256":"…","values":{"flags":{"int":5},"music_volume":{"float":0.4},"photo_0":{"string":"Bath1"}}}
/// </code>
/// The checksum covers the format number in decimal, a line feed, then the exact bytes of the "values"
/// member as they stand in the file, so a file cut short, zero-filled, or with a flipped bit is found
/// out instead of being read as values. The same rule holds for every format number, so a file from a
/// newer game is recognised as intact before its values are even looked at.
/// Floats that JSON cannot hold as numbers are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class PrefsFileFormat
{
    public const int CurrentFormat = 1;

    private const string FormatMember = "format";
    private const string ChecksumMember = "sha256";
    private const string ValuesMember = "values";
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    private static readonly JsonWriterOptions Indented = new() { Indented = true };
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public static byte[] Encode(IReadOnlyDictionary<string, PrefValue> values)
    {
        var valuesJson = EncodeValues(values);
        var file = new MemoryStream();
        using (var writer = new Utf8JsonWriter(file, Indented))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatMember, CurrentFormat);
            writer.WriteString(ChecksumMember, Checksum(CurrentFormat, valuesJson));
            writer.WritePropertyName(ValuesMember);
            writer.WriteRawValue(valuesJson, skipInputValidation: true);
            writer.WriteEndObject();
        }

        file.WriteByte((byte)'\n');
        return file.ToArray();
    }

    public static PrefsFileContent Decode(byte[] bytes)
    {
        // An editor may put a byte-order mark before the text; it is no part of the values the
        // checksum covers, and JSON readers take it, but this one does not, so it is passed over.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark))
        {
            text = text[ByteOrderMark.Length..];
        }

        // The JSON reader leaves the bytes inside strings unchecked until they are read, and then
        // throws; a flipped bit in a name or a string must read as damage, not stop the game.
        if (!Utf8.IsValid(text.Span))
        {
            return PrefsFileContent.Damaged("it is not UTF-8 text");
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            return DecodeDocument(document.RootElement);
        }
        catch (JsonException e)
        {
            return PrefsFileContent.Damaged($"it is not a complete JSON document ({e.Message})");
        }
    }

    private static PrefsFileContent DecodeDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return PrefsFileContent.Damaged("it is not a JSON object");
        }

        if (!root.TryGetProperty(FormatMember, out var formatElement)
            || formatElement.ValueKind != JsonValueKind.Number
            || !formatElement.TryGetInt32(out var format)
            || format < 1)
        {
            return PrefsFileContent.Damaged("it has no format number");
        }

        if (!root.TryGetProperty(ChecksumMember, out var checksumElement) || checksumElement.ValueKind != JsonValueKind.String)
        {
            return PrefsFileContent.Damaged("it has no checksum");
        }

        if (!root.TryGetProperty(ValuesMember, out var valuesElement))
        {
            return PrefsFileContent.Damaged("it has no values");
        }

        var storedChecksum = checksumElement.GetString();
        if (!string.Equals(storedChecksum, Checksum(format, JsonMarshal.GetRawUtf8Value(valuesElement)), StringComparison.Ordinal))
        {
            return PrefsFileContent.Damaged("its checksum does not match its values");
        }

        return format > CurrentFormat ? PrefsFileContent.Newer(format) : DecodeValues(valuesElement);
    }

    private static PrefsFileContent DecodeValues(JsonElement valuesElement)
    {
        if (valuesElement.ValueKind != JsonValueKind.Object)
        {
            return PrefsFileContent.Damaged("its values are not a JSON object");
        }

        var values = new SortedDictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var entry in valuesElement.EnumerateObject())
        {
            if (!TryDecodeValue(entry.Value, out var value))
            {
                return PrefsFileContent.Damaged($"the value of \"{entry.Name}\" is not one int, float or string");
            }

            values[entry.Name] = value;
        }

        return PrefsFileContent.Intact(values);
    }

    private static bool TryDecodeValue(JsonElement element, out PrefValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var members = element.EnumerateObject();
        if (!members.MoveNext())
        {
            return false;
        }

        var member = members.Current;
        var decoded = member.Name switch
        {
            IntKind => TryDecodeInt(member.Value, out value),
            FloatKind => TryDecodeFloat(member.Value, out value),
            StringKind => TryDecodeString(member.Value, out value),
            _ => false,
        };
        return decoded && !members.MoveNext();
    }

    private static bool TryDecodeInt(JsonElement element, out PrefValue value)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number))
        {
            value = PrefValue.Of(number);
            return true;
        }

        value = default;
        return false;
    }

    private static bool TryDecodeFloat(JsonElement element, out PrefValue value)
    {
        float? number = element.ValueKind switch
        {
            JsonValueKind.Number when element.TryGetSingle(out var parsed) && float.IsFinite(parsed) => parsed,
            JsonValueKind.String => element.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            },
            _ => null,
        };
        value = number is { } f ? PrefValue.Of(f) : default;
        return number is not null;
    }

    private static bool TryDecodeString(JsonElement element, out PrefValue value)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            value = PrefValue.Of(element.GetString()!);
            return true;
        }

        value = default;
        return false;
    }

    private static byte[] EncodeValues(IReadOnlyDictionary<string, PrefValue> values)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Indented))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, value);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter writer, PrefValue value)
    {
        switch (value.Kind)
        {
            case PrefKind.Int:
                writer.WriteNumber(IntKind, value.Int);
                break;
            case PrefKind.Float when float.IsFinite(value.Float):
                writer.WriteNumber(FloatKind, value.Float);
                break;
            case PrefKind.Float:
                writer.WriteString(FloatKind, value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString(StringKind, value.String);
                break;
        }
    }

    private static string Checksum(int format, ReadOnlySpan<byte> valuesJson)
    {
        var header = Encoding.ASCII.GetBytes(format.ToString(CultureInfo.InvariantCulture) + "\n");
        var hash = new Sha256();
        hash.Append(header);
        hash.Append(valuesJson);
        return Convert.ToHexStringLower(hash.Finish());
    }
}

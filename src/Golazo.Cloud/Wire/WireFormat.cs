/*
 * Writes canonical document values to UTF-8 JSON and parses them back, refusing input that
 * CloudValues would not accept. SerializeFields runs WriteMap and WriteValue, which call each
 * other to descend into nested maps and lists. ParseFields goes the other way through ReadMap and
 * ReadValue, with every token fetched by Read so that malformed JSON surfaces as
 * WireFormatException. The reading methods share one rule: they start with the reader on the
 * value's first token and leave it on its last, so the caller does the next Read. No state
 * outlives a call; the two static option sets are only read.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Golazo.Cloud.Values;

namespace Golazo.Cloud.Wire;

/// <summary>
/// Document values as JSON, keeping the kind of every number: a whole number is written without a
/// decimal point and reads back as a long; a double is always written with one (3.0, never 3 or 1E+20)
/// and reads back as a double. PostgreSQL's JSONB keeps the digits after the point, so the kinds survive
/// there too. Maps read back with their keys in ordinal order, whatever order the store kept.
/// </summary>
internal static class WireFormat
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Keep accented Spanish text readable and short; JSON needs no more escaping than this.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = false,
    };

    /// <summary>
    /// The reader's own limit, 32 + 8 = 40, sits above CloudValues.MaxDepth so that in ParseFields
    /// the depth check in ReadValue fires first, with its clearer message.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        MaxDepth = CloudValues.MaxDepth + 8,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    public static byte[] SerializeFields(IReadOnlyDictionary<string, object?> fields) =>
        Serialize(writer => WriteMap(writer, fields));

    /// <summary>
    /// The callback must write one complete JSON value; the writer's validation is on and rejects
    /// structural mistakes such as a property name outside an object.
    /// </summary>
    public static byte[] Serialize(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes it into the buffer, so the bytes may only be taken after
        // this block closes.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            write(writer);
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Accepts canonical kinds only: an int or a float falls through to the exception, so values
    /// must have passed through CloudValues or ReadValue first.
    /// </summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            case double d:
                // WriteNumberValue would write 3.0 as 3, which would read back as a long. The raw
                // text keeps the decimal point, and FormatDouble yields only valid JSON numbers,
                // so validating it again is skipped.
                writer.WriteRawValue(FormatDouble(d), skipInputValidation: true);
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case IReadOnlyDictionary<string, object?> map:
                WriteMap(writer, map);
                break;
            case List<object?> list:
                writer.WriteStartArray();
                foreach (var item in list)
                {
                    WriteValue(writer, item);
                }
                writer.WriteEndArray();
                break;
            default:
                throw new ArgumentException($"{value.GetType().Name} is not a document value kind.");
        }
    }

    /// <summary>
    /// Keys go out in the map's own enumeration order; sorting happens only on reading, in ReadMap.
    /// </summary>
    public static void WriteMap(Utf8JsonWriter writer, IReadOnlyDictionary<string, object?> map)
    {
        writer.WriteStartObject();
        foreach (var (key, item) in map)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, item);
        }
        writer.WriteEndObject();
    }

    /// <summary>Shortest round-trip digits, spelled out in fixed notation with at least one decimal.</summary>
    public static string FormatDouble(double d)
    {
        if (!double.IsFinite(d))
        {
            throw new ArgumentException($"The number {d} can't be stored; only finite numbers can.");
        }
        // The invariant culture guarantees a point as decimal separator, whatever the machine's
        // locale.
        var r = d.ToString("R", CultureInfo.InvariantCulture);
        var e = r.IndexOfAny(['E', 'e']);
        if (e < 0)
        {
            return r.Contains('.') ? r : r + ".0";
        }
        var mantissa = r[..e];
        var exponent = int.Parse(r[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var negative = mantissa.StartsWith('-');
        if (negative)
        {
            mantissa = mantissa[1..];
        }
        var dot = mantissa.IndexOf('.');
        var digits = dot < 0 ? mantissa : mantissa.Remove(dot, 1);
        // Position of the decimal point counted from the start of digits. 1E+20 gives digits "1"
        // and point 1 + 20 = 21; 1.5E-07 gives digits "15" and point 1 - 7 = -6.
        var point = (dot < 0 ? mantissa.Length : dot) + exponent;
        string text;
        if (point <= 0)
        {
            // With digits "15" and point -6 this gives 0.00000015: six zeros, then the digits.
            text = "0." + new string('0', -point) + digits;
        }
        else if (point >= digits.Length)
        {
            // With digits "1" and point 21 this appends twenty zeros and ".0", the suffix that
            // marks a double.
            text = digits + new string('0', point - digits.Length) + ".0";
        }
        else
        {
            // The point falls inside the digits: "12345" with point 3 would become 123.45.
            text = digits[..point] + "." + digits[point..];
        }
        return negative ? "-" + text : text;
    }

    public static Dictionary<string, object?> ParseFields(ReadOnlySpan<byte> json)
    {
        var reader = NewReader(json);
        Read(ref reader);
        // The root map is depth 0, so its fields sit at depth 1, matching the count in
        // CloudValues.NormalizeFields.
        var fields = ReadMap(ref reader, 0);
        ExpectEnd(ref reader);
        return fields;
    }

    /// <summary>
    /// The span is treated as the whole input, so JSON cut off midway makes the reader throw
    /// instead of asking for more data.
    /// </summary>
    public static Utf8JsonReader NewReader(ReadOnlySpan<byte> json) => new(json, ReaderOptions);

    /// <summary>Moves to the next token, turning the reader's own failures into ours.</summary>
    public static void Read(ref Utf8JsonReader reader)
    {
        try
        {
            if (!reader.Read())
            {
                throw new WireFormatException("The JSON ends too early.");
            }
        }
        catch (JsonException ex)
        {
            throw new WireFormatException($"Malformed JSON: {ex.Message}");
        }
    }

    /// <summary>
    /// Call once the last token of the value has been read. Trailing white space passes; a second
    /// value is refused, through either branch.
    /// </summary>
    public static void ExpectEnd(ref Utf8JsonReader reader)
    {
        try
        {
            if (reader.Read())
            {
                throw new WireFormatException("Unexpected content after the JSON value.");
            }
        }
        catch (JsonException ex)
        {
            throw new WireFormatException($"Malformed JSON: {ex.Message}");
        }
    }

    /// <summary>Reads the value at the reader's current token (already read).</summary>
    public static object? ReadValue(ref Utf8JsonReader reader, int depth)
    {
        // Checked before descending, which also bounds the recursion: a value at depth 32 is
        // accepted, one at 33 is not.
        if (depth > CloudValues.MaxDepth)
        {
            throw new WireFormatException($"Values nest deeper than {CloudValues.MaxDepth} levels.");
        }
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.String:
                return ReadText(ref reader, "A text value");
            case JsonTokenType.Number:
                return ReadNumber(ref reader);
            case JsonTokenType.StartObject:
                return ReadMap(ref reader, depth);
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                Read(ref reader);
                while (reader.TokenType != JsonTokenType.EndArray)
                {
                    list.Add(ReadValue(ref reader, depth + 1));
                    Read(ref reader);
                }
                return list;
            default:
                throw new WireFormatException($"Unexpected JSON token {reader.TokenType}.");
        }
    }

    public static Dictionary<string, object?> ReadMap(ref Utf8JsonReader reader, int depth)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new WireFormatException($"Expected a JSON object, found {Describe(reader.TokenType)}.");
        }
        // Sorting here makes the result independent of the stored order: {"b":1,"a":2} comes back
        // as a, then b.
        var entries = new SortedDictionary<string, object?>(StringComparer.Ordinal);
        Read(ref reader);
        while (reader.TokenType != JsonTokenType.EndObject)
        {
            var key = ReadText(ref reader, "A field name");
            if (key.Length == 0)
            {
                throw new WireFormatException("Field names can't be empty.");
            }
            Read(ref reader);
            var value = ReadValue(ref reader, depth + 1);
            // A repeated key is an error, not last-one-wins, so no value is silently dropped.
            if (!entries.TryAdd(key, value))
            {
                throw new WireFormatException($"Field \"{key}\" appears twice.");
            }
            Read(ref reader);
        }
        // The copy is filled in sorted order and enumerates that way as long as nothing is removed
        // from it.
        return new Dictionary<string, object?>(entries, StringComparer.Ordinal);
    }

    public static string ReadText(ref Utf8JsonReader reader, string what)
    {
        if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName))
        {
            throw new WireFormatException($"{what} must be a string, found {Describe(reader.TokenType)}.");
        }
        string text;
        try
        {
            text = reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new WireFormatException($"{what} holds a broken UTF-16 surrogate pair.");
        }
        var problem = CloudValues.FindTextProblem(text);
        if (problem is not null)
        {
            throw new WireFormatException($"{what} {problem}.");
        }
        return text;
    }

    public static object ReadNumber(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new WireFormatException($"Expected a number, found {Describe(reader.TokenType)}.");
        }
        var raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
        // The spelling decides the kind, not the value: 3 becomes a long, while 3.0 and 3e0 become
        // doubles.
        if (raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') >= 0)
        {
            // Parsing 1e999 can succeed with infinity, hence the separate finite check.
            if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d))
            {
                throw new WireFormatException("A number is too large to store.");
            }
            // Negative zero equals 0, so -0.0 comes back as plain 0.0, as in CloudValues.
            return d == 0 ? 0.0 : d;
        }
        // 9223372036854775808 is one past the largest long and is refused; falling back to a
        // double would lose digits and change the kind.
        if (!long.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l))
        {
            throw new WireFormatException($"The whole number {System.Text.Encoding.UTF8.GetString(raw)} is outside the 64-bit range.");
        }
        return l;
    }

    /// <summary>
    /// Refuses 3.0 as well, since ReadNumber returns that as a double.
    /// </summary>
    public static long ReadLong(ref Utf8JsonReader reader, string what) =>
        ReadNumber(ref reader) is long l ? l : throw new WireFormatException($"{what} must be a whole number.");

    public static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };
}

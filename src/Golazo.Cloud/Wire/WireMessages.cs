/*
 * Turns the document endpoints' bodies into JSON bytes and back, leaving the token-level work to
 * WireFormat. Every reader takes the same path: a new reader goes to ReadEnvelope, which walks one
 * object and calls a lambda for each property. The lambda stores the values it knows in captured
 * locals and returns false for names it leaves to be skipped. Required properties are checked
 * after that walk, so their order in the body doesn't matter. The checks made here report a bad
 * body as WireFormatException. Nothing is kept between calls; the only shared data is the fixed
 * table of known names.
 */
using System.Text.Json;
using Golazo.Cloud.Storage;
using Golazo.Cloud.Values;

namespace Golazo.Cloud.Wire;

/// <summary>
/// The bodies of the document endpoints, shared by the Http backend and the server:
/// PUT <c>{"fields": {…}, "ifVersion": n?}</c>; PATCH <c>{"updates": [{"path": "a.b", "value": v} or
/// {"path": "a.b", "increment": n}], "ifVersion": n?}</c>; GET answers <c>{"exists": b, "version": n,
/// "fields": {…}}</c>; writes answer <c>{"version": n}</c>.
/// </summary>
internal static class WireMessages
{
    /// <summary>
    /// A null ifVersion is left out rather than written as null, and ReadSetRequest gives null back
    /// for a missing one. Zero is a real value and is written.
    /// </summary>
    public static byte[] WriteSetRequest(IReadOnlyDictionary<string, object?> fields, long? ifVersion) =>
        WireFormat.Serialize(w =>
        {
            w.WriteStartObject();
            w.WritePropertyName("fields");
            WireFormat.WriteMap(w, fields);
            if (ifVersion is { } v)
            {
                w.WriteNumber("ifVersion", v);
            }
            w.WriteEndObject();
        });

    public static (Dictionary<string, object?> Fields, long? IfVersion) ReadSetRequest(ReadOnlySpan<byte> json)
    {
        Dictionary<string, object?>? fields = null;
        long? ifVersion = null;
        var reader = WireFormat.NewReader(json);
        ReadEnvelope(ref reader, (ref Utf8JsonReader r, string name) =>
        {
            switch (name)
            {
                case "fields":
                    fields = WireFormat.ReadMap(ref r, 0);
                    return true;
                case "ifVersion":
                    ifVersion = ReadVersion(ref r);
                    return true;
                default:
                    return false;
            }
        });
        // An absent "fields" leaves the local null and is refused; an empty map isn't null, so it
        // passes.
        return (fields ?? throw new WireFormatException("The body needs \"fields\", an object."), ifVersion);
    }

    /// <summary>Longest id of a once-only update.</summary>
    public const int MaxUpdateIdLength = 64;

    /// <summary>
    /// Updates keep their list order. Both kinds carry their operand in Value, so the property name
    /// chosen from IsIncrement is what lets ReadUpdate tell them apart again. The form of updateId
    /// is checked on reading, in ReadOnceUpdateRequest.
    /// </summary>
    public static byte[] WriteUpdateRequest(IReadOnlyList<FieldUpdate> updates, long? ifVersion, string? updateId = null) =>
        WireFormat.Serialize(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("updates");
            foreach (var update in updates)
            {
                w.WriteStartObject();
                w.WriteString("path", update.Path);
                w.WritePropertyName(update.IsIncrement ? "increment" : "value");
                WireFormat.WriteValue(w, update.Value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (ifVersion is { } v)
            {
                w.WriteNumber("ifVersion", v);
            }
            if (updateId is not null)
            {
                w.WriteString("updateId", updateId);
            }
            w.WriteEndObject();
        });

    /// <summary>
    /// Drops the update id, but only after it was checked: a malformed "updateId" fails here too.
    /// </summary>
    public static (IReadOnlyList<FieldUpdate> Updates, long? IfVersion) ReadUpdateRequest(ReadOnlySpan<byte> json)
    {
        var (updates, ifVersion, _) = ReadOnceUpdateRequest(json);
        return (updates, ifVersion);
    }

    /// <summary>As <see cref="ReadUpdateRequest"/>, with the id of a once-only update ("updateId"), if any.</summary>
    public static (IReadOnlyList<FieldUpdate> Updates, long? IfVersion, string? UpdateId) ReadOnceUpdateRequest(ReadOnlySpan<byte> json)
    {
        List<FieldUpdate>? updates = null;
        long? ifVersion = null;
        string? updateId = null;
        var reader = WireFormat.NewReader(json);
        ReadEnvelope(ref reader, (ref Utf8JsonReader r, string name) =>
        {
            switch (name)
            {
                case "updates":
                    updates = ReadUpdates(ref r);
                    return true;
                case "ifVersion":
                    ifVersion = ReadVersion(ref r);
                    return true;
                case "updateId":
                    updateId = WireFormat.ReadText(ref r, "\"updateId\"");
                    return true;
                default:
                    return false;
            }
        });
        if (updates is null)
        {
            throw new WireFormatException("The body needs \"updates\", an array.");
        }
        // FindOverlap answers with the message to report, or null when it finds nothing. It
        // compares updates with each other, so it waits until the whole list has been read.
        var overlap = FieldUpdate.FindOverlap(updates);
        if (overlap is not null)
        {
            throw new WireFormatException(overlap);
        }
        // No id at all is fine, but an empty one is not. A length of 64 passes and 65 fails;
        // "a_b-1" passes, while "a b" fails on its space.
        if (updateId is not null && (updateId.Length is 0 or > MaxUpdateIdLength || !updateId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
        {
            throw new WireFormatException($"\"updateId\" must be 1 to {MaxUpdateIdLength} letters, digits, '-' or '_'.");
        }
        return (updates, ifVersion, updateId);
    }

    /// <summary>
    /// Expects the reader on the array's first token and leaves it on EndArray, from where
    /// ReadEnvelope steps on to the next property.
    /// </summary>
    private static List<FieldUpdate> ReadUpdates(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new WireFormatException($"\"updates\" must be an array, found {WireFormat.Describe(reader.TokenType)}.");
        }
        var updates = new List<FieldUpdate>();
        WireFormat.Read(ref reader);
        while (reader.TokenType != JsonTokenType.EndArray)
        {
            // ReadUpdate stops on the element's own EndObject, so one Read reaches the next
            // element or the end of the array.
            updates.Add(ReadUpdate(ref reader));
            WireFormat.Read(ref reader);
        }
        return updates;
    }

    private static FieldUpdate ReadUpdate(ref Utf8JsonReader reader)
    {
        string? path = null;
        object? value = null;
        // Flags, because "value": null is a valid update and a null value alone couldn't be told
        // from a missing one.
        bool hasValue = false, hasIncrement = false;
        // Passed as inner because ReadUpdates has already moved onto this object's first token,
        // and more of the body follows its end.
        ReadEnvelope(ref reader, (ref Utf8JsonReader r, string name) =>
        {
            switch (name)
            {
                case "path":
                    path = WireFormat.ReadText(ref r, "\"path\"");
                    return true;
                case "value":
                    // The path may come after the value, so a fixed starting depth is passed here;
                    // the check that counts the path's segments follows once both are known.
                    value = WireFormat.ReadValue(ref r, 1);
                    hasValue = true;
                    return true;
                case "increment":
                    value = WireFormat.ReadNumber(ref r);
                    hasIncrement = true;
                    return true;
                default:
                    return false;
            }
        }, inner: true);
        if (path is null)
        {
            throw new WireFormatException("Every update needs a \"path\".");
        }
        // Equal flags cover both mistakes at once: neither property given (false, false) and both
        // given (true, true).
        if (hasValue == hasIncrement)
        {
            throw new WireFormatException($"The update of \"{path}\" needs exactly one of \"value\" and \"increment\".");
        }
        var segments = FieldPath.Parse(path, out var error);
        if (error is not null)
        {
            throw new WireFormatException(error);
        }
        // The path's segments count as levels too: 2 segments with a value of height 3 make 5. A
        // sum equal to MaxDepth still passes.
        if (segments.Length + CloudValues.Height(value) > CloudValues.MaxDepth)
        {
            throw new WireFormatException($"The value at \"{path}\" would nest deeper than {CloudValues.MaxDepth} levels.");
        }
        return new FieldUpdate(path, segments, value, hasIncrement);
    }

    /// <summary>
    /// A missing document is written with all three properties as well: "exists" false, version 0
    /// and an empty "fields".
    /// </summary>
    public static byte[] WriteDocument(StoredDocument? document) =>
        WireFormat.Serialize(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("exists", document is not null);
            w.WriteNumber("version", document?.Version ?? 0);
            w.WritePropertyName("fields");
            WireFormat.WriteMap(w, document?.Fields ?? new Dictionary<string, object?>());
            w.WriteEndObject();
        });

    public static StoredDocument? ReadDocument(ReadOnlySpan<byte> json)
    {
        // Nullable so that an absent "exists" can be told from false; the first is an error, the
        // second an ordinary answer.
        bool? exists = null;
        long version = 0;
        Dictionary<string, object?>? fields = null;
        var reader = WireFormat.NewReader(json);
        ReadEnvelope(ref reader, (ref Utf8JsonReader r, string name) =>
        {
            switch (name)
            {
                case "exists":
                    exists = r.TokenType switch
                    {
                        JsonTokenType.True => true,
                        JsonTokenType.False => false,
                        _ => throw new WireFormatException("\"exists\" must be true or false."),
                    };
                    return true;
                case "version":
                    version = ReadVersion(ref r);
                    return true;
                case "fields":
                    fields = WireFormat.ReadMap(ref r, 0);
                    return true;
                default:
                    return false;
            }
        });
        if (exists is null)
        {
            throw new WireFormatException("The answer lacks \"exists\".");
        }
        // Only "exists" is required: a missing version counts as 0 and missing fields as an empty
        // map. When "exists" is false the result is null, whatever the other properties held.
        return exists.Value ? new StoredDocument(fields ?? [], version) : null;
    }

    /// <summary><c>{"version":n}</c>, the answer of every write, made straight into its own array.</summary>
    public static byte[] WriteVersion(long version)
    {
        ReadOnlySpan<byte> start = "{\"version\":"u8;
        // Twenty bytes hold any long: at most 19 digits and a minus sign. The throw below would be
        // reached only if this buffer were made smaller.
        Span<byte> digits = stackalloc byte[20];
        if (!System.Buffers.Text.Utf8Formatter.TryFormat(version, digits, out int length))
        {
            throw new InvalidOperationException("A version takes at most 20 digits.");
        }
        // The array is sized exactly, with 1 for the closing brace. For version 42 that is 11 + 2
        // + 1 = 14 bytes, giving {"version":42}.
        var body = new byte[start.Length + length + 1];
        start.CopyTo(body);
        digits[..length].CopyTo(body.AsSpan(start.Length));
        body[^1] = (byte)'}';
        return body;
    }

    public static long ReadVersionAnswer(ReadOnlySpan<byte> json)
    {
        // Nullable because 0 is a valid version and mustn't be taken for a missing one.
        long? version = null;
        var reader = WireFormat.NewReader(json);
        ReadEnvelope(ref reader, (ref Utf8JsonReader r, string name) =>
        {
            if (name != "version")
            {
                return false;
            }
            version = ReadVersion(ref r);
            return true;
        });
        return version ?? throw new WireFormatException("The answer lacks \"version\".");
    }

    /// <summary>
    /// Serves requests and answers alike, which is why the label names both properties. Zero is
    /// accepted, -1 is refused.
    /// </summary>
    private static long ReadVersion(ref Utf8JsonReader reader)
    {
        var version = WireFormat.ReadLong(ref reader, "\"ifVersion\"/\"version\"");
        return version >= 0 ? version : throw new WireFormatException("A version can't be negative.");
    }

    // The messages' own property names, matched without making a string of each one read.
    private static readonly (string Name, byte[] Utf8)[] KnownNames = Array.ConvertAll(
        ["updates", "path", "increment", "value", "ifVersion", "updateId", "fields", "version", "exists"],
        name => (name, System.Text.Encoding.UTF8.GetBytes(name)));

    /// <summary>
    /// Returns the table's own string, so a known name costs no allocation. Null is not an error:
    /// it sends ReadEnvelope to ReadText, which deals with unknown or escaped names and with tokens
    /// that aren't names.
    /// </summary>
    private static string? KnownName(ref Utf8JsonReader reader)
    {
        // The token type has to be tested first, since ValueTextEquals throws on tokens that are
        // neither property names nor strings.
        if (reader.TokenType != JsonTokenType.PropertyName || reader.HasValueSequence || reader.ValueIsEscaped)
        {
            return null;
        }
        foreach (var (name, utf8) in KnownNames)
        {
            if (reader.ValueTextEquals(utf8))
            {
                return name;
            }
        }
        return null;
    }

    /// <summary>The property names of one object so far: the first few kept in place, any more in a set.</summary>
    private struct SeenNames
    {
        /// <summary>
        /// Filled from left to right, so an object with up to four different names needs no set.
        /// This is a mutable struct: keep it in a plain local, as Add on a copy would forget the
        /// name.
        /// </summary>
        private string? _first, _second, _third, _fourth;
        private HashSet<string>? _more;

        /// <summary>False when the name was seen before.</summary>
        public bool Add(string name)
        {
            // Slots still unused are null and so never equal a real name.
            if (name == _first || name == _second || name == _third || name == _fourth)
            {
                return false;
            }
            // The fifth different name creates the set; from then on the set's own Add tells
            // whether a later name is new.
            if (_first is null) _first = name;
            else if (_second is null) _second = name;
            else if (_third is null) _third = name;
            else if (_fourth is null) _fourth = name;
            else return (_more ??= new HashSet<string>(StringComparer.Ordinal)).Add(name);
            return true;
        }
    }

    /// <summary>
    /// The contract for the lambdas: return true with the reader on the value's last token, or
    /// false without having moved it, so that ReadEnvelope can skip the value. Func can't be used
    /// because the reader is passed by ref.
    /// </summary>
    private delegate bool PropertyReader(ref Utf8JsonReader reader, string name);

    /// <summary>
    /// Walks an object's properties, handing each to <paramref name="property"/> positioned on its value;
    /// unknown properties are skipped so either side can grow the messages later.
    /// </summary>
    private static void ReadEnvelope(ref Utf8JsonReader reader, PropertyReader property, bool inner = false)
    {
        // A new reader stands before its first token and has to be moved onto it; an inner one is
        // already there.
        if (!inner)
        {
            WireFormat.Read(ref reader);
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new WireFormatException($"Expected a JSON object, found {WireFormat.Describe(reader.TokenType)}.");
        }
        var seen = new SeenNames();
        WireFormat.Read(ref reader);
        while (reader.TokenType != JsonTokenType.EndObject)
        {
            var name = KnownName(ref reader) ?? WireFormat.ReadText(ref reader, "A property name");
            // Checked before the property is handled, so a repeated name is refused even when it
            // is an unknown one.
            if (!seen.Add(name))
            {
                throw new WireFormatException($"Property \"{name}\" appears twice.");
            }
            WireFormat.Read(ref reader);
            if (!property(ref reader, name))
            {
                try
                {
                    // Moves to the end of an object or array and stays put on a simple value. Its
                    // JsonException is turned into the exception that callers of this class
                    // expect.
                    reader.Skip();
                }
                catch (JsonException ex)
                {
                    throw new WireFormatException($"Malformed JSON: {ex.Message}");
                }
            }
            // Handled or skipped, the value has been left on its last token, so one Read gives the
            // next name or the closing brace.
            WireFormat.Read(ref reader);
        }
        // Only an outermost object has to be the end of the body; after an inner one the rest of
        // the "updates" array follows.
        if (!inner)
        {
            WireFormat.ExpectEnd(ref reader);
        }
    }
}

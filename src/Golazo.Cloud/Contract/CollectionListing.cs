using System.Text.Json;
using System.Text;
using Microsoft.Data.Sqlite;
using Golazo.Cloud.Wire;

namespace Golazo.Cloud.Contract;

/// <summary>
/// Every document of one collection, for the makers' tools: as the server's admin endpoint answers it
/// (<c>{"documents":[{"id":…,"fields":{…}}]}</c>, values in the wire format) or read straight from a
/// document database file (the embedded database, or a server's SQLite file).
/// </summary>
public static class CollectionListing
{
    public static byte[] Write(IEnumerable<(string Id, IReadOnlyDictionary<string, object?> Fields)> documents) =>
        WireFormat.Serialize(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("documents");
            foreach (var (id, fields) in documents)
            {
                w.WriteStartObject();
                w.WriteString("id", id);
                w.WritePropertyName("fields");
                WireFormat.WriteMap(w, fields);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        });

    /// <summary>The documents of an answer of <see cref="Write"/>; a malformed answer is a <see cref="CloudException"/>.</summary>
    public static List<(string Id, Dictionary<string, object?> Fields)> Read(ReadOnlySpan<byte> json)
    {
        try
        {
            var documents = new List<(string, Dictionary<string, object?>)>();
            var fields = WireFormat.ParseFields(json);
            if (fields.GetValueOrDefault("documents") is not List<object?> list)
            {
                throw new WireFormatException("The listing lacks its \"documents\" list.");
            }
            foreach (var item in list)
            {
                if (item is not Dictionary<string, object?> entry || entry.GetValueOrDefault("id") is not string id
                    || entry.GetValueOrDefault("fields") is not Dictionary<string, object?> documentFields)
                {
                    throw new WireFormatException("A listed document needs an \"id\" text and a \"fields\" map.");
                }
                documents.Add((id, documentFields));
            }
            return documents;
        }
        catch (Exception ex) when (ex is WireFormatException or JsonException)
        {
            throw new CloudException("The listing can't be read: " + ex.Message, innerException: ex);
        }
    }

    /// <summary>
    /// The documents of <paramref name="collection"/> in a document database file, opened read-only so
    /// the file is left exactly as it is; a missing or unreadable file, or a damaged document, is a
    /// <see cref="CloudException"/>.
    /// </summary>
    public static List<(string Id, Dictionary<string, object?> Fields)> ReadDatabase(string filePath, string collection)
    {
        if (!File.Exists(filePath))
        {
            throw new CloudException($"There is no document database at {filePath}.");
        }
        var documents = new List<(string, Dictionary<string, object?>)>();
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = filePath,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT id, body FROM documents WHERE collection = $collection ORDER BY id";
            command.Parameters.AddWithValue("$collection", collection);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var id = reader.GetString(0);
                try
                {
                    documents.Add((id, WireFormat.ParseFields(Encoding.UTF8.GetBytes(reader.GetString(1)))));
                }
                catch (WireFormatException ex)
                {
                    throw new CloudException($"Document {collection}/{id} in {filePath} is damaged: {ex.Message}");
                }
            }
        }
        catch (SqliteException ex)
        {
            throw new CloudException($"The document database {filePath} can't be read: {ex.Message}", innerException: ex);
        }
        return documents;
    }
}

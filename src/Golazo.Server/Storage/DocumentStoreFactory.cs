/*
 * Turns the storage settings into the one document store the server uses, and throws on an unknown
 * provider or a missing PostgreSQL connection string instead of falling back to another store.
 */
using Golazo.Cloud.Storage;
using Golazo.Server.Settings;

namespace Golazo.Server.Storage;

internal static class DocumentStoreFactory
{
    public const string SqliteFileName = "documents.sqlite";

    public static IDocumentStore Create(StorageOptions storage, DocumentOptions documents, ILogger logger)
    {
        // Case and outer spaces do not matter: " Postgres " selects PostgreSQL.
        switch (storage.Provider.Trim().ToLowerInvariant())
        {
            case "sqlite":
                // Resolve also creates the folder, so the SQLite file has a place to go; the
                // PostgreSQL branch does not touch it.
                var path = Path.Combine(ServerDataFolder.Resolve(storage), SqliteFileName);
                logger.LogInformation("Documents are kept in SQLite at {Path}", path);
                return new SqliteDocumentStore(path, documents.MaxDocumentBytes);
            case "postgres" or "postgresql":
                if (string.IsNullOrWhiteSpace(storage.ConnectionString))
                {
                    throw new InvalidOperationException("Storage:Provider is postgres, but Storage:ConnectionString is not set.");
                }
                logger.LogInformation("Documents are kept in PostgreSQL");
                return new PostgresDocumentStore(storage.ConnectionString, documents.MaxDocumentBytes);
            default:
                throw new InvalidOperationException($"Storage:Provider must be \"sqlite\" or \"postgres\", not \"{storage.Provider}\".");
        }
    }
}

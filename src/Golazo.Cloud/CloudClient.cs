using Golazo.Cloud.Backends;
using Golazo.Cloud.Values;

namespace Golazo.Cloud;

/// <summary>
/// The game's document database: collections of documents by id, read as snapshots, written whole,
/// updated field by field (dotted paths, server-side increments) and guarded by versions.
/// Every call is asynchronous and does its disk or network work off the calling thread; awaited on
/// the game's main thread, the await resumes there, in a later frame even when the answer was at hand at once.
/// </summary>
public sealed class CloudClient : IAsyncDisposable, IDisposable
{
    public const int MaxNameLength = 256;

    internal CloudClient(ICloudBackend backend, CloudBackendKind kind, string location)
    {
        Backend = backend;
        Kind = kind;
        Location = location;
        Auth = new CloudAuth(backend);
    }

    internal ICloudBackend Backend { get; }

    public CloudBackendKind Kind { get; }

    /// <summary>The database file or server URL, for log lines.</summary>
    public string Location { get; }

    public CloudAuth Auth { get; }

    /// <summary>Makes a client for the backend the settings choose.</summary>
    public static CloudClient Create(CloudSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        switch (settings.Backend)
        {
            case CloudBackendKind.Embedded:
                if (string.IsNullOrWhiteSpace(settings.DataFolder))
                {
                    throw new ArgumentException("The embedded cloud database needs a data folder.", nameof(settings));
                }
                var backend = EmbeddedBackend.Open(settings.DataFolder, settings.DamagedFileReplaced);
                return new CloudClient(backend, CloudBackendKind.Embedded, Path.Combine(Path.GetFullPath(settings.DataFolder), EmbeddedBackend.FileName));
            case CloudBackendKind.Http:
                var url = settings.ServerUrl ?? throw new ArgumentException("The Http cloud backend needs a server URL.", nameof(settings));
                var credential = string.IsNullOrWhiteSpace(settings.DataFolder) ? null : Path.Combine(settings.DataFolder, HttpBackend.CredentialFileName);
                return new CloudClient(new HttpBackend(url, credentialPath: credential), CloudBackendKind.Http, url.ToString());
            default:
                throw new ArgumentException($"Unknown cloud backend {settings.Backend}.", nameof(settings));
        }
    }

    /// <summary>A client over our server through a given HttpClient (tests, benchmarks).</summary>
    internal static CloudClient CreateHttp(Uri server, HttpClient http, string? credentialPath = null) =>
        new(new HttpBackend(server, http, credentialPath), CloudBackendKind.Http, server.ToString());

    /// <summary>
    /// Reports that a question is wrong, as the signed-in user: the question is named by its stable key
    /// (<see cref="Contract.QuestionReports.KeyOf"/>) and the text is cleaned of control characters and
    /// cut at its limit first. One report per user per question: reporting it again replaces the first.
    /// A refused report (an unknown reason, a question without its four answers) fails with <see cref="CloudException"/>.
    /// </summary>
    public async Task ReportQuestionAsync(Contract.QuestionReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var cleaned = report with { Text = Contract.QuestionReports.CleanText(report.Text) };
        await Backend.ReportQuestionAsync(Contract.QuestionReports.KeyOf(cleaned.Question, cleaned.Answers), cleaned)
            .ConfigureAwait(DocumentReference.ResumeLater);
    }

    public CollectionReference Collection(string name)
    {
        CheckName(name, "collection");
        return new CollectionReference(this, name);
    }

    public DocumentReference Document(string collection, string id)
    {
        CheckName(collection, "collection");
        CheckName(id, "document id");
        return new DocumentReference(this, collection, id);
    }

    private static void CheckName(string name, string what)
    {
        ArgumentNullException.ThrowIfNull(name, what);
        if (name.Length == 0 || name.Length > MaxNameLength || name.Contains('/'))
        {
            throw new ArgumentException($"A {what} must have 1 to {MaxNameLength} characters and no '/': \"{name}\".");
        }
        CloudValues.CheckText(name, $"The {what} \"{name}\"");
    }

    public ValueTask DisposeAsync() => Backend.DisposeAsync();

    public void Dispose() => Backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
}

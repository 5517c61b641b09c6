using Golazo.Game.Tests.TestSupport;
using Golazo.Cloud;
using Golazo.Engine.Hosting;
using Golazo.Engine;

namespace Golazo.Game.Tests.Online;

using Golazo.Online;
using Golazo.Profile;

/// <summary>
/// A fresh runtime with a headless host and a cloud client of its own (embedded database in a
/// temporary folder unless a client is given). <see cref="Settle"/> steps frames until every cloud
/// routine has ended. Dispose settles, resets the runtime and removes the folder.
/// </summary>
public sealed class OnlineWorld : IDisposable
{

    private readonly bool ownsClient;

    public OnlineWorld(int seed = 12345, string? dataFolder = null, CloudClient? client = null)
    {
        Seed = seed;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "golazo-online-" + Guid.NewGuid().ToString("N"));
        Log = Runtime.ResetForTests(DataFolder, seed);
        Host = new HeadlessHost(0.1f);
        ownsClient = client is null;
        Client = client ?? CloudClient.Create(CloudSettings.Embedded(Path.Combine(DataFolder, "cloud")));
        CloudService.Use(Client);
    }

    public string DataFolder { get; }

    /// <summary>The seed of the runtime's random source.</summary>
    public int Seed { get; }

    public CapturingLogSink Log { get; private set; }

    public HeadlessHost Host { get; private set; }

    public CloudClient Client { get; }

    /// <summary>A client whose every call fails: nothing listens on that port.</summary>
    public static CloudClient Unreachable() => CloudClient.Create(CloudSettings.Http(new Uri("http://127.0.0.1:1/")));

    public int Count(string message) => Log.Messages.Count(m => m == message);

    /// <summary>Steps frames until no cloud routine is running and nothing waits for the main thread.</summary>
    public void Settle() => CloudWork.Settle(Host);

    public DocumentSnapshot Read(string collection, string id)
        => Task.Run(() => Client.Document(collection, id).GetSnapshotAsync()).GetAwaiter().GetResult();

    /// <summary>A document as the shared client of the run (<see cref="CloudService.Client"/>) reads it.</summary>
    public static DocumentSnapshot ReadShared(string collection, string id)
    {
        var client = CloudService.Client;
        return Task.Run(() => client.Document(collection, id).GetSnapshotAsync()).GetAwaiter().GetResult();
    }

    public long Write(string collection, string id, Dictionary<string, object?> fields)
        => Task.Run(() => Client.Document(collection, id).SetAsync(fields)).GetAwaiter().GetResult();

    /// <summary>The local player, as the profile store would hold it.</summary>
    public Golazo.Foundation.Profile Me => ProfileManager.myProfile;

    /// <summary>
    /// Starts over as a new run of the game would: the frame ends (the key-value store commits), and a
    /// fresh runtime reads the same data folder; the cloud database stays. Class-level state is gone.
    /// </summary>
    public void Restart()
    {
        Settle();
        Host.Dispose();
        Log = Runtime.ResetForTests(DataFolder, Seed);
        Host = new HeadlessHost(0.1f);
        CloudService.Use(Client);
    }

    public void Dispose()
    {
        try { Settle(); }
        finally
        {
            Host.Dispose();
            Runtime.ResetForTests();
            if (ownsClient) Client.Dispose();
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}

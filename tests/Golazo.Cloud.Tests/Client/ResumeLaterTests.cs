using Golazo.Cloud.Backends;
using Golazo.Cloud.Storage;
using Golazo.Cloud.Values;

namespace Golazo.Cloud.Tests.Client;

/// <summary>
/// A call made on a thread with a context of its own (the game's main thread) never ends within that
/// call, even when the backend has its answer at hand: the rest goes through the context.
/// </summary>
public sealed class ResumeLaterTests
{
    /// <summary>A backend whose every answer is ready before the call returns.</summary>
    private sealed class InstantBackend : ICloudBackend
    {
        public Task<StoredDocument?> GetAsync(string collection, string id) =>
            Task.FromResult<StoredDocument?>(new StoredDocument(new Dictionary<string, object?> { ["n"] = 1L }, 1));

        public Task<long> SetAsync(string collection, string id, Dictionary<string, object?> fields, long? ifVersion) => Task.FromResult(1L);

        public Task<long> UpdateAsync(string collection, string id, IReadOnlyList<FieldUpdate> updates, long? ifVersion, string? updateId = null) => Task.FromResult(2L);


        public Task ReportQuestionAsync(string key, Golazo.Cloud.Contract.QuestionReport report) => Task.CompletedTask;

        public Task<CloudUser> SignInAnonymouslyAsync() => Task.FromResult(new CloudUser("u", ""));

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    /// <summary>Keeps what is posted to it until the test runs it, as a frame's queue does.</summary>
    private sealed class QueueContext : SynchronizationContext
    {
        public readonly Queue<(SendOrPostCallback, object?)> Posted = new();

        public override void Post(SendOrPostCallback d, object? state) => Posted.Enqueue((d, state));

        public void RunPosted()
        {
            while (Posted.TryDequeue(out var item)) item.Item1(item.Item2);
        }
    }

    [Fact]
    public async Task Reads_writes_and_the_sign_in_come_back_through_the_context_even_when_answered_at_once()
    {
        var client = new CloudClient(new InstantBackend(), CloudBackendKind.Embedded, "instant");
        var document = client.Document("c", "d");
        var context = new QueueContext();
        var previous = SynchronizationContext.Current;
        Task<DocumentSnapshot> read;
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            read = document.GetSnapshotAsync();
            var calls = new Task[]
            {
                read,
                document.SetAsync(new Dictionary<string, object?> { ["n"] = 2L }),
                document.CreateAsync(new Dictionary<string, object?> { ["n"] = 3L }),
                document.UpdateAsync(new Dictionary<string, object?> { ["n"] = 4L }),
                client.Auth.SignInAnonymouslyAsync(),
            };

            Assert.All(calls, call => Assert.False(call.IsCompleted));
            Assert.Null(client.Auth.CurrentUser);
            Assert.Equal(calls.Length, context.Posted.Count);

            context.RunPosted();

            Assert.All(calls, call => Assert.True(call.IsCompletedSuccessfully));
            Assert.Equal("u", client.Auth.CurrentUser!.UserId);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        Assert.Equal(1L, (await read).Fields["n"]);
    }
}

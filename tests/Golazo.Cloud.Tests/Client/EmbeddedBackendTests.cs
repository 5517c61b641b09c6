/*
 * Exercises the client over its embedded backend, which keeps a SQLite database under the folder
 * it is given: what outlives a client, how concurrent increments add up, and how damage or an
 * unusable folder is reported. Tests of lasting state open another client on the same folder once
 * the earlier one is disposed, so what they read must come from disk. Failures are provoked from
 * outside the client, by editing the database directly or by putting a file where the folder
 * belongs.
 */
using Golazo.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Golazo.Cloud.Tests.Client;

public sealed class EmbeddedBackendTests
{
    [Fact]
    public async Task Documents_and_the_anonymous_user_outlive_the_client()
    {
        using var folder = new TestFolder();
        CloudUser user;
        await using (var first = CloudClient.Create(CloudSettings.Embedded(folder.Path)))
        {
            user = await first.Auth.SignInAnonymouslyAsync();
            await first.Document("rivals", "5").SetAsync(new Dictionary<string, object?> { ["rivalName"] = "Begoña99" });
        }

        await using var second = CloudClient.Create(CloudSettings.Embedded(folder.Path));

        Assert.Equal("Begoña99", (await second.Document("rivals", "5").GetSnapshotAsync()).Fields["rivalName"]);
        Assert.Equal(user, await second.Auth.SignInAnonymouslyAsync());
    }

    /// <summary>
    /// Writes asked for on pool threads are done there (whoever finds no write under way commits those
    /// waiting), those asked for on another thread are handed over: every acknowledged increment is
    /// stored once, also when the client is closed while writes are still coming in.
    /// </summary>
    [Fact]
    public async Task Increments_from_pool_and_other_threads_are_each_stored_once_also_across_closing()
    {
        using var folder = new TestFolder();
        var point = new Dictionary<string, object?> { ["n"] = FieldValue.Increment(1) };
        await using (var client = CloudClient.Create(CloudSettings.Embedded(folder.Path)))
        {
            var counter = client.Document("counters", "c");
            await counter.SetAsync(new Dictionary<string, object?> { ["n"] = 0L });
            // A thread of its own is not a pool thread, so its writes take the handed-over way.
            // Blocking on each result makes its 50 increments follow one another while the 100
            // from the pool overlap them.
            var other = new Thread(() =>
            {
                for (int i = 0; i < 50; i++) counter.UpdateAsync(point).GetAwaiter().GetResult();
            });
            other.Start();
            await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => Task.Run(() => counter.UpdateAsync(point))));
            // WhenAll covers only the pool's writes; without the join the read could come before
            // the thread's last increments.
            other.Join();
            Assert.Equal(150L, (await counter.GetSnapshotAsync()).Fields["n"]);
        }

        var closing = CloudClient.Create(CloudSettings.Embedded(folder.Path));
        var late = closing.Document("counters", "c");
        // ToList starts the tasks now. Left lazy, Select would create them only in the loop below,
        // after the client is closed, and nothing would race with the closing.
        var writes = Enumerable.Range(0, 200).Select(_ => Task.Run(() => late.UpdateAsync(point))).ToList();
        await closing.DisposeAsync();
        int acknowledged = 0;
        foreach (var write in writes)
        {
            // A write that loses the race with closing may end in either of these two exceptions
            // and is not counted; another kind fails the test.
            try
            {
                await write;
                acknowledged++;
            }
            catch (Exception ex) when (ex is ObjectDisposedException or CloudException)
            {
            }
        }

        await using var reopened = CloudClient.Create(CloudSettings.Embedded(folder.Path));
        // If 180 of the 200 late writes were acknowledged, n must be 330: less means an
        // acknowledged write was lost, more means a failed one was stored or one was stored twice.
        Assert.Equal(150L + acknowledged, (await reopened.Document("counters", "c").GetSnapshotAsync()).Fields["n"]);
    }

    [Fact]
    public async Task A_damaged_stored_document_fails_the_read_with_a_clear_message()
    {
        using var folder = new TestFolder();
        await using var client = CloudClient.Create(CloudSettings.Embedded(folder.Path));
        await client.Document("rivals", "2").SetAsync(new Dictionary<string, object?> { ["rivalName"] = "Leo4" });
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // stays on it.
        await using (var connection = new SqliteConnection($"Data Source={client.Location};Pooling=false"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The client is still open, so the failure below also shows that the read takes the
            // body from the database and not from memory.
            command.CommandText = "UPDATE documents SET body = '{\"rivalName\": broken' WHERE id = '2'";
            command.ExecuteNonQuery();
        }

        var ex = await Assert.ThrowsAsync<CloudException>(() => client.Document("rivals", "2").GetSnapshotAsync());

        Assert.Contains("rivals/2", ex.Message);
        Assert.Contains("damaged", ex.Message);
    }

    [Fact]
    public async Task A_data_folder_that_cannot_hold_the_database_fails_with_a_clear_message()
    {
        using var folder = new TestFolder();
        var blocker = Path.Combine(folder.Path, "file");
        await File.WriteAllTextAsync(blocker, "a file where the folder should be");
        // Creating the client succeeds even on this path; the database is needed, and the failure
        // seen, only at the first read.
        await using var client = CloudClient.Create(CloudSettings.Embedded(blocker));

        var ex = await Assert.ThrowsAsync<CloudException>(() => client.Document("rivals", "1").GetSnapshotAsync());

        Assert.Contains("can't be opened", ex.Message);
    }
}

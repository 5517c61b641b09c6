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

    [Fact]
    public async Task A_damaged_stored_document_fails_the_read_with_a_clear_message()
    {
        using var folder = new TestFolder();
        await using var client = CloudClient.Create(CloudSettings.Embedded(folder.Path));
        await client.Document("rivals", "2").SetAsync(new Dictionary<string, object?> { ["rivalName"] = "Leo4" });
        await using (var connection = new SqliteConnection($"Data Source={client.Location};Pooling=false"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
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
        await using var client = CloudClient.Create(CloudSettings.Embedded(blocker));

        var ex = await Assert.ThrowsAsync<CloudException>(() => client.Document("rivals", "1").GetSnapshotAsync());

        Assert.Contains("can't be opened", ex.Message);
    }
}

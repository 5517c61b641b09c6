/*
 * Checks what the client API accepts and refuses: how the cloud option picks a backend, which
 * values, field paths and names raise ArgumentException, and that two ways of naming a document
 * meet at the same one. Tests that need a client open an embedded one on a TestFolder of their
 * own, so they need no server. The folder is declared before the client because disposal runs in
 * reverse: the client closes before its folder goes.
 */
using Golazo.Tests.Support;

namespace Golazo.Cloud.Tests.Client;

public sealed class ClientApiTests
{
    /// <summary>
    /// Blank counts as not set: two spaces give the embedded backend just as null does, instead of
    /// being refused as a bad URL.
    /// </summary>
    [Theory]
    [InlineData(null, CloudBackendKind.Embedded)]
    [InlineData("  ", CloudBackendKind.Embedded)]
    [InlineData("http://127.0.0.1:5080", CloudBackendKind.Http)]
    [InlineData("https://golazo.example/api/", CloudBackendKind.Http)]
    public void The_cloud_option_picks_the_backend(string? cloud, CloudBackendKind expected) =>
        Assert.Equal(expected, CloudSettings.FromOptions(cloud, "/tmp/data").Backend);

    [Theory]
    [InlineData("ftp://host/")]
    [InlineData("127.0.0.1:5080")]
    [InlineData("not a url")]
    public void A_cloud_option_that_is_no_http_url_is_refused(string cloud) =>
        Assert.Throws<ArgumentException>(() => CloudSettings.FromOptions(cloud, "/tmp/data"));

    public static TheoryData<object?> Unstorable => new()
    {
        double.NaN,
        double.PositiveInfinity,
        float.NegativeInfinity,
        ulong.MaxValue,
        DayOfWeek.Monday,
        new object(),
        "a\0b",
        "\ud800",
        new Dictionary<int, object?> { [1] = "key is no string" },
        new List<object?> { FieldValue.Increment(1) },
    };

    [Theory, MemberData(nameof(Unstorable))]
    public async Task Values_that_cannot_be_stored_are_refused_before_anything_is_sent(object? value)
    {
        using var folder = new TestFolder();
        await using var client = CloudClient.Create(CloudSettings.Embedded(folder.Path));
        var document = client.Document("rivals", "1");

        await Assert.ThrowsAsync<ArgumentException>(() => document.SetAsync(new Dictionary<string, object?> { ["v"] = value }));
        // The exception alone would not prove that nothing was written; the read does.
        Assert.False((await document.GetSnapshotAsync()).Exists);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a..b")]
    [InlineData(".a")]
    [InlineData("a.")]
    public async Task Unusable_field_paths_are_refused(string path)
    {
        using var folder = new TestFolder();
        await using var client = CloudClient.Create(CloudSettings.Embedded(folder.Path));
        var document = client.Document("teams", "teams");
        await document.SetAsync(new Dictionary<string, object?> { ["a"] = 1L });

        await Assert.ThrowsAsync<ArgumentException>(() => document.UpdateAsync(new Dictionary<string, object?> { [path] = 1L }));
        // Each path is fine by itself, but one is the parent of the other, so the outcome would
        // hang on the order: map first gives players = 1, increment first leaves an empty map.
        await Assert.ThrowsAsync<ArgumentException>(() => document.UpdateAsync(new Dictionary<string, object?>
        {
            ["MADRID"] = new Dictionary<string, object?>(),
            ["MADRID.players"] = FieldValue.Increment(1),
        }));
    }

    [Fact]
    public async Task An_update_may_not_nest_deeper_through_its_path_than_a_document_can()
    {
        using var folder = new TestFolder();
        await using var client = CloudClient.Create(CloudSettings.Embedded(folder.Path));
        var document = client.Document("teams", "teams");
        await document.SetAsync(new Dictionary<string, object?> { ["a"] = 1L });
        object? deep = 1L;
        for (var i = 0; i < 20; i++)
        {
            deep = new List<object?> { deep };
        }
        // Sixteen names plus the twenty lists above make 36 levels, which is refused, while the
        // same value under x.y makes 22 and is accepted. So it is the sum that counts, not the
        // value's own depth.
        var path = string.Join('.', Enumerable.Repeat("x", 16));

        await Assert.ThrowsAsync<ArgumentException>(() => document.UpdateAsync(new Dictionary<string, object?> { [path] = deep }));
        await document.UpdateAsync(new Dictionary<string, object?> { ["x.y"] = deep });
        Assert.True((await document.GetSnapshotAsync()).ContainsField("x.y"));
    }

    [Theory]
    [InlineData("", "1")]
    [InlineData("rivals", "")]
    [InlineData("a/b", "1")]
    [InlineData("rivals", "1/2")]
    public void Names_with_slashes_or_empty_are_refused(string collection, string id)
    {
        using var folder = new TestFolder();
        using var client = CloudClient.Create(CloudSettings.Embedded(folder.Path));
        // Document itself throws, before any read or write. With slashes allowed, "a/b" with "1"
        // and "a" with "b/1" would share the path a/b/1.
        Assert.Throws<ArgumentException>(() => client.Document(collection, id));
    }

    [Fact]
    public async Task Collection_and_document_references_name_the_same_document()
    {
        using var folder = new TestFolder();
        await using var client = CloudClient.Create(CloudSettings.Embedded(folder.Path));
        await client.Collection("rivals").Document("42").SetAsync(new Dictionary<string, object?> { ["rivalName"] = "Zoe1" });

        var snapshot = await client.Document("rivals", "42").GetSnapshotAsync();

        Assert.Equal("rivals/42", snapshot.Reference.Path);
        Assert.Equal("Zoe1", snapshot.Fields["rivalName"]);
    }
}

/*
 * Throws a repeatable stream of random requests at a server over SQLite or PostgreSQL, then reads
 * the store directly and puts what was kept through the game's document rules. The statuses are
 * counted along the way, so that the test can also prove its own mix broad enough.
 */
using Golazo.Cloud.Storage;
using Golazo.Server.Documents;
using Golazo.Server.Tests.Support;
using Golazo.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Golazo.Server.Tests;

[Collection(PostgresCollection.Name)]
public sealed class FuzzTests(PostgresFixture postgres)
{
    [Theory, InlineData("sqlite"), PostgresData]
    public async Task A_thousand_random_requests_get_no_server_error_and_leave_only_valid_documents(string storage)
    {
        // A low size limit, so that oversized documents can turn up in the mix.
        var settings = new Dictionary<string, string?> { ["Documents:MaxDocumentBytes"] = "12000" };
        await using var app = new TestApp(storage == "postgres" ? await postgres.NewDatabaseAsync() : null, settings);
        var http = app.CreateHttpClient();
        var (_, token) = await http.SignInAsync();
        // The fixed seed repeats the same sequence, so the request number in a failure message
        // finds the request again.
        var requests = new RandomRequests(seed: 6);
        var statuses = new Dictionary<int, int>();

        for (var i = 0; i < 1000; i++)
        {
            var (method, path, body, withToken) = requests.Next();
            var status = await http.StatusAsync(method, path, body, withToken ? token : null);
            Assert.True(status < 500, $"request {i}: {method} {path} gave {status}; body: {body?[..Math.Min(body.Length, 300)]}");
            statuses[status] = statuses.GetValueOrDefault(status) + 1;
        }

        var rules = new GameDocumentRules();
        var stored = 0;
        await foreach (var (collection, id, document) in app.Services.GetRequiredService<IDocumentStore>().ListAsync())
        {
            if (collection == Owners.Collection)
            {
                continue;   // the server's own record of who owns which profile id
            }
            // The rules return null when they have no objection, so each document must have an
            // allowed place and valid fields.
            Assert.Null(rules.CheckAccess(collection, id, DocumentOperation.Read));
            Assert.Null(rules.CheckDocument(collection, id, document.Fields));
            stored++;
        }
        // The mix must reach every answer, or it tests less than it claims.
        Assert.All(new[] { 200, 400, 401, 403, 404, 413 }, status => Assert.True(statuses.ContainsKey(status), $"no {status} among {string.Join(", ", statuses)}"));
        Assert.True(stored > 10, $"only {stored} documents stored");
    }
}

using Golazo.Cloud;
using Golazo.Cloud.Contract;
using Golazo.Engine;

namespace Golazo.Game.Tests.Recap;

using Golazo.Game.Tests.Online;
using Golazo.Questions;
using Golazo.Recap;
using Golazo.TableBuilder;

/// <summary>
/// A report of a wrong question travels from the game's key-value store to our server through the
/// game's own client: kept while the server is down, sent again at a scene load after a restart,
/// counted once when an answer was lost on the way, and listed by the makers' command.
/// </summary>
[Collection(OnlineRuntimeCollection.Name)]
public sealed class QuestionReportTests : IAsyncLifetime
{
    private const string AdminKey = "reports-admin-key-for-this-test-only-0123456789";
    private GameServer server = null!;

    public async Task InitializeAsync() => server = await GameServer.StartAsync("--Admin:Key", AdminKey);

    public async Task DisposeAsync() => await server.DisposeAsync();

    private enum Fate { Through, Down, AnswerLost }

    /// <summary>Every report write meets the fate set for now; other requests pass.</summary>
    private sealed class Network(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        public Fate Fate = Fate.Through;
        public int ReportWrites;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.Method != HttpMethod.Put || !request.RequestUri!.AbsolutePath.Contains("/reports/", StringComparison.Ordinal))
                return await base.SendAsync(request, cancellationToken);
            Interlocked.Increment(ref ReportWrites);
            if (Fate == Fate.Down) throw new HttpRequestException("Connection refused (the server is down)");
            var response = await base.SendAsync(request, cancellationToken);
            if (Fate != Fate.AnswerLost) return response;
            response.Dispose();
            throw new HttpRequestException("Connection reset (the server died before answering)");
        }
    }

    private static RecapEntry Entry() => new()
    {
        question = new Question { type = QuestionType.time, source = QuestionContent.questionFileName, sourceLine = 1 },
        questionText = "¿En qué año ganó España su primer Mundial?",
        image = "",
        answers = new[] { "2010", "2006", "2014", "2008" },
        outcome = RecapOutcome.answered,
        choice = 2,
    };

    private static void SceneLoad(OnlineWorld world)
    {
        QuestionReportQueue.Install();
        SceneManager.RegisterScene("Scenes/ReportsTest", _ => { });
        SceneManager.LoadScene("Scenes/ReportsTest");
        world.Host.Step();
        world.Settle();
    }

    private string Command(out int exit, out string errors)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        exit = ReportsCommand.Run(["--cloud", server.Url.ToString()], output, error, name => name == ReportsCommand.AdminKeyVariable ? AdminKey : null);
        errors = error.ToString();
        return output.ToString();
    }

    private void ReportAsAnotherPlayer(QuestionReport report)
    {
        using var other = CloudClient.Create(CloudSettings.Http(server.Url));
        Task.Run(() => other.ReportQuestionAsync(report)).GetAwaiter().GetResult();
    }

    [Fact]
    public void A_report_reaches_the_server_once_after_a_restart_and_a_retry_and_the_command_lists_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "golazo-reports-" + Guid.NewGuid().ToString("N"));
        var network = new Network(new SocketsHttpHandler()) { Fate = Fate.Down };
        using var device = CloudClient.CreateHttp(server.Url, new HttpClient(network), Path.Combine(folder, "credential"));
        var entry = Entry();
        using (var world = new OnlineWorld(dataFolder: folder, client: device))
        {
            Assert.True(QuestionReportQueue.Add(entry.Report("respuesta-incorrecta", "La buena\nes\t2010\u0007")));
            world.Settle();
            Assert.Single(QuestionReportQueue.Pending());
            Assert.Contains(world.Log.Messages, m => m.Contains("not sent yet", StringComparison.Ordinal));
            Assert.False(QuestionReportQueue.Add(entry.Report("otra", "")));   // the same question again: refused here
            var before = Command(out _, out var beforeErrors);
            Assert.True(before.Contains("0 reports of 0 questions", StringComparison.Ordinal), before + beforeErrors);

            // The next launch reaches the server, but its answer is lost on the way back.
            network.Fate = Fate.AnswerLost;
            world.Restart();
            SceneLoad(world);
            var afterLoss = Command(out _, out var lossErrors);
            Assert.True(afterLoss.Contains("1 report of 1 question", StringComparison.Ordinal),
                afterLoss + lossErrors + string.Join("\n", world.Log.Messages));

            // And the one after that: sent again, it replaces itself, so it still counts once.
            network.Fate = Fate.Through;
            world.Restart();
            Assert.True(QuestionReportQueue.IsReported(entry.key));
            SceneLoad(world);
            Assert.Empty(QuestionReportQueue.Pending());
            Assert.True(QuestionReportQueue.IsReported(entry.key));
            Assert.False(QuestionReportQueue.Add(entry.Report("error-de-escritura", "")));
            SceneLoad(world);
        }
        Assert.True(network.ReportWrites >= 3, $"only {network.ReportWrites} report writes");

        // Another player reports the same question.
        ReportAsAnotherPlayer(entry.Report("pregunta-confusa", ""));

        var listed = Command(out int exit, out string errors);
        Assert.Equal(0, exit);
        Assert.Equal("", errors);
        Assert.Contains("2 reports of 1 question", listed, StringComparison.Ordinal);
        Assert.Contains("2 × pregunta-confusa 1, respuesta-incorrecta 1   [" + entry.key + "]", listed, StringComparison.Ordinal);
        Assert.Contains("  ¿En qué año ganó España su primer Mundial?", listed, StringComparison.Ordinal);
        Assert.Contains("  answers: 2010 (right) | 2006 | 2014 | 2008", listed, StringComparison.Ordinal);
        // The line of the merged file the makers edit: the text is the first line of the question file and of the time file.
        Assert.Contains("  from: content/questions.csv line 1 (fixed/time); merged from 2_time.csv line 1", listed, StringComparison.Ordinal);
        Assert.Contains("  remark: La buena es 2010", listed, StringComparison.Ordinal);
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}

using BenchmarkDotNet.Attributes;
using Golazo.Engine;

namespace Golazo.Benchmarks;

using Golazo.Questions;

/// <summary>
/// The question bank over the shipped content: creating it as the match scene does (all four tables
/// read from disk and parsed), one draw of a long-lived bank in match order, and the first draws of
/// a fresh bank (where each category first works out what it can ask).
/// </summary>
[MemoryDiagnoser]
public class QuestionBankBenchmarks
{
    private const int DrawsPerMatch = 35;

    private QuestionBank steady = null!;
    private List<Question> questions = null!;
    private List<PlayerData> players = null!;
    private List<TeamData> teams = null!;
    private List<CoachData> coaches = null!;
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        // Resources finds content/ above the benchmark's folder.
        if (Resources.ContentRoot is null) throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);
        steady = QuestionBank.Load();
        questions = QuestionContent.LoadQuestions();
        players = QuestionContent.LoadPlayers();
        teams = QuestionContent.LoadTeams();
        coaches = QuestionContent.LoadCoaches();
    }

    [Benchmark(Description = "create the bank (read and parse all tables)")]
    public QuestionBank CreateBank()
    {
        Resources.UnloadUnusedAssets();
        return QuestionBank.Load();
    }

    [Benchmark(Description = "one draw, long-lived bank, match order")]
    public Question? DrawOne() => steady.GetQuestionOfType((QuestionType)(turn++ % 7));

    [Benchmark(Description = "fresh bank and a match's 35 draws", OperationsPerInvoke = DrawsPerMatch)]
    public Question? FirstDrawsOfAMatch()
    {
        var bank = new QuestionBank(questions, players, teams, coaches);
        Question? last = null;
        for (int i = 0; i < DrawsPerMatch; i++) last = bank.GetQuestionOfType((QuestionType)(i % 7));
        return last;
    }
}

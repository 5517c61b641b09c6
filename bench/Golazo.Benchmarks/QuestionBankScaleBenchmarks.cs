using System.Text;
using BenchmarkDotNet.Attributes;
using Golazo.Engine;

namespace Golazo.Benchmarks;

using Golazo.Questions;

/// <summary>
/// How the question bank grows with its tables: the shipped tables once, and each of the four files
/// written out four times over (every record four times), parsed from text already in memory so only
/// the bank's own work is measured; then one draw of a long-lived bank in match order.
/// </summary>
[MemoryDiagnoser]
public class QuestionBankScaleBenchmarks
{
    [Params(1, 4)]
    public int Tables { get; set; }

    private string questionsText = "";
    private string playersText = "";
    private string teamsText = "";
    private string coachesText = "";
    private QuestionBank steady = null!;
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        if (Resources.ContentRoot is null) throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);
        questionsText = Repeat(QuestionContent.questionFileName);
        playersText = Repeat(QuestionContent.playerDataFile);
        teamsText = Repeat(QuestionContent.teamsDataFile);
        coachesText = Repeat(QuestionContent.coachesDataFile);
        steady = CreateBankFromText();
    }

    [Benchmark(Description = "create the bank from the tables' text")]
    public QuestionBank CreateBankFromText() => new(
        QuestionContent.ReadQuestions(questionsText), QuestionContent.ReadPlayers(playersText),
        QuestionContent.ReadTeams(teamsText), QuestionContent.ReadCoaches(coachesText));

    [Benchmark(Description = "one draw, long-lived bank, match order")]
    public Question? DrawOne() => steady.GetQuestionOfType((QuestionType)(turn++ % 7));

    private string Repeat(string path)
    {
        var text = Resources.Load<TextAsset>(path)?.text ?? throw new InvalidOperationException("No table at " + path);
        if (!text.EndsWith('\n')) text += "\n";
        var all = new StringBuilder(text.Length * Tables);
        for (int i = 0; i < Tables; i++) all.Append(text);
        return all.ToString();
    }
}

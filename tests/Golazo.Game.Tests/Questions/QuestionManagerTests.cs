/*
 * Checks that QuestionManager reads its content once and then answers from memory, using two short
 * CSV files placed in a runtime without other content.
 */
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Questions;

[Collection(RuntimeCollection.Name)]
public class QuestionManagerTests
{
    [Fact]
    public void The_scene_bank_loads_the_content_once_and_serves_questions()
    {
        using var runtime = GameRuntime.WithEmptyContent()
            .AddText("TeamBadges/TeamNames.csv", "13,Real Madrid CF,Real Madrid\n")
            .AddText("questions.csv", "1,,Real Madrid,7,year,¿En qué año se fundó el Real Madrid?,1902,1900,1903,1905,\n1,,,5,team,¿Q?,A,B,C,D,\n");
        new GameObject("Bank").AddComponent<QuestionManager>();
        var bank = QuestionManager.Ref!;

        // Index 0 and the badge of club 13 show that the first line, the one naming Real Madrid,
        // was served.
        var q = bank.GetQuestionOfType(QuestionType.misc)!;

        Assert.Equal(2, bank.GetQuestionAmount());
        Assert.Equal(0, bank.GetQuestionIndex(q));
        Assert.Equal("TeamBadges/esc13", q.image);
        // Emptying the file after loading must change nothing: a second read would give 0
        // questions instead of 2.
        runtime.AddText("questions.csv", "");
        Assert.Equal(2, QuestionManager.Ref!.GetQuestionAmount());
        Assert.Equal(3, runtime.Log.Errors.Count); // the three reference tables are missing
    }
}

using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Questions;

/// <summary>A thousand questions from the shipped content, asked in the order a match asks them.</summary>
[Collection(RuntimeCollection.Name)]
public class MatchRotationTests
{
    private const string StartOverLine = "Every question of category {0} has been asked; the category starts over";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_thousand_draws_give_showable_questions_without_repeats_until_a_category_is_used_up(int seed)
    {
        using var runtime = GameRuntime.WithRepositoryContent(seed);
        var bank = QuestionBank.Load();
        var seenSinceStart = Enum.GetValues<QuestionType>().ToDictionary(t => t, _ => new HashSet<(string, string)>());
        var startsOver = new Dictionary<QuestionType, int>();

        // At least a thousand draws, and enough for the miscellaneous questions (asked every seventh draw) to run out.
        int draws = Math.Max(1000, 7 * (bank.Questions.Count(f => f.type == QuestionType.misc) + 5));
        for (int i = 0; i < draws; i++)
        {
            var type = (QuestionType)(i % 7);
            int logged = runtime.Log.Messages.Count;

            var q = bank.GetQuestionOfType(type);

            Assert.NotNull(q);
            Assert.Equal(type, q.type);
            var answers = q.wrongAnswers.Append(q.correctAnswer).ToList();
            Assert.True(answers.Count == 4 && answers.All(a => a.Trim().Length > 0)
                && answers.Distinct(StringComparer.OrdinalIgnoreCase).Count() == 4,
                $"draw {i}: '{q.questionText}' shows {string.Join(" | ", answers)}");

            var seen = seenSinceStart[type];
            if (runtime.Log.Messages.Skip(logged).Contains(string.Format(StartOverLine, type)))
            {
                // Starting over is only right once every fixed question of the category has been asked.
                var fixedOnes = bank.Questions.Where(f => f.type == type).Select(f => (f.questionText, f.correctAnswer));
                Assert.Subset(seen, fixedOnes.ToHashSet());
                startsOver[type] = startsOver.GetValueOrDefault(type) + 1;
                seen.Clear();
            }
            Assert.True(seen.Add((q.questionText, q.correctAnswer)), $"draw {i}: '{q.questionText}' asked again before its category was used up");
        }

        // The miscellaneous questions, all from the file, run out within the draws.
        Assert.True(startsOver.GetValueOrDefault(QuestionType.misc) >= 1);
        Assert.Empty(runtime.Log.Errors);
    }
}

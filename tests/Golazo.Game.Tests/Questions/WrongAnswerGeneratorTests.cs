using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Questions;

[Collection(RuntimeCollection.Name)]
public class WrongAnswerGeneratorTests
{
    private const string LoopedError = "Looped though all possible answers and could not find a new one to add to the wrong answer list. Total possible answers :";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_right_answer_and_repeats_are_never_drawn(int seed)
    {
        using var runtime = GameRuntime.WithEmptyContent(seed);
        var values = new List<string> { "1990", "1985", "1990", "", "2001", "1985", "1990" };

        for (int i = 0; i < 20; i++)
        {
            var wrong = WrongAnswerGenerator.GetWrongAnswers(AnswerType.year, ["2001", "1990", "1985", "1979", "2001"], "2001", 3);
            Assert.Equal(["1979", "1985", "1990"], wrong.Order());
        }
        Assert.Equal(["1985", "2001"], WrongAnswerGenerator.GetWrongAnswers(AnswerType.year, values, "1990", 2).Order());
        Assert.Empty(runtime.Log.Errors);
    }

    [Fact]
    public void Too_few_values_give_empty_answers_and_one_error_each()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        var wrong = WrongAnswerGenerator.GetWrongAnswers(AnswerType.city, ["Vigo", "", "Vigo", ""], "Vigo", 3);

        Assert.Equal(["", "", ""], wrong);
        Assert.Equal(Enumerable.Repeat(LoopedError + "4", 3), runtime.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void An_empty_list_gives_empty_answers_and_logged_errors()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        Assert.Equal(["", "", ""], WrongAnswerGenerator.GetWrongAnswers(AnswerType.year, [], "1990", 3));
        Assert.Equal(3, runtime.Log.Errors.Count(e => e.Message == LoopedError + "0"));
    }

    [Fact]
    public void Only_the_values_left_are_drawn_once_each_before_running_out()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        var wrong = WrongAnswerGenerator.GetWrongAnswers(AnswerType.year, ["1", "2", "X"], "X", 3);

        Assert.Equal(["1", "2"], wrong.Take(2).Order());
        Assert.Equal("", wrong[2]);
        Assert.Single(runtime.Log.Errors);
    }

    [Theory]
    [InlineData(AnswerType.stadium, "Estadio De La Cerámica")]
    [InlineData(AnswerType.city, "Estadio De La Cerámica")]
    [InlineData(AnswerType.country, "Estadio De La Cerámica")]
    [InlineData(AnswerType.coach, "Estadio De La Cerámica")]
    [InlineData(AnswerType.player, "Estadio De La Cerámica")]
    [InlineData(AnswerType.goal_keeper, "Estadio De La Cerámica")]
    [InlineData(AnswerType.region, "Estadio De La Cerámica")]
    [InlineData(AnswerType.colors, "ESTADIO DE LA CERÁMICA")]
    [InlineData(AnswerType.year, "ESTADIO DE LA CERÁMICA")]
    [InlineData(AnswerType.team, "ESTADIO DE LA CERÁMICA")]
    [InlineData(AnswerType.number, "ESTADIO DE LA CERÁMICA")]
    [InlineData(AnswerType.season, "ESTADIO DE LA CERÁMICA")]
    [InlineData(AnswerType.manual_answer, "ESTADIO DE LA CERÁMICA")]
    public void Names_are_re_cased_and_other_kinds_kept(AnswerType kind, string expected)
    {
        using var runtime = GameRuntime.WithEmptyContent();

        var wrong = WrongAnswerGenerator.GetWrongAnswers(kind, ["ESTADIO DE LA CERÁMICA", "Mestalla"], "Mestalla", 1);

        Assert.Equal([expected], wrong);
    }
}

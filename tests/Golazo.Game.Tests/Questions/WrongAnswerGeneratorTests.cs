/*
 * Checks how wrong answers are drawn from a column of table values. GetWrongAnswers takes the kind
 * of answer, the candidates, the right answer and a count; the tests compare sorted results
 * because the order of the draw is random. Candidates that are empty, zero, equivalent to the
 * right answer or too close to it are passed over, and so are repeats. When nothing usable is
 * left, the remaining places are filled with empty strings and an error is logged for each.
 */
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Questions;

[Collection(RuntimeCollection.Name)]
public class WrongAnswerGeneratorTests
{
    /// <summary>
    /// Start of the logged message; the generator appends the number of candidates, so the tests
    /// add that number before comparing.
    /// </summary>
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
            // Without the right answer 2001, which is listed twice, exactly three values remain,
            // so the draw has to find them all.
            var wrong = WrongAnswerGenerator.GetWrongAnswers(AnswerType.year, ["2001", "1990", "1985", "1979", "2001"], "2001", 3);
            Assert.Equal(["1979", "1985", "1990"], wrong.Order());
        }
        // Seven entries shrink to two: 1990 is the right answer, the empty one is skipped and 1985
        // counts once.
        Assert.Equal(["1985", "2001"], WrongAnswerGenerator.GetWrongAnswers(AnswerType.year, values, "1990", 2).Order());
        Assert.Empty(runtime.Log.Errors);
    }

    [Fact]
    public void Too_few_values_give_empty_answers_and_one_error_each()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        var wrong = WrongAnswerGenerator.GetWrongAnswers(AnswerType.city, ["Vigo", "", "Vigo", ""], "Vigo", 3);

        Assert.Equal(["", "", ""], wrong);
        // The number in the message is the length of the list, 4, with its repeats and empty
        // entries included, not the number of usable values.
        Assert.Equal(Enumerable.Repeat(LoopedError + "4", 3), runtime.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void An_empty_list_gives_empty_answers_and_logged_errors()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        Assert.Equal(["", "", ""], WrongAnswerGenerator.GetWrongAnswers(AnswerType.year, [], "1990", 3));
        Assert.Equal(3, runtime.Log.Errors.Count(e => e.Message == LoopedError + "0"));
    }

    /// <summary>
    /// The usable values come first and the empty filler last, so a caller can rely on the leading
    /// entries. One place stays unfilled, hence one error.
    /// </summary>
    [Fact]
    public void Only_the_values_left_are_drawn_once_each_before_running_out()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        var wrong = WrongAnswerGenerator.GetWrongAnswers(AnswerType.year, ["1", "2", "X"], "X", 3);

        Assert.Equal(["1", "2"], wrong.Take(2).Order());
        Assert.Equal("", wrong[2]);
        Assert.Single(runtime.Log.Errors);
    }

    /// <summary>
    /// Names of places and people are re-cased for display, while colours, teams, seasons and
    /// manual answers keep the table's spelling.
    /// </summary>
    [Theory]
    [InlineData(AnswerType.stadium, "Estadio de la Cerámica")]
    [InlineData(AnswerType.city, "Estadio de la Cerámica")]
    [InlineData(AnswerType.country, "Estadio de la Cerámica")]
    [InlineData(AnswerType.coach, "Estadio de la Cerámica")]
    [InlineData(AnswerType.player, "Estadio de la Cerámica")]
    [InlineData(AnswerType.goal_keeper, "Estadio de la Cerámica")]
    [InlineData(AnswerType.region, "Estadio de la Cerámica")]
    [InlineData(AnswerType.colors, "ESTADIO DE LA CERÁMICA")]
    [InlineData(AnswerType.team, "ESTADIO DE LA CERÁMICA")]
    [InlineData(AnswerType.season, "ESTADIO DE LA CERÁMICA")]
    [InlineData(AnswerType.manual_answer, "ESTADIO DE LA CERÁMICA")]
    public void Names_in_capitals_are_re_cased_and_other_kinds_kept(AnswerType kind, string expected)
    {
        using var runtime = GameRuntime.WithEmptyContent();

        // The other value is the right answer, so the one in capitals is the only possible draw.
        var wrong = WrongAnswerGenerator.GetWrongAnswers(kind, ["ESTADIO DE LA CERÁMICA", "Mestalla"], "Mestalla", 1);

        Assert.Equal([expected], wrong);
    }

    /// <summary>
    /// A single cell in mixed case counts as deliberate spelling and stays. Otherwise particles
    /// such as "de" and "del" go to lower case, except at the start: "DE JONG" gives "De Jong".
    /// </summary>
    [Theory]
    [InlineData("RCDE Stadium", "RCDE Stadium")]
    [InlineData("Las Palmas de Gran Canaria", "Las Palmas de Gran Canaria")]
    [InlineData("Vicente del Bosque", "Vicente del Bosque")]
    [InlineData("costa de marfil", "Costa de Marfil")]
    [InlineData("VICENTE DEL BOSQUE", "Vicente del Bosque")]
    [InlineData("DE JONG", "De Jong")]
    [InlineData("L'HOSPITALET DE LLOBREGAT", "L'Hospitalet de Llobregat")]
    public void Mixed_case_is_shown_as_written_and_capitals_or_lower_case_title_cased(string cell, string shown)
        => Assert.Equal(shown, ContentText.ToDisplayCase(cell));

    /// <summary>
    /// Colours are compared as sets, so order, case and the separators "," and "y" don't matter,
    /// but a part of the set isn't equal to the whole. Names are compared without case, accents or
    /// outer blanks, which makes "Valencia" and "València" one answer.
    /// </summary>
    [Theory]
    [InlineData(AnswerType.colors, "Blanco y azul", "Azul y blanco", true)]
    [InlineData(AnswerType.colors, "Azul, amarillo y rojo", "rojo, azul y AMARILLO", true)]
    [InlineData(AnswerType.colors, "Blanco y azul", "Blanco", false)]
    [InlineData(AnswerType.colors, "Azul y grana", "Azul y blanco", false)]
    [InlineData(AnswerType.number, "612", " 612", true)]
    [InlineData(AnswerType.year, "1909", "1910", false)]
    [InlineData(AnswerType.stadium, "Estadio de la Cerámica", "ESTADIO DE LA CERAMICA", true)]
    [InlineData(AnswerType.player, "Abde", "abde ", true)]
    [InlineData(AnswerType.city, "Valencia", "València", true)]
    [InlineData(AnswerType.city, "Valencia", "Vigo", false)]
    public void Equivalent_answers(AnswerType kind, string a, string b, bool equivalent)
        => Assert.Equal(equivalent, WrongAnswerGenerator.AreEquivalent(kind, a, b));

    [Fact]
    public void Equivalent_empty_and_zero_values_are_never_drawn()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        for (int i = 0; i < 30; i++)
        {
            // Three of the six entries are the right answer in another order or case and one is
            // blank, which leaves exactly two.
            Assert.Equal(["Amarillo", "Verde y blanco"], WrongAnswerGenerator.GetWrongAnswers(AnswerType.colors,
                ["Azul y blanco", "blanco y azul", "Amarillo", " ", "Verde y blanco", "Blanco Y Azul"], "Blanco y azul", 2).Order());
            Assert.Equal(["1990", "2001"], WrongAnswerGenerator.GetWrongAnswers(AnswerType.year, ["0", "1990", "", "2001", "0"], "1985", 2).Order());
            // Two spellings of one wrong name are drawn at most once.
            var names = WrongAnswerGenerator.GetWrongAnswers(AnswerType.city, ["Vigo", "VIGO", "Lugo", "Vigo "], "Ourense", 2);
            // The city may be drawn as "Vigo " with its trailing blank, so it is trimmed before
            // the comparison.
            Assert.Equal(["Lugo", "Vigo"], names.Select(n => n.Trim()).Order());
        }
        Assert.Empty(runtime.Log.Errors);
    }

    [Fact]
    public void A_match_figure_within_the_sources_spread_is_never_drawn()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        // 3 % of 756 is 22: 741 and 770 are too close; 18 keeps a floor of 5 matches.
        for (int i = 0; i < 30; i++)
        {
            // 741 and 770 are 15 and 14 away from 756, inside the margin of 22, while 700 is 56
            // away and 800 is 44, so three values remain.
            Assert.Equal(["612", "700", "800"], WrongAnswerGenerator.GetWrongAnswers(AnswerType.number, ["741", "612", "770", "700", "800", "756"], "756", 3).Order());
            // 3 % of 18 is less than 1, so the floor of 5 applies: 17 and 20 are dropped, 11 and
            // 26 are 7 and 8 away and stay. The 0 counts as an unknown value.
            Assert.Equal(["11", "26"], WrongAnswerGenerator.GetWrongAnswers(AnswerType.number, ["17", "11", "20", "26", "0"], "18", 2).Order());
        }
        Assert.True(WrongAnswerGenerator.IsTooClose(AnswerType.number, "757", "756"));
        // Years have no such margin: neighbouring years are different answers.
        Assert.False(WrongAnswerGenerator.IsTooClose(AnswerType.year, "1910", "1909"));
    }

    [Fact]
    public void Colours_that_are_part_of_the_right_ones_or_hold_them_are_never_drawn()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        // Las Palmas, «los amarillos» in yellow and blue: neither yellow alone nor a set holding both.
        List<string> all = ["Amarillo", "Azul y amarillo", "Azul, amarillo y rojo", "Rojo y blanco", "Blanco", "Azul y grana", "Amarillo y azul"];
        // Sharing one colour is allowed: "Azul y grana" stays, since neither set contains the
        // other. Together with the two sets that share nothing, that makes exactly three.
        for (int i = 0; i < 30; i++)
            Assert.Equal(["Azul y grana", "Blanco", "Rojo y blanco"], WrongAnswerGenerator.GetWrongAnswers(AnswerType.colors, all, "Amarillo y azul", 3).Order());
        // The rule in both outcomes: "Blanco" is a part of "Blanco y negro" and too close, whereas
        // "Blanco y azul" only overlaps with it.
        Assert.True(WrongAnswerGenerator.IsTooClose(AnswerType.colors, "Blanco", "Blanco y negro"));
        Assert.False(WrongAnswerGenerator.IsTooClose(AnswerType.colors, "Blanco y azul", "Blanco y negro"));
    }
}

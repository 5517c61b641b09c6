/*
 * Checks how question lines in CSV form become Question objects, and what a bank does when its
 * tables are missing. ReadQuestions takes the text directly, but it finds clubs through the names
 * table in the runtime's content, so tests about clubs add that table first. Lines that cannot be
 * used are left out, and the remaining questions keep their file order.
 */
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Foundation;
using Golazo.Questions;

[Collection(RuntimeCollection.Name)]
public class QuestionFileTests
{
    /// <summary>
    /// Each line gives the team number, the long name and the short name. The numbers must agree
    /// with the Team values, 13 for MADRID and 12 for BETIS.
    /// </summary>
    private const string Names = "13,Real Madrid CF,Real Madrid\n12,Real Betis Balompié,Betis\n";

    /// <summary>
    /// Club and answer type are matched without regard to case, and the quoted cell keeps its comma
    /// as part of one wrong answer.
    /// </summary>
    [Fact]
    public void A_line_reads_into_every_field()
    {
        using var runtime = GameRuntime.WithEmptyContent().AddText("TeamBadges/TeamNames.csv", Names);

        var q = Assert.Single(QuestionContent.ReadQuestions(
            "2,data/pictures/x,real madrid,3,Stadium,¿Cuál es el estadio del Real Madrid?,Santiago Bernabéu,Mestalla,\"Anoeta, San Sebastián\",Riazor,desde 1947"));

        Assert.Equal(2, q.dificulty);
        Assert.Equal("data/pictures/x", q.image);
        Assert.Equal(Team.MADRID, q.team);
        Assert.Equal(QuestionType.place, q.type);
        Assert.Equal(AnswerType.stadium, q.answerType);
        Assert.Equal("¿Cuál es el estadio del Real Madrid?", q.questionText);
        Assert.Equal("Santiago Bernabéu", q.correctAnswer);
        Assert.Equal(["Mestalla", "Anoeta, San Sebastián", "Riazor"], q.wrongAnswers);
        Assert.Equal("desde 1947", q.comments);
    }

    /// <summary>
    /// A cell that is not a number reads as 0 and so gives -1, which is no defined category; the
    /// question is still returned.
    /// </summary>
    [Theory]
    [InlineData("1", QuestionType.picture)]
    [InlineData("3", QuestionType.place)]
    [InlineData("7", QuestionType.misc)]
    [InlineData("tres", (QuestionType)(-1))]
    public void The_category_is_the_file_number_minus_one(string cell, QuestionType expected)
    {
        using var runtime = GameRuntime.WithEmptyContent();

        var q = Assert.Single(QuestionContent.ReadQuestions($"1,,,{cell},year,¿Q?,A,B,C,D,"));

        Assert.Equal(expected, q.type);
    }

    /// <summary>
    /// The cell may hold the number of an answer type instead of its name: 12 is manual_answer.
    /// </summary>
    [Theory]
    [InlineData("year", AnswerType.year)]
    [InlineData("Year", AnswerType.year)]
    [InlineData("YEAR", AnswerType.year)]
    [InlineData("manual_answer", AnswerType.manual_answer)]
    [InlineData("12", AnswerType.manual_answer)]
    public void Answer_types_read_in_any_case_or_by_number(string cell, AnswerType expected)
    {
        using var runtime = GameRuntime.WithEmptyContent();

        var q = Assert.Single(QuestionContent.ReadQuestions($"1,,,2,{cell},¿Q?,A,B,C,D,"));

        Assert.Equal(expected, q.answerType);
    }

    /// <summary>
    /// "99" is a number but belongs to no answer type, so it is refused like an unknown word. Only
    /// the faulty line is lost, and the warning counts lines from 1.
    /// </summary>
    [Theory]
    [InlineData("colour")]
    [InlineData("")]
    [InlineData("99")]
    public void A_line_whose_answer_type_names_no_kind_is_skipped_with_a_warning(string cell)
    {
        using var runtime = GameRuntime.WithEmptyContent();

        var questions = QuestionContent.ReadQuestions($"1,,,2,year,¿Uno?,A,B,C,D,\n1,,,2,{cell},¿Dos?,A,B,C,D,\n1,,,2,year,¿Tres?,A,B,C,D,");

        Assert.Equal(["¿Uno?", "¿Tres?"], questions.Select(q => q.questionText));
        var warning = Assert.Single(runtime.Log.Warnings);
        Assert.Equal($"Question on line 2 of questions skipped: unknown answer type \"{cell}\"", warning.Message);
    }

    /// <summary>
    /// The first line has five fields and is dropped; the one with six is kept, its missing answers
    /// read as empty text and its difficulty "x" as 0. In the last line the carriage return only
    /// produces an empty comments field.
    /// </summary>
    [Fact]
    public void Lines_with_fewer_than_six_fields_are_not_questions()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        var questions = QuestionContent.ReadQuestions("1,,,2,year\n\nx,,,2,year,¿Seis?\n1,,,2,year,¿Once?,A,B,C,D,\r\n");

        Assert.Equal(["¿Seis?", "¿Once?"], questions.Select(q => q.questionText));
        Assert.Equal(0, questions[0].dificulty);
        Assert.Equal(["", "", ""], questions[0].wrongAnswers);
        Assert.Equal("D", questions[1].wrongAnswers[2]);
        Assert.Equal("", questions[1].comments);
    }

    /// <summary>
    /// "Betis" matches the short name in the table. Sevilla is not listed there and the last cell
    /// is empty, so both give NONE and their questions are kept.
    /// </summary>
    [Fact]
    public void A_club_cell_that_names_no_club_gives_none()
    {
        using var runtime = GameRuntime.WithEmptyContent().AddText("TeamBadges/TeamNames.csv", Names);

        var questions = QuestionContent.ReadQuestions("1,,Betis,4,team,¿Q?,A,B,C,D,\n1,,Sevilla,4,team,¿R?,A,B,C,D,\n1,,,4,team,¿S?,A,B,C,D,");

        Assert.Equal([Team.BETIS, Team.NONE, Team.NONE], questions.Select(q => q.team));
    }

    /// <summary>
    /// Each case supplies just one of the tables, so the others are missing together. Loading must
    /// still return a bank, with an error logged for each missing table that is checked here.
    /// </summary>
    [Theory]
    [InlineData("questions.csv", "CSV file with players not available at Resources/data/players")]
    [InlineData("data/players.csv", "CSV file with questions not available at Resources/questions")]
    public void Missing_tables_are_logged_as_errors_and_leave_empty_lists(string present, string expectedError)
    {
        using var runtime = GameRuntime.WithEmptyContent().AddText(present, "1,,,2,year,¿Q?,A,B,C,D,\n");

        var bank = QuestionBank.Load();

        Assert.Contains(expectedError, runtime.Log.Errors.Select(e => e.Message));
        Assert.Contains("CSV file with teams not available at Resources/data/teams", runtime.Log.Errors.Select(e => e.Message));
        Assert.Contains("CSV file with coaches not available at Resources/data/coaches", runtime.Log.Errors.Select(e => e.Message));
        Assert.Empty(bank.Teams);
        Assert.Empty(bank.Coaches);
    }
}

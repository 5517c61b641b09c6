using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Foundation;
using Golazo.Questions;

[Collection(RuntimeCollection.Name)]
public class QuestionGeneratorTests
{
    private static PlayerData Player(string name, string city, string country, int year = 1990, string teamID = "12", string dorsal = "9")
        => new() { fullName = name, shortName = name.Split(' ')[0], birthCity = city, birthCountry = country, birthYear = year, teamID = teamID, dorsalID = dorsal };

    private static List<TeamData> Clubs() =>
    [
        new() { team = Team.BETIS, longName = "Real Betis", stadium = "Benito Villamarín", foundationYear = 1907, colors = "Verde y blanco" },
        new() { team = Team.SEVILLA, longName = "Sevilla FC", stadium = "Ramón Sánchez-Pizjuán", foundationYear = 1890, colors = "Blanco y rojo" },
        new() { team = Team.CADIZ, longName = "Cádiz CF", stadium = "Nuevo Mirandilla", foundationYear = 1910, colors = "Amarillo y azul" },
        new() { team = Team.GRANADA, longName = "Granada CF", stadium = "Nuevo Los Cármenes", foundationYear = 1931, colors = "Rojo y blanco" },
    ];

    private static List<CoachData> Coaches() =>
    [
        new() { name = "Luis Aragonés", image = "luis_aragones", matchesAmount = 756, yearsActive = "1974-2004" },
        new() { name = "Javier Irureta", image = "javier_irureta", matchesAmount = 612, yearsActive = "1988-2008" },
        new() { name = "Miguel Muñoz", image = "miguel_munoz", matchesAmount = 608, yearsActive = "1959-1982" },
        new() { name = "Víctor Fernández", image = "victor_fernandez", matchesAmount = 544, yearsActive = "1991-2015" },
    ];

    [Theory]
    [InlineData("España", "Sevilla", "Sevilla", AnswerType.city)]
    [InlineData("ESPAÑA", "Sevilla", "Sevilla", AnswerType.city)]
    [InlineData("españa", "", "españa", AnswerType.country)]
    [InlineData("Francia", "Lyon", "Francia", AnswerType.country)]
    public void Born_in_Spain_with_a_city_asks_the_city_else_the_country(string country, string city, string answer, AnswerType kind)
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var players = new List<PlayerData>
        {
            Player("Jesús Navas", city, country),
            Player("Uno Dos", "Madrid", "Brasil"), Player("Tres Cuatro", "Bilbao", "Argentina"),
            Player("Cinco Seis", "Vigo", "Portugal"), Player("Siete Ocho", "Cádiz", "Italia"),
        };

        var q = Until(() => QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.place)!,
            q => q.questionText == "¿Dónde nació el jugador Jesús Navas?");

        Assert.Equal(kind == AnswerType.city ? answer : ContentText.ToTitleCase(answer), q.correctAnswer);
        var expectedPool = kind == AnswerType.city ? new[] { "Madrid", "Bilbao", "Vigo", "Cádiz" } : ["Brasil", "Argentina", "Portugal", "Italia"];
        Assert.All(q.wrongAnswers, w => Assert.Contains(w, expectedPool));
        Assert.Equal(QuestionType.place, q.type);
        Assert.Equal("data/pictures/players/12/9", q.image);
    }

    [Fact]
    public void A_footballer_without_teamID_is_never_in_a_picture_question_and_his_time_question_has_no_picture()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var players = new List<PlayerData>
        {
            Player("Sin Foto", "Sevilla", "España", 1991, teamID: ""),
            Player("Con Foto", "Sevilla", "España", 1992),
            Player("Otro Más", "Sevilla", "España", 1993, teamID: ""),
        };

        for (int i = 0; i < 50; i++)
        {
            var q = QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.picture)!;
            Assert.Equal("¿Cómo se llama el jugador de la imagen?", q.questionText);
            Assert.Equal(("Con", "data/pictures/players/12/9"), (q.correctAnswer, q.image));
            Assert.Equal(["Otro", "Sin"], q.wrongAnswers.Take(2).Order());
        }
        var time = Until(() => QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.time)!, q => q.correctAnswer == "1991");
        Assert.Equal(("¿En qué año nació el jugador Sin Foto?", ""), (time.questionText, time.image));
    }

    [Fact]
    public void A_footballer_without_a_year_is_never_in_a_time_question()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var players = new List<PlayerData> { Player("Sin Año", "", "Chile", 0), Player("Con Año", "", "Chile", 1999) };

        for (int i = 0; i < 20; i++) Assert.Equal("1999", QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.time)!.correctAnswer);
        Assert.Null(QuestionGenerator.GetValidPlayerForQuestionType([Player("Sin Año", "", "Chile", 0)], QuestionType.time));
    }

    [Theory]
    [InlineData(QuestionType.team)]
    [InlineData(QuestionType.coach)]
    public void Footballers_serve_only_picture_time_and_place(QuestionType type)
    {
        using var runtime = GameRuntime.WithEmptyContent();

        Assert.Null(QuestionGenerator.GeneratePlayerQuestion([Player("Uno Dos", "Vigo", "España")], type));
        Assert.Equal($"Tipo de pregunta {type}no válida para la tabla de datos de jugadores", Assert.Single(runtime.Log.Errors).Message);
    }

    [Fact]
    public void Club_questions()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var clubs = Clubs();

        var time = Until(() => QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.time)!, q => q.team == Team.BETIS);
        Assert.Equal(("¿En que año se fundó el Real Betis?", "1907", ""), (time.questionText, time.correctAnswer, time.image));
        Assert.Equal(["1890", "1910", "1931"], time.wrongAnswers.Order());

        var place = Until(() => QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.place)!, q => q.team == Team.SEVILLA);
        Assert.Equal(("¿Cuál es el estadio del Sevilla FC?", "Ramón Sánchez-Pizjuán", "data/pictures/banderas/17"),
            (place.questionText, place.correctAnswer, place.image));

        var colours = Until(() => QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.team)!, q => q.correctAnswer == "Amarillo y azul");
        Assert.Equal(("¿Cuáles son los colores del Cádiz CF?", "TeamBadges/plain/esc8", Team.NONE),
            (colours.questionText, colours.image, colours.team));
        Assert.Equal(["Blanco y rojo", "Rojo y blanco", "Verde y blanco"], colours.wrongAnswers.Order());
        Assert.All([time, place, colours], q => Assert.Equal((0, AnswerType.year, (string?)null), (q.dificulty, q.answerType, q.comments)));
    }

    [Fact]
    public void Coach_questions_show_the_coach()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var coaches = Coaches();

        var picture = Until(() => QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.picture)!, q => q.correctAnswer == "Miguel Muñoz");
        Assert.Equal(("¿Cómo se llama el entrenador de la imagen?", "data/pictures/entrenadores/miguel_munoz"), (picture.questionText, picture.image));
        Assert.Equal(["Javier Irureta", "Luis Aragonés", "Víctor Fernández"], picture.wrongAnswers.Order());

        var time = Until(() => QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.time)!, q => q.image.EndsWith("luis_aragones"));
        Assert.Equal(("¿En qué años fue entrenador Luis Aragonés?", "1974-2004"), (time.questionText, time.correctAnswer));

        var matches = Until(() => QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.coach)!, q => q.image.EndsWith("javier_irureta"));
        Assert.Equal(("¿Cuántos partidos en primera división fue entrenador Javier Irureta?", "612"), (matches.questionText, matches.correctAnswer));
        Assert.Equal(["544", "608", "756"], matches.wrongAnswers.Order());
        Assert.All([picture, time, matches], q => Assert.Equal(Team.NONE, q.team));
    }

    [Fact]
    public void Empty_tables_give_no_question()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        Assert.Null(QuestionGenerator.GeneratePlayerQuestion([], QuestionType.time));
        Assert.Null(QuestionGenerator.GenerateTeamQuestion([], QuestionType.time));
        Assert.Null(QuestionGenerator.GenerateCoachQuestion([], QuestionType.time));
    }

    [Fact]
    public void A_named_answer_is_shown_in_the_same_case_as_its_wrong_answers()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var players = new List<PlayerData>
        {
            Player("Uno Dos", "Jerez de la Frontera", "España"), Player("Tres Cuatro", "Alcalá de Henares", "España"),
            Player("Cinco Seis", "El Puerto de Santa María", "España"), Player("Siete Ocho", "Arcos de la Frontera", "España"),
        };

        var q = QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.place)!;

        Assert.All(q.wrongAnswers.Append(q.correctAnswer), a => Assert.Equal(ContentText.ToTitleCase(a), a));
    }

    private static Question Until(Func<Question> make, Func<Question, bool> wanted)
    {
        for (int i = 0; i < 1000; i++)
        {
            var q = make();
            if (wanted(q)) return q;
        }
        throw new Xunit.Sdk.XunitException("The wanted question was never generated");
    }
}

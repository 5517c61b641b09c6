/*
 * Checks how questions about footballers, clubs and coaches are built from small tables made in
 * memory. Each test opens a GameRuntime, passes a list to one of the QuestionGenerator methods and
 * inspects the text, answers, image and team of the Question it gets back. The subject is drawn at
 * random, so a test either repeats the draw many times to hold a rule over all of them, or calls
 * Until to redraw until the wanted subject comes up. The tables are sized so that the permitted
 * wrong answers are often exactly three, which lets a test compare them as a sorted list.
 */
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Foundation;
using Golazo.Questions;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no test here overlaps with
/// another class of that collection while a GameRuntime is open.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class QuestionGeneratorTests
{
    /// <summary>
    /// The short name is the first word of the full name, so "Con Foto" is expected as the answer
    /// "Con". The default teamID and dorsal give every player the picture path players/12/9;
    /// passing an empty teamID takes the picture away.
    /// </summary>
    private static PlayerData Player(string name, string city, string country, int year = 1990, string teamID = "12", string dorsal = "9")
        => new() { fullName = name, shortName = name.Split(' ')[0], birthCity = city, birthCountry = country, birthYear = year, teamID = teamID, dorsalID = dorsal };

    /// <summary>
    /// Four clubs leave exactly three others for any subject, so all wrong answers are known in
    /// advance and only their order is open. No colour set here equals or contains another, and no
    /// city is given, so none of the three is filtered out.
    /// </summary>
    private static List<TeamData> Clubs() =>
    [
        new() { team = Team.BETIS, longName = "Real Betis", stadium = "Benito Villamarín", foundationYear = 1907, colors = "Verde y blanco" },
        new() { team = Team.SEVILLA, longName = "Sevilla FC", stadium = "Ramón Sánchez-Pizjuán", foundationYear = 1890, colors = "Blanco y negro" },
        new() { team = Team.CADIZ, longName = "Cádiz CF", stadium = "Nuevo Mirandilla", foundationYear = 1910, colors = "Amarillo y azul" },
        new() { team = Team.GRANADA, longName = "Granada CF", stadium = "Nuevo Los Cármenes", foundationYear = 1931, colors = "Rojo y blanco" },
    ];

    /// <summary>
    /// The totals 612 and 608 are close on purpose: with 612 as the right answer 608 is dropped,
    /// and the other three coaches supply exactly the three wrong answers needed. A table with one
    /// coach fewer would run short there.
    /// </summary>
    private static List<CoachData> Coaches() =>
    [
        new() { name = "Luis Aragonés", image = "luis_aragones", matchesAmount = 756, yearsActive = "1974-2004", matchesFinal = true },
        new() { name = "Javier Irureta", image = "javier_irureta", matchesAmount = 612, yearsActive = "1988-2008", matchesFinal = true },
        new() { name = "Miguel Muñoz", image = "miguel_munoz", matchesAmount = 608, yearsActive = "1959-1982", matchesFinal = true },
        new() { name = "Víctor Fernández", image = "victor_fernandez", matchesAmount = 544, yearsActive = "1991-2015", matchesFinal = true },
        new() { name = "Javier Clemente", image = "javier_clemente", matchesAmount = 512, yearsActive = "1981-2010", matchesFinal = true },
    ];

    /// <summary>
    /// The rows cover the choice between city and country: Spain is recognised in any case, but an
    /// empty city falls back to the country, and a player born abroad is asked for the country even
    /// though his city is known.
    /// </summary>
    [Theory]
    [InlineData("España", "Sevilla", "Sevilla", AnswerType.city)]
    [InlineData("ESPAÑA", "Sevilla", "Sevilla", AnswerType.city)]
    [InlineData("españa", "", "españa", AnswerType.country)]
    [InlineData("Francia", "Lyon", "Francia", AnswerType.country)]
    public void Born_in_Spain_with_a_city_asks_the_city_else_the_country(string country, string city, string answer, AnswerType kind)
    {
        using var runtime = GameRuntime.WithEmptyContent();
        // Every other player has a city and a country of his own, so a wrong answer shows which
        // column it was taken from.
        var players = new List<PlayerData>
        {
            Player("Jesús Navas", city, country),
            Player("Uno Dos", "Madrid", "Brasil"), Player("Tres Cuatro", "Bilbao", "Argentina"),
            Player("Cinco Seis", "Vigo", "Portugal"), Player("Siete Ocho", "Cádiz", "Italia"),
        };

        // The draw may pick any of the five players, so it is repeated until Navas is the subject.
        var q = Until(() => QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.place)!,
            q => q.questionText == "¿Dónde nació el jugador Jesús Navas?");

        // A city is expected exactly as the table has it, while a country is expected in title
        // case: the row with "españa" must give "España".
        Assert.Equal(kind == AnswerType.city ? answer : ContentText.ToTitleCase(answer), q.correctAnswer);
        // Wrong cities may come from players born abroad: Madrid belongs to the player from
        // Brasil. The pool is therefore all four other cities or all four other countries.
        var expectedPool = kind == AnswerType.city ? new[] { "Madrid", "Bilbao", "Vigo", "Cádiz" } : ["Brasil", "Argentina", "Portugal", "Italia"];
        Assert.All(q.wrongAnswers, w => Assert.Contains(w, expectedPool));
        Assert.Equal(QuestionType.place, q.type);
        Assert.Equal("data/pictures/players/12/9", q.image);
    }

    /// <summary>
    /// Being the subject and supplying a wrong answer are separate: players without a teamID can't
    /// be asked about in a picture question, yet their names still appear among its wrong answers.
    /// </summary>
    [Fact]
    public void A_footballer_without_teamID_is_never_in_a_picture_question_and_his_time_question_has_no_picture()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        // The three birth years differ, so the answer 1991 alone identifies "Sin Foto" in the time
        // question below.
        var players = new List<PlayerData>
        {
            Player("Sin Foto", "Sevilla", "España", 1991, teamID: ""),
            Player("Con Foto", "Sevilla", "España", 1992),
            Player("Otro Más", "Sevilla", "España", 1993, teamID: ""),
        };

        // With one eligible player among three, a single draw could hit him by luck; fifty draws
        // make a missing filter show up.
        for (int i = 0; i < 50; i++)
        {
            var q = QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.picture)!;
            Assert.Equal("¿Cómo se llama el jugador de la imagen?", q.questionText);
            Assert.Equal(("Con", "data/pictures/players/12/9"), (q.correctAnswer, q.image));
            // Only two other names exist, so just the first two wrong answers are compared, sorted
            // because their order is random.
            Assert.Equal(["Otro", "Sin"], q.wrongAnswers.Take(2).Order());
        }
        // A missing picture doesn't bar a player from time questions; the question then carries an
        // empty image path instead of a path to nothing.
        var time = Until(() => QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.time)!, q => q.correctAnswer == "1991");
        Assert.Equal(("¿En qué año nació el jugador Sin Foto?", ""), (time.questionText, time.image));
    }

    /// <summary>
    /// Positions 0, 3 and 6 are the first, middle and last of seven players, so the search has to
    /// reach the only eligible one at either end of the list as well as inside it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_one_footballer_with_a_picture_is_found_from_any_start(int position)
    {
        using var runtime = GameRuntime.WithEmptyContent();
        // The index is part of the first word, so the short name, and with it the right answer,
        // tells which player was found.
        var players = Enumerable.Range(0, 7).Select(i => Player("Jugador" + i + " X", "Vigo", "España", teamID: i == position ? "12" : "")).ToList();

        for (int i = 0; i < 40; i++)
            Assert.Equal("Jugador" + position, QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.picture)!.correctAnswer);
    }

    /// <summary>
    /// Clubs of one city may share a ground, so the other's stadium could also be a right answer.
    /// The cities are compared without regard to case or outer blanks: " VILA-REAL" equals
    /// "Vila-real". An empty city must not count as a match with anything.
    /// </summary>
    [Fact]
    public void Grounds_of_a_city_written_another_way_are_left_out_but_a_club_without_a_city_leaves_none_out()
    {
        using var runtime = GameRuntime.WithEmptyContent(5);
        // Once its own ground and that of the other Vila-real side are left out, each Villarreal
        // club has exactly three grounds to offer. Cádiz has four, as its empty city rules out
        // none.
        var clubs = new List<TeamData>
        {
            new() { team = Team.VILLARREAL, longName = "Villarreal CF", city = "Vila-real", stadium = "Estadio de la Cerámica", foundationYear = 1923, colors = "Amarillo" },
            new() { team = Team.VILLAREALB, longName = "Villarreal CF B", city = " VILA-REAL", stadium = "Mini Estadi", foundationYear = 1999, colors = "Amarillo" },
            new() { team = Team.CADIZ, longName = "Cádiz CF", city = "", stadium = "Nuevo Mirandilla", foundationYear = 1910, colors = "Amarillo y azul" },
            new() { team = Team.ELCHE, longName = "Elche CF", city = "Elche", stadium = "Martínez Valero", foundationYear = 1923, colors = "Blanco y verde" },
            new() { team = Team.GRANADA, longName = "Granada CF", city = "Granada", stadium = "Nuevo Los Cármenes", foundationYear = 1931, colors = "Blanco y rojo" },
        };
        // One question offers only three of the four grounds open to Cádiz, so the offers are
        // gathered over all draws before they are judged.
        var offeredWithCadiz = new HashSet<string>();

        for (int i = 0; i < 300; i++)
        {
            var q = QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.place)!;
            if (q.team == Team.VILLARREAL) Assert.DoesNotContain("Mini Estadi", q.wrongAnswers);
            if (q.team == Team.VILLAREALB) Assert.DoesNotContain("Estadio de la Cerámica", q.wrongAnswers);
            if (q.team == Team.CADIZ) offeredWithCadiz.UnionWith(q.wrongAnswers);
        }
        // Superset takes the required subset first: both Vila-real grounds must have been offered
        // with Cádiz at least once, and other grounds may be there too.
        Assert.Superset(new HashSet<string> { "Estadio de la Cerámica", "Mini Estadi" }, offeredWithCadiz);
    }

    /// <summary>
    /// A birth year of 0 stands for an unknown year. Such a player is passed over when somebody
    /// else qualifies, and when nobody does the lookup returns null.
    /// </summary>
    [Fact]
    public void A_footballer_without_a_year_is_never_in_a_time_question()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var players = new List<PlayerData> { Player("Sin Año", "", "Chile", 0), Player("Con Año", "", "Chile", 1999) };

        // Only one of the two players has a year, so each of the twenty draws must land on 1999.
        for (int i = 0; i < 20; i++) Assert.Equal("1999", QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.time)!.correctAnswer);
        Assert.Null(QuestionGenerator.GetValidPlayerForQuestionType([Player("Sin Año", "", "Chile", 0)], QuestionType.time));
    }

    /// <summary>
    /// For a type the player table can't serve, the method returns null and logs an error, although
    /// the player passed in has all his data.
    /// </summary>
    [Theory]
    [InlineData(QuestionType.team)]
    [InlineData(QuestionType.coach)]
    public void Footballers_serve_only_picture_time_and_place(QuestionType type)
    {
        using var runtime = GameRuntime.WithEmptyContent();

        Assert.Null(QuestionGenerator.GeneratePlayerQuestion([Player("Uno Dos", "Vigo", "España")], type));
        // Assert.Single also proves that the refusal is logged once and that nothing else is
        // logged as an error.
        Assert.Equal($"Tipo de pregunta {type}no válida para la tabla de datos de jugadores", Assert.Single(runtime.Log.Errors).Message);
    }

    /// <summary>
    /// Goes through the three kinds of club question and pins which column gives the answer and
    /// which picture, if any, goes with it.
    /// </summary>
    [Fact]
    public void Club_questions()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var clubs = Clubs();

        // Time and place questions carry their club in team, so the predicate can pick the subject
        // by it.
        var time = Until(() => QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.time)!, q => q.team == Team.BETIS);
        Assert.Equal(("¿En qué año se fundó el Real Betis?", "1907", ""), (time.questionText, time.correctAnswer, time.image));
        Assert.Equal(["1890", "1910", "1931"], time.wrongAnswers.Order());

        var place = Until(() => QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.place)!, q => q.team == Team.SEVILLA);
        // No pictures are loaded in this runtime, so the stadium question shows the flag, whose
        // path ends in the club number, 17 for Sevilla.
        Assert.Equal(("¿Cuál es el estadio del Sevilla FC?", "Ramón Sánchez-Pizjuán", "data/pictures/banderas/17"),
            (place.questionText, place.correctAnswer, place.image));

        // A colours question reports Team.NONE, so its subject has to be recognised by the answer,
        // which is unique in this table. The image is the plain badge of club 8, Cádiz.
        var colours = Until(() => QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.team)!, q => q.correctAnswer == "Amarillo y azul");
        Assert.Equal(("¿Cuáles son los colores del Cádiz CF?", "TeamBadges/plain/esc8", Team.NONE),
            (colours.questionText, colours.image, colours.team));
        Assert.Equal(["Blanco y negro", "Rojo y blanco", "Verde y blanco"], colours.wrongAnswers.Order());
        // These three fields are the same for all kinds of club question. Even the colours
        // question has AnswerType.year here, so answerType doesn't tell what a generated club
        // question asks for.
        Assert.All([time, place, colours], q => Assert.Equal((0, AnswerType.year, (string?)null), (q.dificulty, q.answerType, q.comments)));
    }

    /// <summary>
    /// Coach questions of each kind show the coach's own picture, built from the image column, so
    /// the end of the path serves to find the wanted subject.
    /// </summary>
    [Fact]
    public void Coach_questions_show_the_coach()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var coaches = Coaches();

        var picture = Until(() => QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.picture)!, q => q.correctAnswer == "Miguel Muñoz");
        Assert.Equal(("¿Cómo se llama el entrenador de la imagen?", "data/pictures/entrenadores/miguel_munoz"), (picture.questionText, picture.image));
        // Four other coaches are available for three places, so the test checks that the names
        // differ and leave out the right one, not which three were drawn.
        Assert.Equal(3, picture.wrongAnswers.Distinct().Count());
        Assert.DoesNotContain("Miguel Muñoz", picture.wrongAnswers);

        var time = Until(() => QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.time)!, q => q.image.EndsWith("luis_aragones"));
        Assert.Equal(("¿En qué años fue entrenador Luis Aragonés?", "1974-2004"), (time.questionText, time.correctAnswer));

        // QuestionType.coach asks for the number of matches, and the integer from the table is
        // answered as text.
        var matches = Until(() => QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.coach)!, q => q.image.EndsWith("javier_irureta"));
        Assert.Equal(("¿Cuántos partidos en primera división fue entrenador Javier Irureta?", "612"), (matches.questionText, matches.correctAnswer));
        // 608 lies within the few matches sources differ by for one total: never offered for 612.
        Assert.Equal(["512", "544", "756"], matches.wrongAnswers.Order());
        // A coach question is tied to no club, whatever its type.
        Assert.All([picture, time, matches], q => Assert.Equal(Team.NONE, q.team));
    }

    /// <summary>
    /// An empty table is an expected case: each generator returns null instead of throwing, so
    /// callers have to check the result.
    /// </summary>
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
        // Mixed case is the table's own spelling and is kept; capitals are title-cased with lower-case particles.
        var players = new List<PlayerData>
        {
            Player("Uno Dos", "Jerez de la Frontera", "España"), Player("Tres Cuatro", "ALCALÁ DE HENARES", "España"),
            Player("Cinco Seis", "El Puerto de Santa María", "España"), Player("Siete Ocho", "arcos de la frontera", "España"),
        };
        // Expected display forms in table order. Only the second and fourth cells change, being
        // all capitals and all lower case.
        string[] shown = ["Jerez de la Frontera", "Alcalá de Henares", "El Puerto de Santa María", "Arcos de la Frontera"];

        for (int i = 0; i < 20; i++)
        {
            var q = QuestionGenerator.GeneratePlayerQuestion(players, QuestionType.place)!;
            // With four players, the right answer and the three wrong ones together are the whole
            // list, so one comparison holds whichever player is asked about.
            Assert.Equal(shown.Order(), q.wrongAnswers.Append(q.correctAnswer).Order());
        }
    }

    /// <summary>
    /// The article changes both sentence forms: "la" gives "fundó la" and "estadio de la", while
    /// the clubs without an article get "el" and the contraction "del", as in "estadio del Sevilla
    /// FC".
    /// </summary>
    [Fact]
    public void Club_questions_use_the_article_of_the_club_name()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var clubs = Clubs();
        // "Blanco y azul" occurs only here, so the colours question, which has no team, can be
        // found by its answer.
        clubs.Add(new() { team = Team.RSOCIEDAD, longName = "Real Sociedad", article = "la", stadium = "Reale Arena", foundationYear = 1909, colors = "Blanco y azul" });

        var time = Until(() => QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.time)!, q => q.team == Team.RSOCIEDAD);
        var place = Until(() => QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.place)!, q => q.team == Team.RSOCIEDAD);
        var colours = Until(() => QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.team)!, q => q.correctAnswer == "Blanco y azul");

        Assert.Equal("¿En qué año se fundó la Real Sociedad?", time.questionText);
        Assert.Equal("¿Cuál es el estadio de la Real Sociedad?", place.questionText);
        Assert.Equal("¿Cuáles son los colores de la Real Sociedad?", colours.questionText);
    }

    [Fact]
    public void No_wrong_answer_is_the_right_one_in_other_words()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        // The table is full of near duplicates: Athletic, Rayo and Granada have the same two
        // colours in different order, case and spacing; both Villarreal sides share a city and a
        // colour; Villarreal and Elche share the year 1923.
        var clubs = new List<TeamData>
        {
            new() { team = Team.ATHLETIC, longName = "Athletic Club", city = "Bilbao", stadium = "San Mamés", foundationYear = 1898, colors = "Rojo y blanco" },
            new() { team = Team.RAYOVALLECANO, longName = "Rayo Vallecano", city = "Madrid", stadium = "Estadio de Vallecas", foundationYear = 1924, colors = "blanco y  ROJO" },
            new() { team = Team.VILLARREAL, longName = "Villarreal CF", city = "Vila-real", stadium = "Estadio de la Cerámica", foundationYear = 1923, colors = "Amarillo" },
            new() { team = Team.VILLAREALB, longName = "Villarreal CF B", city = "Vila-real", stadium = "Mini Estadi", foundationYear = 1999, colors = "Amarillo" },
            new() { team = Team.CADIZ, longName = "Cádiz CF", city = "Cádiz", stadium = "Nuevo Mirandilla", foundationYear = 1910, colors = "Amarillo y azul" },
            new() { team = Team.GRANADA, longName = "Granada CF", city = "Granada", stadium = "Nuevo Los Cármenes", foundationYear = 1931, colors = "Blanco y rojo" },
            new() { team = Team.ELCHE, longName = "Elche CF", city = "Elche", stadium = "Martínez Valero", foundationYear = 1923, colors = "Blanco y verde" },
            new() { team = Team.LEVANTE, longName = "Levante UD", city = "Valencia", stadium = "Ciutat de València", foundationYear = 1909, colors = "Azul y grana" },
        };

        for (int i = 0; i < 200; i++)
        {
            var colours = QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.team)!;
            // The pattern lists the two other spellings exactly as the table writes them, since
            // colours are shown without re-casing.
            if (colours.correctAnswer == "Rojo y blanco")
                Assert.DoesNotContain(colours.wrongAnswers, w => w is "blanco y  ROJO" or "Blanco y rojo");
            // Looking for "Amarillo" inside each answer rules out the other yellow club and also
            // "Amarillo y azul", which contains the right colour. The next check covers the
            // opposite direction.
            if (colours.correctAnswer == "Amarillo") Assert.DoesNotContain(colours.wrongAnswers, w => w.Contains("Amarillo", StringComparison.Ordinal));
            if (colours.correctAnswer == "Amarillo y azul") Assert.DoesNotContain("Amarillo", colours.wrongAnswers);
            var year = QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.time)!;
            // Two clubs share 1923, so the year must be offered only once, and not at all when it
            // is the right answer.
            Assert.Equal(3, year.wrongAnswers.Distinct().Count());
            Assert.DoesNotContain(year.correctAnswer, year.wrongAnswers);
            // A reserve side may play at its first team's ground: grounds of the same city are not offered.
            var ground = QuestionGenerator.GenerateTeamQuestion(clubs, QuestionType.place)!;
            if (ground.team == Team.VILLAREALB) Assert.DoesNotContain("Estadio de la Cerámica", ground.wrongAnswers);
            if (ground.team == Team.VILLARREAL) Assert.DoesNotContain("Mini Estadi", ground.wrongAnswers);
        }
        // No logged error means that the exclusions still left enough wrong answers in all 200
        // rounds.
        Assert.Empty(runtime.Log.Errors);
    }

    /// <summary>
    /// An empty text or a 0 means that the value is unknown. It must neither make its owner the
    /// subject nor turn up among the answers.
    /// </summary>
    [Fact]
    public void Empty_and_zero_values_are_never_asked_or_offered()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var clubs = Clubs();
        // This club lacks all three values, so it fits none of the club questions. The four
        // complete clubs still supply one right and three wrong answers.
        clubs.Add(new() { team = Team.ALAVES, longName = "Deportivo Alavés", stadium = "", foundationYear = 0, colors = "" });
        // "Sin Año" lacks only the year and "Sin País" only the country, so each is barred from
        // one type. Chile appears twice, which leaves four different countries: one right answer
        // and three wrong ones.
        var players = new List<PlayerData>
        {
            Player("Sin Año", "", "Chile", 0), Player("Sin País", "", "", 1995),
            Player("Uno Dos", "", "Chile", 1990), Player("Tres Cuatro", "", "Perú", 1991), Player("Cinco Seis", "", "Cuba", 1992), Player("Siete Ocho", "", "Haití", 1993),
        };

        for (int i = 0; i < 200; i++)
        {
            foreach (var type in new[] { QuestionType.time, QuestionType.place, QuestionType.team })
            {
                var q = QuestionGenerator.GenerateTeamQuestion(clubs, type)!;
                Assert.NotEqual(Team.ALAVES, q.team);
                Assert.DoesNotContain(q.wrongAnswers.Append(q.correctAnswer), a => a is "" or "0");
            }
            // Pairs each type with the player who lacks the value it asks for.
            foreach (var (type, without) in new[] { (QuestionType.time, "Sin Año"), (QuestionType.place, "Sin País") })
            {
                var q = QuestionGenerator.GeneratePlayerQuestion(players, type)!;
                Assert.DoesNotContain(without, q.questionText);
                Assert.DoesNotContain(q.wrongAnswers.Append(q.correctAnswer), a => a is "" or "0");
            }
        }
    }

    /// <summary>
    /// Figures that aren't final keep a coach out of questions about matches and years, and an
    /// empty span of years keeps him out of the latter. Neither bars him from a picture question.
    /// </summary>
    [Fact]
    public void Coaches_are_asked_only_what_the_table_can_stand_behind()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var coaches = Coaches();
        // matchesFinal is false although both figures are filled in, so this flag alone has to
        // keep him out.
        coaches.Add(new() { name = "Diego Simeone", image = "diego_simeone", matchesAmount = 502, yearsActive = "2012-", matchesFinal = false });
        coaches.Add(new() { name = "Marcel Domingo", image = "marcel_domingo", matchesAmount = 455, yearsActive = "", matchesFinal = true });

        for (int i = 0; i < 200; i++)
        {
            var matches = QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.coach)!;
            Assert.DoesNotContain("Simeone", matches.questionText);
            var years = QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.time)!;
            Assert.DoesNotContain("Simeone", years.questionText);
            Assert.DoesNotContain("Domingo", years.questionText);
            // On a collection this looks for an element equal to the empty string, not for a
            // substring, so Domingo's missing years must not be offered either.
            Assert.DoesNotContain("", years.wrongAnswers);
        }
        // Guards against too strict a filter: among 200 picture questions about seven coaches,
        // Simeone has to be the answer at least once.
        Assert.Contains(Enumerable.Range(0, 200).Select(_ => QuestionGenerator.GenerateCoachQuestion(coaches, QuestionType.picture)!.correctAnswer), a => a == "Diego Simeone");
    }

    /// <summary>
    /// Redraws until the predicate accepts a question. The limit of 1000 turns a subject that can't
    /// come up into a failed test instead of an endless loop. The make function must return a
    /// question, because the predicates read its members without a null check.
    /// </summary>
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

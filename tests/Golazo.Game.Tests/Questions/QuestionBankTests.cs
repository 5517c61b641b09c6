/*
 * Checks how QuestionBank picks, deduplicates and illustrates questions, using small banks built
 * in memory. A bank takes fixed questions plus players, clubs and coaches, from which it generates
 * more; GetQuestionOfType draws from the sources of one category and records the draw in
 * AlreadyAsked. When a category is used up, its record is cleared, a message is logged and drawing
 * goes on. Logs, pictures and randomness come from the GameRuntime, so each test that draws or
 * adds pictures opens one before using the bank.
 */
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Foundation;
using Golazo.Questions;

[Collection(RuntimeCollection.Name)]
public class QuestionBankTests
{
    /// <summary>
    /// The default right answer differs from the three wrong ones, so the question can be shown as
    /// it is. With no team and no image, nothing points to a picture unless a test asks for one.
    /// </summary>
    private static Question Fixed(QuestionType type, string text, string answer = "Uno", Team team = Team.NONE, string image = "")
        => new() { type = type, questionText = text, correctAnswer = answer, wrongAnswers = ["Dos", "Tres", "Cuatro"], team = team, image = image };

    /// <summary>
    /// The name serves as full name, short name and dorsalID, so a test can recognise a player from
    /// the question text alone.
    /// </summary>
    private static PlayerData Player(string name, string city = "Sevilla", int year = 1990)
        => new() { fullName = name, shortName = name, birthCity = city, birthCountry = "España", birthYear = year, teamID = "12", dorsalID = name };

    /// <summary>
    /// Each player gets a separate city and birth year, so wrong answers taken from other players
    /// never clash with the right one.
    /// </summary>
    private static List<PlayerData> Players(int count) => Enumerable.Range(1, count).Select(i => Player("Jugador " + i, "Ciudad " + i, 1980 + i)).ToList();

    /// <summary>
    /// Numbering starts at 1, so club i carries the team value i, and its stadium, year and colours
    /// differ from those of the other clubs.
    /// </summary>
    private static List<TeamData> Clubs(int count) => Enumerable.Range(1, count)
        .Select(i => new TeamData { team = (Team)i, longName = "Club " + i, stadium = "Estadio " + i, foundationYear = 1900 + i, colors = "Color " + i }).ToList();

    /// <summary>
    /// The years follow from the number: coach 1 is "1951-1961" and coach 4 is "1954-1964". Several
    /// tests compare these exact strings, so changing the formula breaks them.
    /// </summary>
    private static List<CoachData> Coaches(int count) => Enumerable.Range(1, count)
        .Select(i => new CoachData { name = "Entrenador " + i, image = "e" + i, matchesAmount = 100 + i, yearsActive = (1950 + i) + "-" + (1960 + i), matchesFinal = true }).ToList();

    /// <summary>
    /// The text starts with the category name, as in "¿time 3?", which lets a test tell a fixed
    /// question from a generated one by its prefix.
    /// </summary>
    private static List<Question> FixedOfEveryKind(int each) => Enum.GetValues<QuestionType>()
        .SelectMany(t => Enumerable.Range(1, each).Select(i => Fixed(t, $"¿{t} {i}?"))).ToList();

    /// <summary>
    /// GetQuestionIndex gives -1 for a question that is not in the fixed list, so it shows where a
    /// draw came from. Twenty fixed questions per category match the twenty draws, so player and
    /// misc do not run out.
    /// </summary>
    [Fact]
    public void Picture_questions_never_come_from_the_file_and_player_and_misc_always_do()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var bank = new QuestionBank(FixedOfEveryKind(20), Players(30), Clubs(10), Coaches(30));

        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(-1, bank.GetQuestionIndex(bank.GetQuestionOfType(QuestionType.picture)!));
            Assert.NotEqual(-1, bank.GetQuestionIndex(bank.GetQuestionOfType(QuestionType.player)!));
            Assert.NotEqual(-1, bank.GetQuestionIndex(bank.GetQuestionOfType(QuestionType.misc)!));
        }
    }

    [Fact]
    public void Each_category_mixes_its_own_sources()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        // Each source holds at least 50 entries and each category is drawn 40 times, so no source
        // can be exhausted and no category starts over. The checks below then depend only on the
        // draw mixing its sources.
        var bank = new QuestionBank(FixedOfEveryKind(60), Players(200), Clubs(50), Coaches(60));
        var texts = new Dictionary<QuestionType, List<string>>();
        foreach (var type in Enum.GetValues<QuestionType>())
            texts[type] = Enumerable.Range(0, 40).Select(_ => bank.GetQuestionOfType(type)!.questionText).ToList();

        Assert.Contains(texts[QuestionType.picture], t => t.Contains("jugador"));
        Assert.Contains(texts[QuestionType.picture], t => t.Contains("entrenador"));
        Assert.Contains(texts[QuestionType.time], t => t.StartsWith("¿En qué año nació"));
        Assert.Contains(texts[QuestionType.time], t => t.StartsWith("¿En qué año se fundó"));
        Assert.Contains(texts[QuestionType.time], t => t.StartsWith("¿En qué años fue"));
        Assert.Contains(texts[QuestionType.time], t => t == "¿time 1?" || t.StartsWith("¿time "));
        Assert.Contains(texts[QuestionType.place], t => t.StartsWith("¿Dónde nació"));
        Assert.Contains(texts[QuestionType.place], t => t.StartsWith("¿Cuál es el estadio"));
        Assert.Contains(texts[QuestionType.place], t => t.StartsWith("¿place "));
        Assert.Contains(texts[QuestionType.team], t => t.StartsWith("¿Cuáles son los colores"));
        Assert.Contains(texts[QuestionType.team], t => t.StartsWith("¿team "));
        Assert.Contains(texts[QuestionType.coach], t => t.StartsWith("¿Cuántos partidos"));
        Assert.Contains(texts[QuestionType.coach], t => t.StartsWith("¿coach "));
    }

    /// <summary>
    /// Ten players are supplied, yet the player category still gives null: these two categories
    /// have no generator to fall back on. The single error names the category.
    /// </summary>
    [Theory]
    [InlineData(QuestionType.player)]
    [InlineData(QuestionType.misc)]
    public void Player_and_misc_without_fixed_questions_give_nothing_and_say_so(QuestionType type)
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var bank = new QuestionBank([Fixed(QuestionType.team, "¿Q?")], Players(10), Clubs(10), Coaches(10));

        Assert.Null(bank.GetQuestionOfType(type));
        Assert.Equal($"No question of category {type} in the question bank", Assert.Single(runtime.Log.Errors).Message);
    }

    [Fact]
    public void A_category_without_fixed_questions_is_served_by_its_generators_and_the_other_way_round()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        // Coaches are the only source here, so time, coach and picture questions must all be made
        // from them. Forty coaches outlast the thirty draws.
        var generatedOnly = new QuestionBank([], [], [], Coaches(40));
        var fixedOnly = new QuestionBank(FixedOfEveryKind(40), [], [], []);

        for (int i = 0; i < 30; i++)
        {
            Assert.StartsWith("¿En qué años fue entrenador", generatedOnly.GetQuestionOfType(QuestionType.time)!.questionText);
            Assert.StartsWith("¿Cuántos partidos", generatedOnly.GetQuestionOfType(QuestionType.coach)!.questionText);
            Assert.Equal("¿Cómo se llama el entrenador de la imagen?", generatedOnly.GetQuestionOfType(QuestionType.picture)!.questionText);
            Assert.StartsWith("¿team ", fixedOnly.GetQuestionOfType(QuestionType.team)!.questionText);
            Assert.StartsWith("¿time ", fixedOnly.GetQuestionOfType(QuestionType.time)!.questionText);
        }
        // The bank does hold forty fixed picture questions, but they are not used for this
        // category, and without players or coaches nothing can be generated.
        Assert.Null(fixedOnly.GetQuestionOfType(QuestionType.picture));
    }

    /// <summary>
    /// Identity is the question text together with the right answer; wrong answers do not count.
    /// The three entries are therefore two questions, and two draws must give one "Sí" and one "No"
    /// without starting over.
    /// </summary>
    [Fact]
    public void Questions_with_the_same_text_and_answer_count_as_one()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var a = Fixed(QuestionType.misc, "¿A?", "Sí");
        var sameAsA = Fixed(QuestionType.misc, "¿A?", "Sí");
        sameAsA.wrongAnswers = ["Otra", "Cosa", "Más"];
        var otherAnswer = Fixed(QuestionType.misc, "¿A?", "No");
        var bank = new QuestionBank([a, sameAsA, otherAnswer], [], [], []);

        var first = bank.GetQuestionOfType(QuestionType.misc)!;
        var second = bank.GetQuestionOfType(QuestionType.misc)!;

        Assert.Equal(["No", "Sí"], new[] { first.correctAnswer, second.correctAnswer }.Order());
        Assert.DoesNotContain(runtime.Log.Messages, m => m.Contains("starts over"));
    }

    [Fact]
    public void A_fixed_question_that_a_generator_also_makes_is_one_question_of_the_category()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var coaches = Coaches(4);
        // Text and answer match what the generator makes for coach 1, so the category holds four
        // questions, not five.
        var sameAsGenerated = Fixed(QuestionType.time, "¿En qué años fue entrenador Entrenador 1?", "1951-1961");
        var bank = new QuestionBank([sameAsGenerated], [], [], coaches);

        var first = Enumerable.Range(0, 4).Select(_ => bank.GetQuestionOfType(QuestionType.time)!.correctAnswer).ToList();
        // Checked after four draws and before the fifth, because the fifth is the one that must
        // find the category used up and log the message.
        Assert.DoesNotContain(runtime.Log.Messages, m => m.Contains("starts over"));
        bank.GetQuestionOfType(QuestionType.time);

        Assert.Equal(["1951-1961", "1952-1962", "1953-1963", "1954-1964"], first.Order());
        Assert.Equal("Every question of category time has been asked; the category starts over", Assert.Single(runtime.Log.Messages));
    }

    /// <summary>
    /// Running out of misc questions must not forget what was asked in other categories.
    /// </summary>
    [Fact]
    public void A_used_up_category_starts_over_alone()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var bank = new QuestionBank([Fixed(QuestionType.player, "¿P?"), Fixed(QuestionType.misc, "¿M1?"), Fixed(QuestionType.misc, "¿M2?")], [], [], []);

        var player = bank.GetQuestionOfType(QuestionType.player)!;
        var misc = new[] { bank.GetQuestionOfType(QuestionType.misc)!, bank.GetQuestionOfType(QuestionType.misc)! };
        Assert.Equal(["¿M1?", "¿M2?"], misc.Select(q => q.questionText).Order());

        var again = bank.GetQuestionOfType(QuestionType.misc)!;

        Assert.Contains(again.questionText, new[] { "¿M1?", "¿M2?" });
        // The restart removed both earlier misc entries but kept the player question; the new draw
        // was then added after it.
        Assert.Equal([player, again], bank.AlreadyAsked);
        Assert.Equal("Every question of category misc has been asked; the category starts over", Assert.Single(runtime.Log.Messages));
    }

    [Fact]
    public void A_generated_question_with_an_empty_right_answer_is_never_handed_out()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var coaches = Coaches(6);
        // These are coaches 1 and 3. With the player born in year 0 also giving no usable answer,
        // only coaches 2, 4, 5 and 6 remain.
        coaches[0].yearsActive = coaches[2].yearsActive = "";
        var bank = new QuestionBank([], [Player("Sin Año", year: 0)], [], coaches);

        // Twelve draws go round the four usable questions three times, so the rule is also tested
        // after the category starts over.
        var answers = Enumerable.Range(0, 12).Select(_ => bank.GetQuestionOfType(QuestionType.time)!.correctAnswer).ToList();

        Assert.Equal(["1952-1962", "1954-1964", "1955-1965", "1956-1966"], answers.Distinct().Order());
    }

    /// <summary>
    /// Coaches exist but none gives a usable answer, so the draw has to end with null rather than
    /// keep searching.
    /// </summary>
    [Fact]
    public void A_category_whose_generated_answers_are_all_empty_has_no_question()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var coaches = Coaches(3);
        coaches.ForEach(c => c.yearsActive = "");

        Assert.Null(new QuestionBank([], [], [], coaches).GetQuestionOfType(QuestionType.time));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_generated_question_never_shows_two_answers_that_read_the_same(int seed)
    {
        using var runtime = GameRuntime.WithEmptyContent(seed);
        // Madrid and MADRID read the same when case is ignored, which leaves four different cities
        // for five players, exactly the four answers a question needs. A question about "Uno" must
        // therefore offer Sevilla, Bilbao and Vigo as its wrong answers.
        var players = new List<PlayerData> { Player("Uno", "Madrid"), Player("Dos", "MADRID"), Player("Tres", "Sevilla"), Player("Cuatro", "Bilbao"), Player("Cinco", "Vigo") };
        var bank = new QuestionBank([], players, [], []);

        var asked = Enumerable.Range(0, 60).Select(_ => bank.GetQuestionOfType(QuestionType.place)!).ToList();

        Assert.All(asked, q =>
        {
            var answers = q.wrongAnswers.Append(q.correctAnswer).ToList();
            Assert.Equal(4, answers.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        });
        // Both players who share the city are still asked about, so the clash is avoided by
        // choosing other wrong answers, not by dropping their questions.
        Assert.Contains(asked, q => q.questionText.EndsWith("Uno?"));
        Assert.Contains(asked, q => q.questionText.EndsWith("Dos?"));
    }

    /// <summary>
    /// All four cities are the same when case is ignored, so no question can get four different
    /// answers. The search has to stop, return null and log an error.
    /// </summary>
    [Fact]
    public void A_category_of_questions_that_can_never_be_shown_gives_up_instead_of_hanging()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        var players = new List<PlayerData> { Player("Uno", "Madrid"), Player("Dos", "MADRID"), Player("Tres", "madrid"), Player("Cuatro", "MaDrId") };
        var bank = new QuestionBank([], players, [], []);

        Assert.Null(bank.GetQuestionOfType(QuestionType.place));
        Assert.Contains("No question of category place can be shown", runtime.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_question_about_a_club_gets_a_photograph_or_else_the_badge()
    {
        using var runtime = GameRuntime.WithEmptyContent();
        // All ten numbered photographs exist for team 13, so whichever number is drawn can be
        // found. Team 12 has none and falls back to its badge, esc12.
        for (int k = 1; k <= 10; k++) runtime.AddPicture("data/pictures/equipos/13/equipo" + k);
        var withPhoto = Fixed(QuestionType.team, "¿M?", team: Team.MADRID);
        var withoutPhoto = Fixed(QuestionType.team, "¿B?", team: Team.BETIS);

        QuestionBank.AddPicture(withPhoto);
        QuestionBank.AddPicture(withoutPhoto);

        Assert.Matches("^data/pictures/equipos/13/equipo([1-9]|10)$", withPhoto.image);
        Assert.Equal("TeamBadges/esc12", withoutPhoto.image);
    }

    /// <summary>
    /// The limit lies between six and seven characters: "123456" gets no picture, "1234567" does.
    /// One long answer is enough, whether it is the right one or a wrong one. Without a picture the
    /// earlier image value is left untouched.
    /// </summary>
    [Theory]
    [InlineData("Sí", "No", "Quizás", false)]
    [InlineData("123456", "1", "2", false)]
    [InlineData("Sí", "No", "1234567", true)]
    [InlineData("Barcelona", "No", "Sí", true)]
    public void A_question_without_a_club_gets_a_miscellaneous_picture_only_for_long_answers(string right, string wrong1, string wrong2, bool picture)
    {
        using var runtime = GameRuntime.WithEmptyContent();
        for (int k = 1; k <= 50; k++) runtime.AddPicture("data/pictures/varios/varios" + k);
        var q = new Question { questionText = "¿Q?", correctAnswer = right, wrongAnswers = [wrong1, wrong2, "X"], image = "antes" };
        var loaded = new List<string>();
        // The hook records each texture file loaded while the picture is added. The later check
        // looks for the image path followed by a dot, so that varios5 is not taken for varios50.
        Engine.Texture2D.Loaded = t => loaded.Add(t.FilePath);
        try
        {
            QuestionBank.AddPicture(q);
        }
        finally
        {
            // The hook is static, so it is cleared even when the call throws; otherwise later
            // tests would keep adding to this list.
            Engine.Texture2D.Loaded = null;
        }

        if (picture)
        {
            Assert.Matches("^data/pictures/varios/varios([1-9]|[1-4][0-9]|50)$", q.image);
            // Loaded as it is given, so it can be decoded before the question is on screen.
            Assert.Contains(loaded, path => path.Replace('\\', '/').Contains(q.image + "."));
        }
        else Assert.Equal("antes", q.image);
    }

    /// <summary>
    /// An image path that can be found is kept. The path "falta" leads to no picture, so the badge
    /// of the question's club, number 8, replaces it.
    /// </summary>
    [Fact]
    public void A_fixed_question_keeps_a_picture_that_exists_and_keeps_the_one_it_was_given()
    {
        using var runtime = GameRuntime.WithEmptyContent().AddPicture("data/pictures/x");
        var bank = new QuestionBank([Fixed(QuestionType.player, "¿Con?", image: "data/pictures/x"), Fixed(QuestionType.misc, "¿Sin?", team: Team.CADIZ, image: "falta")], [], [], []);

        Assert.Equal("data/pictures/x", bank.GetQuestionOfType(QuestionType.player)!.image);
        Assert.Equal("TeamBadges/esc8", bank.GetQuestionOfType(QuestionType.misc)!.image);
        // The chosen picture is stored on the fixed question itself, so looking it up by index
        // shows the same image.
        Assert.Equal("TeamBadges/esc8", bank.GetQuestion(1).image);
    }

    /// <summary>
    /// The index is found by reference, not by content: q is at 1 although an identical question
    /// sits at 0, and a fresh copy gives -1. Drawing is different, since there equal text and
    /// answer count as one question.
    /// </summary>
    [Fact]
    public void Indexes_of_fixed_questions()
    {
        var q = Fixed(QuestionType.misc, "¿Q?");
        var bank = new QuestionBank([Fixed(QuestionType.misc, "¿Q?"), q], [], [], []);

        Assert.Equal(2, bank.GetQuestionAmount());
        Assert.Same(q, bank.GetQuestion(1));
        Assert.Equal(1, bank.GetQuestionIndex(q));
        Assert.Equal(-1, bank.GetQuestionIndex(Fixed(QuestionType.misc, "¿Q?")));
    }

    /// <summary>
    /// An index already past the maximum goes back to 0 instead of being reduced by a remainder: 7
    /// with a maximum of 3 gives 0, where (7 + 1) % 3 would give 2.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 0)]
    [InlineData(7, 3, 0)]
    [InlineData(0, 1, 0)]
    public void Advancing_an_index_wraps_at_the_maximum(int current, int max, int expected)
    {
        Assert.Equal(expected, QuestionManager.AdvanceIndexToMaxExclusive(current, max));
    }
}

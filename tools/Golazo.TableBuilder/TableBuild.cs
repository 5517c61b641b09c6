/*
 * Builds the content tables from the data folder, merges the fixed questions, reads the results
 * back and prints a summary. Run goes from clubs to players to coaches, writing each table before
 * the merge, because GeneratedFacts takes the facts to compare with from the files on disk. The
 * club name index made at the start serves the merge and the read-back alike. Problems gather in
 * the shared log without stopping the build, and a single one makes the exit code 1, though the
 * files written by then stay in place.
 */
using System.Globalization;
using Golazo.TableBuilder.Csv;
using Golazo.TableBuilder.Tables;

namespace Golazo.TableBuilder;

/// <summary>Runs the whole build in a fixed order and checks every written table by reading it back.</summary>
public static class TableBuild
{
    /// <summary>
    /// Floors for the read-back of the players table, where no exact count is expected. Falling
    /// below one logs a problem and so fails the build.
    /// </summary>
    private const int MinimumPlayers = 600;
    private const int MinimumNotable = 400;
    /// <summary>
    /// Applied to current clubs only; a current club with no notable footballer counts as 0 and is
    /// reported too.
    /// </summary>
    private const int MinimumNotablePerClub = 10;

    public static int Run(BuildOptions options, BuildLog log, TextWriter summary)
    {
        if (!Directory.Exists(options.DataFolder))
        {
            log.Problem($"data folder {options.DataFolder} not found (give it with --data)");
            return 1;
        }

        try
        {
            var clubs = ClubCatalogue.Load(options.DataFolder, log);
            // Resolves the names used in the game to clubs, for the facts, the merge and the
            // read-back.
            var index = new ClubNameIndex(clubs);
            TeamTables.Write(clubs, options.OutFolder, log);

            var countries = CountryNames.Load(options.DataFolder, log);
            var players = PlayerTable.Build(options.DataFolder, clubs, countries, log);
            TableWriter.Write(PlayersPath(options), PlayerTable.Format(players.Players));

            var coaches = CoachTable.Build(options.DataFolder, log);
            TableWriter.Write(CoachesPath(options), CoachTable.Format(coaches.Coaches));

            // Needs teams.csv, players.csv and coaches.csv already written, so it can't move above
            // the writes.
            var facts = GeneratedFacts(options.OutFolder, index);
            var questions = QuestionMerge.Merge(options.QuestionFolder, Path.Combine(options.OutFolder, "questions.csv"), index, facts, log);

            // Clubs and coaches are checked against the counts held in memory, so a line lost or
            // added in writing shows up as a problem.
            var readBack = new ReadBack(options.OutFolder, index, log);
            readBack.CheckTeamNames(clubs.Count);
            readBack.CheckTeams(clubs.Count);
            // Besides checking, this returns the notable footballers per club number as counted in
            // the written file, which the summary prints.
            var perClub = readBack.CheckPlayers(MinimumPlayers, MinimumNotable, MinimumNotablePerClub);
            readBack.CheckCoaches(coaches.Coaches.Count);

            PrintSummary(summary, clubs, players, perClub, coaches, questions, log);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or KeyNotFoundException)
        {
            // Bad data ends the build here as a problem line, for example a cell with a line
            // break, which TableWriter refuses with InvalidDataException. The remaining steps,
            // summary included, are skipped; exceptions of other kinds pass through to the caller.
            log.Problem(e.Message);
        }

        // Looks at the whole run, so problems logged by a step that carried on count as much as a
        // caught exception.
        if (log.Problems.Count > 0)
        {
            Console.Error.WriteLine($"{log.Problems.Count} problem(s); see the lines above");
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// The facts the game's generators ask, read from the tables just written with the game's own loaders:
    /// a fixed question that repeats one (or writes it in its text) is a problem line.
    /// </summary>
    private static Func<string, string, string?> GeneratedFacts(string outFolder, ClubNameIndex index)
    {
        // Set for the whole process, before the game's loaders are called; the table texts
        // themselves are read from the same folder and handed over.
        Golazo.Engine.Resources.ContentRoot = outFolder;
        string Read(string name) => File.ReadAllText(Path.Combine(outFolder, "data", name), TableWriter.Utf8NoBom);
        var teams = Golazo.Questions.QuestionContent.ReadTeams(Read("teams.csv"));
        var coaches = Golazo.Questions.QuestionContent.ReadCoaches(Read("coaches.csv"));
        var players = Golazo.Questions.QuestionContent.ReadPlayers(Read("players.csv"));
        // The cast relies on club numbers agreeing with the game's Team values. A name that the
        // index doesn't know becomes NONE.
        Golazo.Foundation.Team ClubOf(string name) =>
            index.FromGameName(name) is { } club ? (Golazo.Foundation.Team)club.Number : Golazo.Foundation.Team.NONE;
        // The returned function keeps the three tables read above, so the merge can call it for
        // question after question without reading files again. It gives null when nothing is
        // repeated.
        return (text, answer) => Golazo.Questions.QuestionAudit.RepeatedGeneratedFact(text, answer, teams, coaches, players, ClubOf);
    }

    /// <summary>
    /// ReadBack and GeneratedFacts spell out the same relative paths on their own, so a change here
    /// must be made there too.
    /// </summary>
    private static string PlayersPath(BuildOptions o) => Path.Combine(o.OutFolder, "data", "players.csv");
    private static string CoachesPath(BuildOptions o) => Path.Combine(o.OutFolder, "data", "coaches.csv");

    private static void PrintSummary(TextWriter w, List<Club> clubs, PlayerTableResult players, Dictionary<int, int> notablePerClub,
        CoachTableResult coaches, QuestionMergeResult questions, BuildLog log)
    {
        var list = players.Players;
        var inv = CultureInfo.InvariantCulture;
        w.WriteLine($"TeamBadges/TeamNames.csv  {clubs.Count} clubs");
        w.WriteLine($"data/teams.csv            {clubs.Count} clubs ({clubs.Count(c => c.IsCurrent)} current)");
        w.WriteLine($"data/players.csv          {list.Count} footballers, {list.Count(p => p.Notable)} notable (SI)");
        w.WriteLine($"  from {players.People} footballers in the squads: {players.WithoutCurrentClub} never at a current club, {players.WithoutCountry} without a known birth country, {players.DisputedCountry} whose birth country the sources dispute");
        // An empty string marks an unknown value in these columns, so counting non-empty ones
        // gives the coverage.
        w.WriteLine($"  with birth city {list.Count(p => p.BirthCity.Length > 0)}, with birth year {list.Count(p => p.BirthYear.Length > 0)}, with shirt number {list.Count(p => p.Dorsal.Length > 0)}");
        w.WriteLine($"  by season: {string.Join(", ", list.GroupBy(p => p.Season).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}"))}");
        // Starts from the clubs and not from the dictionary, which has no entry for a club without
        // notable footballers: such a club counts 0 and becomes the minimum. Needs at least one
        // current club.
        var min = clubs.Where(c => c.IsCurrent).Select(c => (Club: c, Count: notablePerClub.GetValueOrDefault(c.Number))).OrderBy(p => p.Count).First();
        // DefaultIfEmpty supplies a 0 when no club has an entry, since Max throws on an empty
        // sequence of numbers.
        w.WriteLine($"  notable per current club: min {min.Count} ({min.Club.ShortName}), max {notablePerClub.Values.DefaultIfEmpty(0).Max()}");
        w.WriteLine($"  all lines per current club: min {clubs.Where(c => c.IsCurrent).Min(c => list.Count(p => p.Club == c))}");
        w.WriteLine($"data/coaches.csv          {coaches.Coaches.Count} coaches kept ({coaches.Coaches.Count(c => CoachTable.IsFinal(c.AsOf))} with a final career figure), {coaches.LeftOut.Count} left out without a sourced figure ({string.Join(", ", coaches.LeftOut)})");
        w.WriteLine($"questions.csv             {questions.Lines} questions from {questions.Files} file(s), {questions.Rejected} line(s) rejected");
        // Categories are numbered from 0 in the code and from 1 in the output: type 0 prints as 1
        // with CategoryNames[0], padded to 8 characters.
        foreach (var (type, count) in questions.PerCategory)
            w.WriteLine($"  {type + 1} {QuestionMerge.CategoryNames[type],-8} {count.ToString(inv)}");
        // Notes are only counted here; unlike problems they leave the exit code alone.
        w.WriteLine($"{log.NoteCount} notes on the data (--verbose lists them)");
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using Golazo.Cloud.Contract;
using Golazo.Engine;

namespace Golazo.Foundation;

/// <summary>
/// The club catalogue: the clubs that take part, their display names from the names file, the
/// paths of their badge, flag and photographs, and the ranking points of a match result.
/// Main thread only; the names file is read once, the first time a name is needed.
/// </summary>
public static class TeamTools
{
    /// <summary>A club's two display names: the compact one and the full one.</summary>
    public readonly record struct Names(string shortName, string longName);

    // Plain statics rather than constants: they are read at run time, as the ranking rules expect.
    public const int POINTS_PER_VICTORY = 3;
    public const int POINTS_PER_DRAW = 2;
    public const int POINTS_PER_DEFEAT = 1;

    public const string TEAM_PICTURE_PATH = "data/pictures/equipos/";

    private const int TEAM_PICTURE_COUNT = 10;

    private static readonly string teamBadgeFolder = "TeamBadges/";
    private static readonly string badgePrefix = "esc";
    private static readonly string teamNamesFile = "TeamNames";
    private static readonly string teamFlagFolder = "data/pictures/banderas/";

    // Single CRs and LFs both end a line; a CR LF pair leaves an empty line, which is skipped.
    private static readonly Regex lineSplitter = new("\n|\r|\r\n");

    private static NameTable? teamNames;
    private static int teamCount;

    /// <summary>The 42 clubs that take part, in the order of the selection grid and the ranking.</summary>
    public static readonly List<Team> currentTeams = BuildCurrentTeams();

    public static string GetShortName(Team team) => NamesOf(team).shortName;

    public static string GetLongName(Team team) => NamesOf(team).longName;

    /// <summary>The club whose short or long name equals <paramref name="name"/> in any case; NONE if none does.</summary>
    public static Team GetTeamFromName(string name)
    {
        InitializeDisplayNames();
        return teamNames!.Find(name);
    }

    public static int GetTeamCount()
    {
        if (teamCount <= 0) teamCount = currentTeams.Count;
        return teamCount;
    }

    public static string GetTeamBadgePath(Team team) => teamBadgeFolder + badgePrefix + Number(team);

    /// <summary>
    /// The badge drawn without the club's colours: the picture of a question that asks for those colours,
    /// so that it does not show the answer.
    /// </summary>
    public static string GetTeamPlainBadgePath(Team team) => teamBadgeFolder + PLAIN_BADGE_FOLDER + badgePrefix + Number(team);

    private const string PLAIN_BADGE_FOLDER = "plain/";

    public static Sprite? GetTeamBadge(Team team) => Resources.Load<Sprite>(GetTeamBadgePath(team));

    public static string GetTeamFlagPath(Team team) => teamFlagFolder + Number(team);

    public static Sprite? GetTeamFlag(Team team) => Resources.Load<Sprite>(GetTeamFlagPath(team));

    /// <summary>One of the club's ten photographs, drawn anew on every call; the file may not exist.</summary>
    public static string GetTeamRandomPicturePath(Team team)
        => TEAM_PICTURE_PATH + Number(team) + "/equipo" + Engine.Random.Range(1, TEAM_PICTURE_COUNT + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the lines of a names file: number, long name, short name (or number and one name).</summary>
    internal static NameTable ReadNames(string text)
    {
        var table = new NameTable();
        foreach (var line in lineSplitter.Split(text))
        {
            var pieces = line.Split(',');
            if (!int.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) continue;
            var names = pieces.Length switch
            {
                1 => new Names("", ""),
                2 => new Names(pieces[1], pieces[1]),
                _ => new Names(pieces[2], pieces[1]),
            };
            table.Add((Team)number, names);
        }
        return table;
    }

    static TeamTools() => Runtime.RegisterReset(Forget);

    // A test's fresh run reads the names file again.
    private static void Forget()
    {
        teamNames = null;
        teamCount = 0;
    }

    private static Names NamesOf(Team team)
    {
        InitializeDisplayNames();
        return teamNames!.TryGet(team, out var names) ? names : new Names("", "");
    }

    private static void InitializeDisplayNames()
    {
        if (teamNames is not null) return;
        // Stored before reading, so a missing file is not looked for again.
        teamNames = new NameTable();
        var file = Resources.Load<TextAsset>(teamBadgeFolder + teamNamesFile);
        if (file is null)
        {
            Engine.Debug.LogError("Club names not available at Resources/" + teamBadgeFolder + teamNamesFile);
            return;
        }
        teamNames = ReadNames(file.text);
    }

    private static string Number(Team team) => ((int)team).ToString(CultureInfo.InvariantCulture);

    // From the list the server shares, so a club added there is one the game offers and ranks too.
    private static List<Team> BuildCurrentTeams()
    {
        var teams = new List<Team>(Clubs.CurrentNumbers.Count);
        foreach (int number in Clubs.CurrentNumbers) teams.Add((Team)number);
        return teams;
    }

    /// <summary>The names by club, in file order, the first line of a repeated number kept.</summary>
    internal sealed class NameTable
    {
        private readonly List<(Team team, string lowerShort, string lowerLong)> order = new();
        private readonly Dictionary<Team, Names> byTeam = new();

        public int Count => order.Count;

        public void Add(Team team, Names names)
        {
            if (!byTeam.TryAdd(team, names)) return;
            order.Add((team, names.shortName.ToLowerInvariant(), names.longName.ToLowerInvariant()));
        }

        public bool TryGet(Team team, out Names names) => byTeam.TryGetValue(team, out names);

        public Team Find(string name)
        {
            var lower = name.ToLowerInvariant();
            foreach (var (team, lowerShort, lowerLong) in order)
            {
                if (lowerShort == lower || lowerLong == lower) return team;
            }
            return Team.NONE;
        }
    }
}

using System.Globalization;

namespace Golazo.Questions;

using Golazo.Foundation;
using AnswerKey = WrongAnswerGenerator.AnswerKey;

/// <summary>The three generated sources of questions.</summary>
internal enum GeneratedSource { Player, Team, Coach }

/// <summary>
/// The reference tables made ready for drawing: for each source and category, which records may be
/// asked (and the first such record from any start), and the column of values the wrong answers are
/// drawn from, each value's tests worked out the first time it is looked at. A draw then walks indexes
/// and compares what was worked out, building nothing but the question it returns.
/// </summary>
internal sealed class QuestionTables
{
    internal const int WrongAnswerCount = 3;

    public readonly List<PlayerData> players;
    public readonly List<TeamData> teams;
    public readonly List<CoachData> coaches;

    // [source * 7 + category]: the first valid record walking forward (wrapping) from each index, −1 for none.
    private readonly int[]?[] firstValid = new int[]?[3 * 7];
    // [source * 7 + category] (and the country column of footballers' place at PlayerCountryColumn).
    private readonly AnswerColumn?[] columns = new AnswerColumn?[3 * 7 + 1];
    private const int PlayerCountryColumn = 3 * 7;
    private int[]? cityGroups;
    private byte[]? placeKinds;

    /// <summary>The picture of the ground of the last club question of the place category chosen.</summary>
    public string StadiumPicture { get; set; } = "";

    public QuestionTables(List<PlayerData> players, List<TeamData> teams, List<CoachData> coaches)
    {
        this.players = players;
        this.teams = teams;
        this.coaches = coaches;
    }

    public int Count(GeneratedSource source) => source switch
    {
        GeneratedSource.Player => players.Count,
        GeneratedSource.Team => teams.Count,
        _ => coaches.Count,
    };

    public static bool Serves(GeneratedSource source, QuestionType type) => source switch
    {
        GeneratedSource.Player => type is QuestionType.picture or QuestionType.time or QuestionType.place,
        GeneratedSource.Team => type is QuestionType.time or QuestionType.place or QuestionType.team,
        _ => type is QuestionType.picture or QuestionType.time or QuestionType.coach,
    };

    public bool IsValid(GeneratedSource source, QuestionType type, int record) => source switch
    {
        GeneratedSource.Player => players[record].IsValidForQuestionType(type),
        GeneratedSource.Team => teams[record].IsValidForQuestionType(type),
        _ => coaches[record].IsValidForQuestionType(type),
    };

    /// <summary>
    /// The record a draw takes: the first valid one walking forward (wrapping) from a random start; −1
    /// when none is. The start is drawn only when the table has records.
    /// </summary>
    public int ChooseRecord(GeneratedSource source, QuestionType type)
    {
        int n = Count(source);
        if (n == 0) return -1;
        int start = Engine.Random.Range(0, n);
        return FirstValidFrom(source, type)[start];
    }

    private int[] FirstValidFrom(GeneratedSource source, QuestionType type)
    {
        int slot = (int)source * 7 + (int)type;
        if (firstValid[slot] is { } known) return known;
        int n = Count(source);
        var next = new int[n];
        // Past the last valid record the walk wraps to the first one.
        int following = -1;
        for (int i = 0; i < n && following < 0; i++)
        {
            if (IsValid(source, type, i)) following = i;
        }
        for (int i = n - 1; i >= 0; i--)
        {
            if (IsValid(source, type, i)) following = i;
            next[i] = following;
        }
        return firstValid[slot] = next;
    }

    /// <summary>The text (head + name + tail), right answer as stored and kind of the question about one record.</summary>
    public void Describe(GeneratedSource source, QuestionType type, int record, out string head, out string name, out string tail, out string answer, out AnswerType kind)
    {
        switch (source)
        {
            case GeneratedSource.Player: QuestionGenerator.DescribePlayer(players[record], type, out head, out name, out tail, out answer, out kind); break;
            case GeneratedSource.Team: QuestionGenerator.DescribeTeam(teams[record], type, out head, out name, out tail, out answer, out kind); break;
            default: QuestionGenerator.DescribeCoach(coaches[record], type, out head, out name, out tail, out answer, out kind); break;
        }
    }

    /// <summary>The column the wrong answers of the question about this record come from.</summary>
    public AnswerColumn ColumnFor(GeneratedSource source, QuestionType type, int record)
    {
        if (source == GeneratedSource.Player && type == QuestionType.place)
        {
            // 1: asked where in Spain (the city), 2: asked the country; worked out once per footballer.
            placeKinds ??= new byte[players.Count];
            if (placeKinds[record] == 0) placeKinds[record] = QuestionGenerator.AskedForCity(players[record]) ? (byte)1 : (byte)2;
            if (placeKinds[record] == 2) return columns[PlayerCountryColumn] ??= new AnswerColumn(AnswerType.country, players.ConvertAll(p => p.birthCountry).ToArray());
            return columns[(int)source * 7 + (int)type] ??= new AnswerColumn(AnswerType.city, players.ConvertAll(p => p.birthCity).ToArray());
        }
        return columns[(int)source * 7 + (int)type] ??= MakeColumn(source, type);
    }

    private AnswerColumn MakeColumn(GeneratedSource source, QuestionType type) => (source, type) switch
    {
        (GeneratedSource.Player, QuestionType.picture) => new(AnswerType.player, players.ConvertAll(p => p.shortName).ToArray()),
        (GeneratedSource.Player, _) => new(AnswerType.year, players.ConvertAll(p => Number(p.birthYear)).ToArray()),
        (GeneratedSource.Team, QuestionType.time) => new(AnswerType.year, teams.ConvertAll(t => Number(t.foundationYear)).ToArray()),
        (GeneratedSource.Team, QuestionType.place) => new(AnswerType.stadium, teams.ConvertAll(t => t.stadium).ToArray()),
        (GeneratedSource.Team, _) => new(AnswerType.colors, teams.ConvertAll(t => t.colors).ToArray()),
        (_, QuestionType.picture) => new(AnswerType.coach, coaches.ConvertAll(c => c.name).ToArray()),
        (_, QuestionType.time) => new(AnswerType.manual_answer, coaches.ConvertAll(c => c.yearsActive).ToArray()),
        _ => new(AnswerType.number, coaches.ConvertAll(c => Number(c.matchesAmount)).ToArray()),
    };

    /// <summary>
    /// Draws the wrong answers of the question about <paramref name="record"/> into
    /// <paramref name="drawn"/> (indexes into the column, −1 for a value that could not be found, with
    /// its error logged). The values are those of every record, the record itself included; for a
    /// club's ground, those of clubs of another city (a ground of the same city may be this club's too).
    /// </summary>
    public void DrawWrongAnswers(GeneratedSource source, QuestionType type, int record, AnswerColumn column, Span<int> drawn)
    {
        int[]? groups = source == GeneratedSource.Team && type == QuestionType.place ? CityGroups() : null;
        int group = groups is null ? -1 : groups[record] & int.MaxValue;
        int n = column.Count;
        int left = n;
        if (group >= 0)
        {
            for (int i = 0; i < n; i++)
            {
                if (Excluded(i)) left--;
            }
        }
        ref readonly AnswerKey right = ref column.Key(record);
        for (int k = 0; k < drawn.Length; k++)
        {
            int found = -1;
            if (left > 0)
            {
                int position = Engine.Random.Range(0, left);
                int index = 0;
                // The position among the values offered, turned into an index of the column.
                for (int seen = -1; ; index++)
                {
                    if (!Excluded(index) && ++seen == position) break;
                }
                for (int step = 0; step < left; step++)
                {
                    if (Acceptable(column, index, right, drawn[..k]))
                    {
                        found = index;
                        break;
                    }
                    do index = index + 1 == n ? 0 : index + 1;
                    while (Excluded(index));
                }
            }
            if (found < 0) WrongAnswerGenerator.LogNoneLeft(left);
            drawn[k] = found;
        }

        bool Excluded(int i) => group >= 0 && groups![i] == group && !ReferenceEquals(teams[i], teams[record]);
    }

    private static bool Acceptable(AnswerColumn column, int index, in AnswerKey right, ReadOnlySpan<int> before)
    {
        ref readonly AnswerKey value = ref column.Key(index);
        if (!WrongAnswerGenerator.IsAcceptable(column.kind, value, right)) return false;
        foreach (int d in before)
        {
            if (WrongAnswerGenerator.AreEquivalent(column.kind, column.Key(d), value)) return false;
        }
        return true;
    }

    // Clubs whose cities read the same (casing, blanks and accents aside) share a number; a club with a
    // blank city has the top bit set: it is never left out of another club's list, though clubs of
    // its folded city are left out of its own.
    private int[] CityGroups()
    {
        if (cityGroups is not null) return cityGroups;
        var groups = new int[teams.Count];
        var byCity = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < teams.Count; i++)
        {
            var city = teams[i].city;
            var folded = WrongAnswerGenerator.Fold(city);
            if (!byCity.TryGetValue(folded, out int g)) byCity[folded] = g = byCity.Count;
            groups[i] = city.AsSpan().Trim().Length == 0 ? g | int.MinValue : g;
        }
        return cityGroups = groups;
    }

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The values a kind of wrong answer is drawn from, each described once, when first looked at.</summary>
internal sealed class AnswerColumn
{
    public readonly AnswerType kind;
    private readonly string[] values;
    private readonly AnswerKey[] keys;
    private readonly bool[] described;
    private readonly string?[]? shown;
    private AnswerKey empty;
    private bool emptyDescribed;

    public AnswerColumn(AnswerType kind, string[] values)
    {
        this.kind = kind;
        this.values = values;
        keys = new AnswerKey[values.Length];
        described = new bool[values.Length];
        if (WrongAnswerGenerator.IsRecased(kind)) shown = new string?[values.Length];
    }

    public int Count => values.Length;

    public string Value(int index) => index < 0 ? "" : values[index];

    /// <summary>The value as shown: in display case for names; "" for a value not found.</summary>
    public string Shown(int index)
    {
        if (index < 0) return "";
        if (shown is null) return values[index];
        return shown[index] ??= ContentText.ToDisplayCase(values[index]);
    }

    /// <summary>The kind's tests of a value; index −1 is the empty string a draw that found nothing leaves.</summary>
    public ref readonly AnswerKey Key(int index)
    {
        if (index < 0)
        {
            if (!emptyDescribed)
            {
                empty = WrongAnswerGenerator.Describe(kind, "");
                emptyDescribed = true;
            }
            return ref empty;
        }
        if (!described[index])
        {
            keys[index] = WrongAnswerGenerator.Describe(kind, values[index]);
            described[index] = true;
        }
        return ref keys[index];
    }
}

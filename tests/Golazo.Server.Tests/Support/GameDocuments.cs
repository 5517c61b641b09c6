namespace Golazo.Server.Tests.Support;

/// <summary>Documents as the game writes them.</summary>
internal static class GameDocuments
{
    public const string Avatar = """{"hair":3,"oval":1,"beard":0,"skinColor":2}""";

    public const string Rival = $$"""
        {"rivalID":-812345678,"avatar":{{Avatar}},"rivalName":"Lucía7","team":"BETIS",
         "experience":420,"wildcards":3,"mistakes":5,
         "match":[{"time":2.0,"newGoals":1},{"time":14.5,"newGoals":2}]}
        """;

    /// <summary>The rival with other plays (a JSON list of play maps) and mistakes.</summary>
    public static string RivalWith(string match, int mistakes = 5) =>
        Rival.Replace("""[{"time":2.0,"newGoals":1},{"time":14.5,"newGoals":2}]""", match).Replace("\"mistakes\":5", $"\"mistakes\":{mistakes}");

    /// <summary>The rival's fields as the updates of a PATCH, as the game writes a slot that exists.</summary>
    public static string[] RivalUpdates(string rival)
    {
        using var json = System.Text.Json.JsonDocument.Parse(rival);
        return json.RootElement.EnumerateObject().Select(p => $$"""{"path":"{{p.Name}}","value":{{p.Value.GetRawText()}}}""").ToArray();
    }

    public static string Entry(long id, long experience, string name = "Pedro") =>
        $$"""{"avatar":{{Avatar}},"playerName":"{{name}}","playerID":{{id}},"experience":{{experience}}}""";

    public static string Leaderboard(int entries) =>
        $$"""{"players":[{{string.Join(",", Enumerable.Range(0, entries).Select(i => Entry(i, 100 + i)))}}]}""";
}

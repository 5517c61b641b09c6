namespace Golazo.Server.Tests.Support;

/// <summary>Documents as the game writes them.</summary>
internal static class GameDocuments
{
    public const string Avatar = """{"hair":3,"oval":1,"beard":0,"skinColor":2}""";

    public const string Rival = $$"""
        {"rivalID":-8123456789012,"avatar":{{Avatar}},"rivalName":"Lucía7","team":"BETIS",
         "experience":420,"wildcards":3,"mistakes":5,
         "match":[{"time":2.0,"newGoals":1},{"time":14.5,"newGoals":2}]}
        """;

    public static string Entry(long id, long experience, string name = "Pedro") =>
        $$"""{"avatar":{{Avatar}},"playerName":"{{name}}","playerID":{{id}},"experience":{{experience}}}""";

    public static string Leaderboard(int entries) =>
        $$"""{"players":[{{string.Join(",", Enumerable.Range(0, entries).Select(i => Entry(i, 100 + i)))}}]}""";
}

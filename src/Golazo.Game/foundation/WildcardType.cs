namespace Golazo.Foundation;

/// <summary>
/// The three wildcards a player can spend in a match; the value is also the index of the profile's
/// count of that kind. The names are stored and must not change (the spelling included).
/// </summary>
public enum WildcardType
{
    /// <summary>Removes half of the answers.</summary>
    fiftyPercernt = 0,

    /// <summary>Skips the question.</summary>
    dodge = 1,

    /// <summary>The next right answer scores double.</summary>
    x2score = 2,
}

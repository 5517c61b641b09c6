using Golazo.Foundation;

namespace Golazo.Profile;

/// <summary>
/// Where the profile store listens for wildcards spent in a match. The match controller's
/// <c>WildcardUsedEvent</c> is not in the game yet; until it is, nothing is attached here and the
/// store's <c>SpendWildcard</c> is reached only by direct calls.
/// </summary>
internal static class MatchWildcards
{
    public static void Attach(Action<WildcardType, List<int>> handler) { }

    public static void Detach(Action<WildcardType, List<int>> handler) { }
}

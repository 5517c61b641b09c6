namespace Golazo.Cloud;

/// <summary>
/// A signed-in user. Anonymous users have no name of their own, so <see cref="DisplayName"/> is empty.
/// </summary>
public sealed record CloudUser(string UserId, string DisplayName);

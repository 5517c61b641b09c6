namespace Golazo.Engine.Ads;

/// <summary>What the ads layer reports when its initialisation completes.</summary>
public sealed record InitializationStatus(string Version, bool Ready);

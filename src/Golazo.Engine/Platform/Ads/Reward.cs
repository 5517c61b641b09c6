namespace Golazo.Engine.Ads;

/// <summary>The reward an ad unit grants when a rewarded ad has been watched.</summary>
public sealed record Reward(string Type, double Amount);

namespace Golazo.Engine.Ads;

/// <summary>A request as the house-ad server received it, kept for checks and tests.</summary>
public sealed record AdRequestRecord(HouseAdFormat Format, string AdUnitId, IReadOnlyDictionary<string, string> Extras, bool Filled);

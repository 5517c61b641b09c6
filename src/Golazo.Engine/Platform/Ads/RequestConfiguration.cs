namespace Golazo.Engine.Ads;

/// <summary>Settings that apply to every ad request of the run (<see cref="MobileAds.SetRequestConfiguration"/>).</summary>
public sealed class RequestConfiguration
{
    public ChildDirectedTag TagForChildDirectedTreatment { get; init; } = ChildDirectedTag.Unspecified;
}

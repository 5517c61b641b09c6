namespace Golazo.Engine.Ads;

/// <summary>The screen orientation an ad is requested for.</summary>
public enum AdOrientation
{
    Portrait,
    Landscape,
}

namespace Golazo.Engine.Ads;

/// <summary>One ad request: extra key-value pairs the ad server reads (the consent flag "npa", say).</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => extras;

    /// <summary>Adds or replaces an extra; a later value for the same key wins.</summary>
    public AdRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        extras[key] = value ?? "";
        return this;
    }

    /// <summary>True when the request asks for non-personalised ads ("npa" = "1").</summary>
    public bool IsNonPersonalized => extras.TryGetValue("npa", out var v) && v == "1";
}

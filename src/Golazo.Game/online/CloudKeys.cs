namespace Golazo.Online;

/// <summary>The avatar map keys, the same in rival documents and leaderboard entries.</summary>
public static class CloudKeys
{
    public const string hairKey = "hair";
    public const string ovalKey = "oval";
    public const string beardKey = "beard";
    public const string skinColorKey = "skinColor";
}

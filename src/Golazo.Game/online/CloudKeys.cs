using Golazo.Cloud.Contract;

namespace Golazo.Online;

/// <summary>The avatar map keys, the same in rival documents and leaderboard entries.</summary>
public static class CloudKeys
{
    public const string hairKey = AvatarFields.HairKey;
    public const string ovalKey = AvatarFields.OvalKey;
    public const string beardKey = AvatarFields.BeardKey;
    public const string skinColorKey = AvatarFields.SkinColorKey;
}

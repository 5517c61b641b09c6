namespace Golazo.Profile;

/// <summary>The avatar parts the catalogue supplies pictures for.</summary>
public enum AvatarCustomPart
{
    hairStyleFront = 0,
    hairStyleBack = 1,
    facialOval = 2,
    beard = 3,
    team = 4,
}

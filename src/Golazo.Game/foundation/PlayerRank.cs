namespace Golazo.Foundation;

/// <summary>A player's rank, set by experience (thresholds on <c>ProfileManager</c>). The names name the badge pictures.</summary>
public enum PlayerRank
{
    amateur = 0,
    veterano = 1,
    profesional = 2,
    estrella = 3,
    idolo = 4,
}

namespace Golazo.Profile;

using Golazo.Foundation;

/// <summary>Rank by experience: each threshold is the lowest experience of its rank.</summary>
public static class ProfileRanks
{
    public static PlayerRank RankOf(int experience) => experience switch
    {
        >= ProfileManager.IDOL_EXP => PlayerRank.idolo,
        >= ProfileManager.STAR_EXP => PlayerRank.estrella,
        >= ProfileManager.PRO_EXP => PlayerRank.profesional,
        >= ProfileManager.VETERAN_EXP => PlayerRank.veterano,
        _ => PlayerRank.amateur,
    };

    /// <summary>Resource path of a rank's badge picture, e.g. "RankBadges/estrella".</summary>
    public static string BadgePath(PlayerRank rank) => ProfileManager.rankFolder + rank.ToString();
}

namespace Golazo.Progression;

using Golazo.Profile;

/// <summary>What a finished match pays the player. A draw pays like a win.</summary>
public static class PlayerProgressRules
{
    public static (int experience, int money) Reward(int playerScore, int rivalScore) =>
        playerScore < rivalScore
            ? (ProfileManager.EXPERIENCE_PER_LOSS, ProfileManager.MONEY_PER_LOSS)
            : (ProfileManager.EXPERIENCE_PER_WIN, ProfileManager.MONEY_PER_WIN);
}

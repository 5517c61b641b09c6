/*
 * Pays the player for the finished match and paces how that is shown. OnEnable reads both scores
 * from the match, writes the old totals, schedules the display steps by method name, then adds the
 * reward to the profile store. The scheduled methods are handed no figures: they read the shared
 * profile when they run, by which time it holds the new totals. Each enabling of the panel grants
 * a reward.
 */
using System.Globalization;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Progression;

using Golazo.Match;
using Golazo.Profile;
using Golazo.Shell;

/// <summary>
/// The player's rewards after the whistle. Experience and coins are granted (and saved) the moment the
/// panel opens; the delays below only pace what the player sees: the old totals first, then the
/// experience, then the coins, and a new rank's badge when the reward crosses a threshold.
/// </summary>
public sealed class PlayerProgressPanel : MonoBehaviour
{
    /// <summary>
    /// Seconds counted from the opening of the panel, not from the previous step.
    /// </summary>
    public const float ADDED_EXP_DELAY = 0.5f;
    public const float ADDED_MONEY_DELAY = 1.5f;
    public const float BUTTON_DELAY = 2.5f;
    public const float NEW_RANK_DELAY = 2.5f;

    public Text? totalExpLabel;
    public Text? addedExpLabel;
    public PanelTween? addedExpTween;
    public Text? totalMoneyLabel;
    public Text? addedMoneyLabel;
    public PanelTween? addedMoneyTween;
    public Button? continueButton;
    public PanelTween? newRankPanel;
    public Text? newRankName;
    public Image? newRankIcon;

    protected override void OnEnable()
    {
        var match = GameManager.Ref;
        var store = ProfileManager.Ref;
        if (match == null || store == null)
        {
            // Nothing to grant without both; the player must still be able to move on.
            Debug.LogError($"The player progress panel opened without {(match == null ? "a GameManager" : "a ProfileManager")}: no reward granted.");
            if (continueButton != null) continueButton.interactable = true;
            return;
        }

        var (experience, money) = PlayerProgressRules.Reward(match.playerScore, match.rivalScore);
        var profile = ProfileManager.myProfile;
        // The old totals must be written before AddExp and AddMoney, which change this same
        // profile object. With 95 experience and a win, the label reads 95 now and 105 once
        // DisplayAddedExp runs.
        Write(totalExpLabel, profile.experience);
        Write(totalMoneyLabel, profile.money);
        if (addedExpLabel != null) addedExpLabel.text = "+" + experience.ToString(CultureInfo.InvariantCulture);
        if (addedMoneyLabel != null) addedMoneyLabel.text = "+" + money.ToString(CultureInfo.InvariantCulture);

        Invoke(nameof(DisplayAddedExp), ADDED_EXP_DELAY);
        Invoke(nameof(DisplayAddedMoney), ADDED_MONEY_DELAY);
        // Locked until ActivateButton runs, so the player sees both rewards before leaving.
        if (continueButton != null) continueButton.interactable = false;
        Invoke(nameof(ActivateButton), BUTTON_DELAY);

        // The rank is computed from the experience at the time of the call, so it has to be taken
        // on both sides of AddExp. Going from 95 to 105 crosses PRO_EXP (100) and turns veterano
        // into profesional.
        var rankBefore = ProfileManager.GetRank(profile);
        store.AddExp(experience);
        store.AddMoney(money);
        var rankAfter = ProfileManager.GetRank(profile);
        if (rankAfter == rankBefore) return;

        if (newRankName != null) newRankName.text = rankAfter.ToString().ToUpperInvariant();
        if (newRankIcon != null)
        {
            newRankIcon.sprite = ProfileManager.GetRankBadge(profile);
            // GetRankBadge gives null for a missing picture; the image is then hidden and the card
            // shows the name alone.
            newRankIcon.enabled = newRankIcon.sprite != null;
        }
        Invoke(nameof(ActivateNewRankPanel), NEW_RANK_DELAY);
    }

    public void DisplayAddedExp()
    {
        if (addedExpTween != null) addedExpTween.Open();
        Write(totalExpLabel, ProfileManager.myProfile.experience);
        SoundManager.Ref?.Play(Sound.Increase);
    }

    public void DisplayAddedMoney()
    {
        if (addedMoneyTween != null) addedMoneyTween.Open();
        Write(totalMoneyLabel, ProfileManager.myProfile.money);
        SoundManager.Ref?.Play(Sound.Coins);
    }

    public void ActivateButton()
    {
        if (continueButton != null) continueButton.interactable = true;
    }

    public void ActivateNewRankPanel()
    {
        if (newRankPanel != null) newRankPanel.Open();
        SoundManager.Ref?.Play(Sound.Celebration);
    }

    private static void Write(Text? label, int value)
    {
        if (label != null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Shows one figure of the profile, picked by counterType, in a label. While enabled it listens to
 * both profile events, and each handler drops the figure that is not its own. Enabling also reads
 * the profile directly, so a change that came while the counter was disabled is caught up.
 */
using System.Globalization;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Menu;

using Golazo.Profile;

/// <summary>A figure of the player's profile (coins or experience) that follows every change.</summary>
public sealed class MenuCounter : MonoBehaviour
{
    public enum CounterType
    {
        money = 0,
        experience = 1,
    }

    public Text? label;
    public CounterType counterType;

    protected override void OnEnable()
    {
        ProfileManager.MoneyUpdateEvent += OnMoney;
        ProfileManager.ExpUpdateEvent += OnExperience;
        Show(counterType == CounterType.money ? ProfileManager.myProfile.money : ProfileManager.myProfile.experience);
    }

    protected override void OnDisable()
    {
        ProfileManager.MoneyUpdateEvent -= OnMoney;
        ProfileManager.ExpUpdateEvent -= OnExperience;
    }

    private void OnMoney(int money)
    {
        // The type is compared when the event arrives, so a counterType set after enabling still
        // picks the right figure.
        if (counterType == CounterType.money) Show(money);
    }

    private void OnExperience(int experience)
    {
        if (counterType == CounterType.experience) Show(experience);
    }

    private void Show(int value)
    {
        if (label != null) label.text = Format(value);
    }

    /// <summary>Thousands grouped with a point, as Spanish writes them: 1.250.</summary>
    public static string Format(int value) => value.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', '.');
}

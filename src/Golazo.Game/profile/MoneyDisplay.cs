using System.Globalization;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Profile;

/// <summary>Shows the profile's coins wherever it is placed and follows every change while enabled.</summary>
public sealed class MoneyDisplay : MonoBehaviour
{
    /// <summary>When not set in the scene, the label on the same object.</summary>
    public Text? amountLabel;

    protected override void Awake()
    {
        if (amountLabel == null) amountLabel = GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        UpdateMoney(ProfileManager.myProfile.money);
        ProfileManager.MoneyUpdateEvent += UpdateMoney;
    }

    protected override void OnDisable() => ProfileManager.MoneyUpdateEvent -= UpdateMoney;

    public void UpdateMoney(int money)
    {
        if (amountLabel != null) amountLabel.text = money.ToString(CultureInfo.InvariantCulture);
    }
}

using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Match;

using Golazo.Foundation;
using Golazo.Profile;

/// <summary>How many wildcards of one kind the profile holds; follows every change while enabled. Usable wherever a count is shown.</summary>
public sealed class WildcardAmountDisplay : MonoBehaviour
{
    /// <summary>When not set, the label on the same object.</summary>
    public Text? amountLabel;

    public WildcardType myWilcardType;

    protected override void Awake()
    {
        if (amountLabel == null) amountLabel = GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        UpdateAmount();
        ProfileManager.WildcardUpdateEvent += UpdateAmount;
    }

    protected override void OnDisable() => ProfileManager.WildcardUpdateEvent -= UpdateAmount;

    public void SetType(WildcardType type) => myWilcardType = type;

    /// <summary>Shows the profile's current count of this kind.</summary>
    public void UpdateAmount()
    {
        var wildcards = ProfileManager.myProfile.wildcards;
        int i = (int)myWilcardType;
        Show(wildcards is not null && (uint)i < (uint)wildcards.Length ? wildcards[i] : 0);
    }

    /// <summary>The profile store's change of a count; other kinds are ignored.</summary>
    public void UpdateAmount(WildcardType type, int amount)
    {
        if (type == myWilcardType) Show(amount);
    }

    private void Show(int amount)
    {
        if (amountLabel != null) amountLabel.text = ScoreboardText.Number(amount);
    }
}

using System.Globalization;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Store;

using Golazo.Foundation;
using Golazo.Profile;

/// <summary>How many wildcards of one kind the player holds, on a store offer ("Tienes 2"); follows every change while enabled.</summary>
public sealed class OwnedWildcards : MonoBehaviour
{
    public Text? amountLabel;
    public WildcardType type;

    protected override void OnEnable()
    {
        var held = ProfileManager.myProfile.wildcards;
        Show((uint)type < (uint)held.Length ? held[(int)type] : 0);
        ProfileManager.WildcardUpdateEvent += OnWildcardUpdate;
    }

    protected override void OnDisable() => ProfileManager.WildcardUpdateEvent -= OnWildcardUpdate;

    private void OnWildcardUpdate(WildcardType changed, int amount)
    {
        if (changed == type) Show(amount);
    }

    private void Show(int amount)
    {
        if (amountLabel != null) amountLabel.text = "Tienes " + amount.ToString(CultureInfo.InvariantCulture);
    }
}

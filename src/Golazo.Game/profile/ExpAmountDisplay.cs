using System.Globalization;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Profile;


/// <summary>Shows the profile's experience wherever it is placed and follows every change while enabled.</summary>
public sealed class ExpAmountDisplay : MonoBehaviour
{
    public Text? myTextLabel;

    protected override void OnEnable()
    {
        UpdateExp(ProfileManager.myProfile.experience);
        ProfileManager.ExpUpdateEvent += UpdateExp;
    }

    protected override void OnDisable() => ProfileManager.ExpUpdateEvent -= UpdateExp;

    public void UpdateExp(int newExp)
    {
        if (myTextLabel != null) myTextLabel.text = newExp.ToString(CultureInfo.InvariantCulture);
    }
}

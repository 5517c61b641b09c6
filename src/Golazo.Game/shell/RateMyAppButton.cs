using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>Opens the game's own store page, for whatever package id this build has.</summary>
public sealed class RateMyAppButton : MonoBehaviour
{
    /// <summary>The game's id in the iOS store; an iOS build would use it.</summary>
    public string iOSID = "";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public void TaskOnClick() => ShellSettings.OpenConfigured(ShellSettings.RateAppUrl);
}

using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>Opens the publisher's page in the app store. The desktop build takes the Android page.</summary>
public sealed class OpenAppSotreButton : MonoBehaviour
{
    public string androidHyperLink = "";
    public string iosHyperLink = "";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public void TaskOnClick() => ShellSettings.OpenConfigured(androidHyperLink);
}

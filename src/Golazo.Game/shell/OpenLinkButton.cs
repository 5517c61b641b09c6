using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Shell;

/// <summary>Opens <see cref="hyperLink"/> in the browser on a click; only a configured address opens.</summary>
public sealed class OpenLinkButton : MonoBehaviour
{
    public string hyperLink = "";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(TaskOnClick);

    public void TaskOnClick() => ShellSettings.OpenConfigured(hyperLink);
}

using Corvanta;
using Golazo.Engine;

namespace Golazo.Ads;

/// <summary>Writes the ad manager's messages to the platform log (the manager itself only raises them).</summary>
public sealed class AdsLog : MonoBehaviour
{
    protected override void OnEnable() => AdmobAdsManager.OnLogSent += Write;

    protected override void OnDisable() => AdmobAdsManager.OnLogSent -= Write;

    private static void Write(string log, AdmobAdsManager.AdLogContext context) => Debug.Log(log);
}

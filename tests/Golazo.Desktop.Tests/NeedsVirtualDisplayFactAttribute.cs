namespace Golazo.Desktop.Tests;

/// <summary>A fact that is reported as skipped, with the reason, when xvfb-run is not installed.</summary>
public sealed class NeedsVirtualDisplayFactAttribute : FactAttribute
{
    public NeedsVirtualDisplayFactAttribute()
    {
        if (DesktopProcess.Find("xvfb-run") is null)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the window test needs a virtual display.";
    }
}

/// <summary>A theory that is reported as skipped, with the reason, when xvfb-run is not installed.</summary>
public sealed class NeedsVirtualDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsVirtualDisplayTheoryAttribute()
    {
        if (DesktopProcess.Find("xvfb-run") is null)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the window test needs a virtual display.";
    }
}

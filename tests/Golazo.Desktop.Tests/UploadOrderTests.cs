namespace Golazo.Desktop.Tests;

/// <summary>
/// Pictures reach the window in the order the screen needs them: those an image shows before those a
/// scene only loads (every part of the avatar catalogue), so the face-off's cards, opening half a
/// second into the match, find their avatars' pictures already uploaded.
/// </summary>
public sealed class UploadOrderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("golazo-uploads-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [NeedsVirtualDisplayFact]
    public void The_face_offs_avatars_are_uploaded_before_the_catalogues_other_parts()
    {
        var r = DesktopProcess.Run(["--scene", "GameScene", "--autoplay", "--seed", "2026", "--step", "0.0166667", "--frames", "90", "--data-dir", folder],
            xvfbRun: DesktopProcess.Find("xvfb-run"));
        string log = File.ReadAllText(Path.Combine(folder, "golazo.log"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}\n{log}");
        var late = log.Split('\n').Where(l => l.Contains("picture drawn before its turn")).Select(l => l[(l.LastIndexOf(':') + 2)..].Trim()).ToArray();
        // The avatar's fixed parts are shown from the scene's build; the cards open at frame 32.
        foreach (var part in new[] { "body.png", "ears.png", "nose.png", "mouth.png", "eyeLeft.png", "avatarFrame.png" })
            Assert.DoesNotContain(part, late);
        Assert.True(late.Length <= 10, string.Join(", ", late)); // the two backdrops of the first frame, and what the cards set as they open
    }
}

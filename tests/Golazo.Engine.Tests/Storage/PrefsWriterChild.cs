using Golazo.Engine.Hosting;

namespace Golazo.Engine.Tests.Storage;

/// <summary>
/// The child process of the kill test: every frame writes "k{frame}" = frame (int), "f{frame}" (float),
/// "s{frame}" (string) and "last" = frame, and after the frame has ended prints "frame N".
/// It runs until it is killed.
/// </summary>
public static class PrefsWriterChild
{
    public const string Mode = "--prefs-writer";

    public static int Run(string dataDir)
    {
        Runtime.ResetForTests(dataDir);
        var host = new HeadlessHost(1f / 60f);
        new GameObject("writer").AddComponent<Writer>();
        var stdout = Console.Out;
        for (int frame = 1; frame <= 1_000_000; frame++)
        {
            host.Step();
            stdout.WriteLine($"frame {frame}");
            stdout.Flush();
        }
        return 0;
    }

    public sealed class Writer : MonoBehaviour
    {
        protected override void Update()
        {
            int f = Time.frameCount;
            PlayerPrefs.SetInt($"k{f}", f);
            PlayerPrefs.SetFloat($"f{f}", f + 0.5f);
            PlayerPrefs.SetString($"s{f}", $"frame {f} ñ");
            PlayerPrefs.SetInt("last", f);
        }
    }
}

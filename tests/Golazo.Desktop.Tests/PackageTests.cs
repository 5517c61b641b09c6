/*
 * Builds the Linux package, unpacks it and starts the game from it twice, each step needing the
 * ones before. Run wraps DesktopProcess.RunProgram for the build script, tar and both starts, and
 * gives back the exit code with the output to show when an assertion fails. The archive, the
 * unpacked folder, the working folder and the saved data sit under one temporary root, which
 * Dispose removes.
 */
using Raylib_cs;

namespace Golazo.Desktop.Tests;

/// <summary>
/// The Linux package as a player gets it: built by tools/package.sh, unpacked into an empty folder
/// outside the source tree, and started there through its launcher — headless, then in a window.
/// </summary>
public sealed class PackageTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "golazo-package-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder still in use or not deletable is left behind rather than failing the test.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [NeedsVirtualDisplayFact]
    public void The_linux_package_runs_from_its_unpacked_folder_headless_and_in_a_window()
    {
        string repo = RepositoryRoot();
        string packages = Path.Combine(root, "packages");
        var build = Run("bash", [Path.Combine(repo, "tools", "package.sh"), "linux-x64", "--out", packages, "--version", "test"], repo, TimeSpan.FromMinutes(8));
        Assert.True(build.code == 0, "package.sh failed:\n" + build.all);
        // The script puts the --version value and the platform into the archive's name.
        string archive = Path.Combine(packages, "golazo-test-linux-x64.tar.gz");
        Assert.True(File.Exists(archive), build.all);

        string unpacked = Path.Combine(root, "unpacked");
        // tar -C enters a folder but does not create it.
        Directory.CreateDirectory(unpacked);
        var untar = Run("tar", ["-xzf", archive, "-C", unpacked], unpacked, TimeSpan.FromMinutes(1));
        Assert.True(untar.code == 0, untar.all);
        string folder = Path.Combine(unpacked, "golazo");
        string launcher = Path.Combine(folder, "golazo");
        foreach (var part in new[] { "golazo", "Golazo.Desktop", "golazo.desktop", "install-desktop-entry.sh", "icons/golazo-256.png", "content/questions.csv" })
            Assert.True(File.Exists(Path.Combine(folder, part)), "missing in the package: " + part);
        // Only this platform's native libraries.
        Assert.DoesNotContain(Directory.EnumerateFiles(folder, "*.dll", SearchOption.TopDirectoryOnly), f => Path.GetFileName(f).Equals("raylib.dll", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(f).Equals("e_sqlite3.dll", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(Directory.EnumerateFiles(folder, "*.dylib", SearchOption.AllDirectories));
        Assert.False(Directory.Exists(Path.Combine(folder, "runtimes")), "native libraries of other platforms are shipped");

        // From another working folder, so nothing is found by accident in the current one.
        string elsewhere = Path.Combine(root, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var headless = Run(launcher, ["--headless", "--frames", "60", "--data-dir", Path.Combine(root, "data1")], elsewhere, TimeSpan.FromMinutes(2));
        Assert.True(headless.code == 0, headless.all);
        Assert.DoesNotContain("No content folder", headless.all);
        // This is how a .NET stack trace line starts: an exception that was printed fails the test
        // even when the exit code is 0.
        Assert.DoesNotContain("   at ", headless.all);

        string shot = Path.Combine(root, "package.png");
        // The attribute skips the test when xvfb-run is missing, so Find is not null here. -a lets
        // xvfb-run pick a free display number, and a second data folder keeps the headless run's
        // saved data out.
        var window = Run(DesktopProcess.Find("xvfb-run")!, ["-a", launcher, "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(root, "data2")], elsewhere, TimeSpan.FromMinutes(2));
        Assert.True(window.code == 0, window.all);
        Assert.True(File.Exists(shot), "no screenshot\n" + window.all);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            // The splash's night blue, not a black or empty window.
            var c = Raylib.GetImageColor(image, 20, 20);
            // Pure black fails as well, since 0 is not above 0.
            Assert.True(c.B > c.R && c.B > 40, $"unexpected corner colour {c.R},{c.G},{c.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Climbs from the test's own output folder to the nearest parent holding Golazo.slnx, so the
    /// result does not depend on the working folder the tests were started in.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Golazo.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Golazo.slnx above " + AppContext.BaseDirectory);
    }

    private static (int code, string all) Run(string program, string[] args, string workingDirectory, TimeSpan limit)
    {
        var r = DesktopProcess.RunProgram(program, args, limit, workingDirectory);
        return (r.ExitCode, r.Output + r.Errors);
    }
}

/*
 * Checks where DataFolder.Resolve puts the data folder on each platform. The platform, the
 * variable lookup and the home folder are passed in, so all rows run on any machine without
 * touching its real environment.
 */
using Golazo.Engine;

namespace Golazo.Engine.Tests.Platform;

public sealed class DataFolderTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME is ignored, a missing APPDATA falls back to the home folder, and
    /// macOS does not look at XDG_DATA_HOME.
    /// </summary>
    [Theory]
    [InlineData(DataFolder.Platform.Linux, "XDG_DATA_HOME=/data", "/data/golazo")]
    [InlineData(DataFolder.Platform.Linux, "", "/home/ana/.local/share/golazo")]
    [InlineData(DataFolder.Platform.Linux, "XDG_DATA_HOME=relative/path", "/home/ana/.local/share/golazo")]
    [InlineData(DataFolder.Platform.Windows, "APPDATA=/users/ana/AppData/Roaming", "/users/ana/AppData/Roaming/golazo")]
    [InlineData(DataFolder.Platform.Windows, "", "/home/ana/AppData/Roaming/golazo")]
    [InlineData(DataFolder.Platform.MacOS, "XDG_DATA_HOME=/data", "/home/ana/Library/Application Support/golazo")]
    public void Each_platform_keeps_the_data_where_it_expects_it(DataFolder.Platform platform, string environment, string expected)
    {
        // A row holds at most one NAME=value pair; a second equals sign would cut the value short.
        var variables = environment.Length == 0 ? new Dictionary<string, string>() : new Dictionary<string, string> { [environment.Split('=')[0]] = environment.Split('=')[1] };
        string folder = DataFolder.Resolve("golazo", platform, name => variables.GetValueOrDefault(name), "/home/ana");
        // Both sides get the separator of the machine running the test, so only the folders are
        // compared.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }
}

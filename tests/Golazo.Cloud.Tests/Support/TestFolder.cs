/*
 * Creates a GUID-named folder under the system temp path, and on dispose deletes it with its
 * contents, letting an IOException pass without failing the test.
 */
namespace Golazo.Tests.Support;

/// <summary>A temporary folder deleted on dispose.</summary>
public sealed class TestFolder : IDisposable
{
    public TestFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "golazo-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

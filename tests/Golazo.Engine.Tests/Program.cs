namespace Golazo.Engine.Tests;

public static class Program
{
    /// <summary>The test runner does not call this; the store's kill test starts the assembly as a child.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == Storage.PrefsWriterChild.Mode) return Storage.PrefsWriterChild.Run(args[1]);
        Console.Error.WriteLine("Run the tests with dotnet test.");
        return 2;
    }
}

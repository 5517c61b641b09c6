namespace Golazo.Desktop;

/// <summary>Runs the game until it quits; returns the process exit code.</summary>
internal interface IGameHost
{
    int Run();
}

using Golazo.Desktop;
using Golazo.Engine.Hosting;

// Golazo on the desktop: read the command line, make the host (a window, or none with --headless), run.
StartClock.Begin();
var options = HostOptions.Parse(args);
if (options.Error is not null)
{
    Console.Error.WriteLine($"golazo: {options.Error}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

// The game's scenes register from its start-up methods, which the host finds only in loaded assemblies.
GameAssembly.Load();
StartClock.Mark("game assembly");

IGameHost host = options.Headless ? new HeadlessRunner(options) : new RaylibWindowHost(options);
return host.Run();

using Golazo.Server;

// Golazo's backend: anonymous sign-in and the game's shared documents (rival pool, club ranking,
// leaderboards) over SQLite or PostgreSQL. The parts are listed in ServerSetup.
var builder = WebApplication.CreateBuilder(args);
builder.AddGolazoServer();

var app = builder.Build();
app.MapGolazoServer();
app.Run();

/// <summary>The entry point, named so integration tests can host the server.</summary>
public partial class Program;

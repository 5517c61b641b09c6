using Golazo.Server;

// Golazo's backend: anonymous sign-in and the game's shared documents (rival pool, club ranking,
// leaderboards) over SQLite or PostgreSQL.
var builder = WebApplication.CreateBuilder(args);
builder.AddGolazoServer();   // settings, storage and seeding, sign-in tokens, rate limits

var app = builder.Build();
app.MapGolazoServer();       // /health, /v1/auth/anonymous, /v1/documents/{collection}/{id}
app.Run();

/// <summary>The entry point, named so integration tests can host the server.</summary>
public partial class Program;

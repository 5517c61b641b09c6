/*
 * Checks how HostOptions.Parse turns a command line into settings: options it knows fill
 * properties, a malformed line sets Error, and unknown options are kept for the game to query by
 * name. Parse throws in none of these cases, so callers must look at Error.
 */
using Golazo.Engine.Hosting;

namespace Golazo.Engine.Tests.Hosting;

public sealed class HostOptionsTests
{
    /// <summary>
    /// Options not given stay null or false. A value may follow as the next word or after an equals
    /// sign, as the last row mixes.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null, false, null)]
    [InlineData("--scene Menu", "Menu", null, null, false, null)]
    [InlineData("--frames 120", null, 120, null, false, null)]
    [InlineData("--headless --frames 5", null, 5, null, true, null)]
    [InlineData("--screenshot shot.png --frames 3", null, 3, "shot.png", false, null)]
    [InlineData("--data-dir /tmp/g --scene=Scenes/GameScene", "Scenes/GameScene", null, null, false, "/tmp/g")]
    public void Known_options_are_read(string line, string? scene, int? frames, string? screenshot, bool headless, string? dataDir)
    {
        var o = HostOptions.Parse(Split(line));
        Assert.Null(o.Error);
        Assert.Equal(scene, o.Scene);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(screenshot, o.Screenshot);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(dataDir, o.DataDir);
    }

    /// <summary>
    /// The frame count must be a whole number above zero. In "--scene --headless" the second word
    /// is an option and is not taken as the scene's name; a plain switch accepts no value.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames -3")]
    [InlineData("--frames many")]
    [InlineData("--scene")]
    [InlineData("--scene --headless")]
    [InlineData("stray")]
    [InlineData("--headless=yes")]
    public void Bad_command_lines_are_refused_with_a_reason(string line)
    {
        var o = HostOptions.Parse(Split(line));
        Assert.False(string.IsNullOrEmpty(o.Error));
    }

    [Fact]
    public void Unknown_options_are_kept_for_the_game()
    {
        var o = HostOptions.Parse(Split("--cloud http://localhost:5000 --autoplay --time-scale 4 --country=AR --headless"));
        Assert.Null(o.Error);
        Assert.True(o.Headless);
        Assert.Equal("http://localhost:5000", o.GetOption("cloud"));
        Assert.True(o.HasOption("--autoplay"));
        // The word after --autoplay is another option, so it is present but has no value. Names
        // are accepted with or without the leading dashes.
        Assert.Null(o.GetOption("autoplay"));
        Assert.Equal("4", o.GetOption("time-scale"));
        Assert.Equal("AR", o.GetOption("country"));
        Assert.False(o.HasOption("scene"));
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all. Quotes are not understood, so a
    /// value in a row cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

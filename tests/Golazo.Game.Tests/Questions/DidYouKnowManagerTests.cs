/*
 * Checks the anecdotes: parsing them from CSV text, drawing one at random, finding a picture by
 * its key and remembering that one was displayed. DidYouKnowManager is used through static
 * methods, so each test that touches its state or files opens its own GameRuntime, and the state
 * must not outlive that runtime.
 */
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Questions;

using Golazo.Questions;

[Collection(RuntimeCollection.Name)]
public class DidYouKnowManagerTests
{
    /// <summary>
    /// The two-field line and the blank line are dropped. A line with more than three fields still
    /// counts, and its extras, here "sobra" and the empty field before the carriage return, are
    /// ignored.
    /// </summary>
    [Fact]
    public void Lines_with_three_fields_are_anecdotes_in_file_order()
    {
        var anecdotes = DidYouKnowManager.ReadAnecdotes(
            "zarra,El gol de Zarra,\"Brasil, 1950. Gol de Zarra.\"\nsolo_dos,Sin texto\n\ndecano,El Decano,Huelva 1889,sobra\r\n");

        Assert.Equal(
            [new Anecdote("zarra", "El gol de Zarra", "Brasil, 1950. Gol de Zarra."), new Anecdote("decano", "El Decano", "Huelva 1889")],
            anecdotes);
    }

    [Fact]
    public void The_file_is_read_at_the_first_draw_and_its_pictures_found_by_key()
    {
        using var runtime = GameRuntime.WithEmptyContent()
            .AddText("data/didyouknow.csv", "zarra,El gol de Zarra,Texto\n")
            .AddPicture("data/pictures/didyouknow/zarra");

        var anecdote = DidYouKnowManager.GetRandomAnecdote();

        Assert.Equal(new Anecdote("zarra", "El gol de Zarra", "Texto"), anecdote);
        Assert.NotNull(DidYouKnowManager.GetAnecdoteSprite("zarra"));
        Assert.Null(DidYouKnowManager.GetAnecdoteSprite("otra"));
    }

    /// <summary>
    /// A missing file must not throw: the draw returns an anecdote whose three fields are null, and
    /// exactly one error is logged.
    /// </summary>
    [Fact]
    public void A_missing_file_is_logged_and_gives_the_empty_anecdote()
    {
        using var runtime = GameRuntime.WithEmptyContent();

        Assert.Equal(new Anecdote(null, null, null), DidYouKnowManager.GetRandomAnecdote());
        Assert.Equal("CSV file with anecdotes not available at Resources/data/didyouknow", Assert.Single(runtime.Log.Errors).Message);
    }

    [Fact]
    public void Draws_cover_every_anecdote()
    {
        // If the draws are even, the chance that a hundred of them miss one of three keys is
        // negligible.
        using var runtime = GameRuntime.WithEmptyContent().AddText("data/didyouknow.csv", "a,A,1\nb,B,2\nc,C,3\n");

        var keys = Enumerable.Range(0, 100).Select(_ => DidYouKnowManager.GetRandomAnecdote().pictureKey).ToHashSet();

        Assert.Equal(["a", "b", "c"], keys.Order());
    }

    [Fact]
    public void Displayed_is_set_once_for_the_run()
    {
        using (GameRuntime.WithEmptyContent())
        {
            Assert.False(DidYouKnowManager.GetDisplayed());
            DidYouKnowManager.SetDisplayed();
            Assert.True(DidYouKnowManager.GetDisplayed());
        }
        // The first runtime is already disposed here, so the flag has to be false again under the
        // new one.
        using var fresh = GameRuntime.WithEmptyContent();
        Assert.False(DidYouKnowManager.GetDisplayed());
    }
}

/*
 * Plays whole matches in a headless world and checks what the recorder kept and whether it was
 * uploaded. PlayMatch drives the scene's view: some right answers, one wrong one, then a fast
 * clock to the end, after which the tests read the recorder's rivalRecord and count uploads.
 * Profile values are put in PlayerPrefs before the scene loads, since the scene reads them then.
 * The last test calls NotePlay directly, without a match.
 */
using Golazo.Engine;
using Golazo.Game.Tests.Match;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Rivals;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Rivals;

[Collection(RuntimeCollection.Name)]
public sealed class RecordRivalTests
{
    /// <summary>Answers <paramref name="right"/> questions right, then lets the clock run out.</summary>
    private static void PlayMatch(MatchTestWorld world, int right, bool doubleFirst = false)
    {
        var match = world.StartMatch();
        var view = world.Scene.View;
        // The card is used before the first answer, so it doubles that goal alone: three right
        // answers give 2, 1, 1.
        if (doubleFirst) Assert.True(match.UseWildCard(WildcardType.x2score));
        for (int i = 0; i < right; i++)
        {
            view.TapAnswer(view.correctAnswerIndex);
            // The next question must be up before the loop reads correctAnswerIndex again.
            Assert.True(world.RunToNextQuestion());
        }
        // The next index round the four answers is a wrong one, for example 3 becomes 0. It gives
        // the record its single mistake and adds no play.
        view.TapAnswer((view.correctAnswerIndex + 1) % 4);
        // A clock ten times faster brings the end of the match within the frame limit below.
        Time.timeScale = 10f;
        Assert.True(world.Host.RunUntil(() => match.matchEnded, maxFrames: 3000));
        // Pending work has to finish before the tests look at uploads.
        world.Settle();
    }

    /// <summary>
    /// Three plays is the lowest count that uploads, and two is the highest that doesn't. Under the
    /// default name even six plays stay local.
    /// </summary>
    [Theory]
    [InlineData("Carla", 3, true)]
    [InlineData("Carla", 5, true)]
    [InlineData("Carla", 2, false)]
    [InlineData("Carla", 0, false)]
    [InlineData(ProfileManager.DEFAULT_NAME, 3, false)]
    [InlineData(ProfileManager.DEFAULT_NAME, 6, false)]
    public void A_match_is_uploaded_only_with_three_plays_under_a_name_of_its_own(string name, int right, bool uploaded)
    {
        using var world = new MatchTestWorld(frameTime: 0.1f, profileName: name);
        PlayMatch(world, right);

        var record = world.Scene.Recorder.rivalRecord;
        // The plays are recorded whether or not the match is uploaded.
        Assert.Equal(right, record.match.Count);
        Assert.Equal(uploaded, world.Scene.Recorder.uploaded);
        Assert.Equal(uploaded ? 1 : 0, MatchTestWorld.UploadsBy(4242));
        Assert.Empty(world.Errors.Select(e => e.Message));
    }

    [Fact]
    public void The_record_carries_the_profile_the_plays_and_the_match_figures()
    {
        // One wildcard of each kind is needed for PlayMatch to use x2score.
        using var world = new MatchTestWorld(frameTime: 0.1f, profileName: "Carla", wildcardsEach: 1);
        PlayerPrefs.SetInt(ProfileManager.idKey, -5);
        PlayerPrefs.SetInt(ProfileManager.teamKey, (int)Team.CELTA);
        PlayerPrefs.SetInt(ProfileManager.experienceKey, 42);
        PlayerPrefs.SetInt(ProfileManager.avatarDataKeyHairStyle, 3);
        SceneManager.LoadScene(MatchTestScene.PATH);          // a scene whose store reads that profile
        world.Host.Step();

        PlayMatch(world, right: 3, doubleFirst: true);

        var record = world.Scene.Recorder.rivalRecord;
        Assert.Equal((-5L, "Carla", Team.CELTA, 42, 3), (record.rivalID, record.name, record.team, record.experience, record.avatar.hair));
        Assert.Equal(new[] { 2, 1, 1 }, record.match.Select(p => p.increaseInGoals));
        Assert.Equal(world.Scene.Match.playerScore, record.match.Sum(p => p.increaseInGoals));
        // One mistake from the closing wrong answer and one use from the double card.
        Assert.Equal((1, 1), (record.rivalMistakes, record.wildCardUses));
        // Each play carries the clock of the last time event before its answer.
        Assert.All(record.match, p => Assert.Contains(p.timeStamp, world.Times));
        // Comparing with the sorted copy allows equal times but no step backwards.
        Assert.True(record.match.Select(p => p.timeStamp).SequenceEqual(record.match.Select(p => p.timeStamp).Order()));
        Assert.Equal(1, MatchTestWorld.UploadsBy(-5));
    }

    /// <summary>
    /// A rise of 2 is one play worth two goals, not two plays, and a rise of 0 leaves the list
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void Only_score_rises_become_plays(int increase, int plays)
    {
        var record = new RivalGame();
        RecordRival.NotePlay(record, 12.5f, increase);
        Assert.Equal(plays, record.match.Count);
        if (plays == 1) Assert.Equal(new Play(12.5f, increase), record.match[0]);
    }
}

/*
 * Checks how the stored sound and music switches steer SoundManager, which music each scene gets,
 * and when MatchSound plays its effects. StartIn opens an empty scene and creates the persistent
 * managers; Go then changes scene and relies on those managers living on. Stored settings must be
 * written before StartIn, because SettingsManager takes them up as it is created. Time passes only
 * when the world is stepped, so delays are checked by running a set number of seconds.
 */
using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Shell;

using Golazo.Match;
using Golazo.Questions;
using Golazo.Shell;
using Golazo.Startup;

/// <summary>The two switches, the effects, the music across scenes and the match's sounds.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class SettingsAndSoundTests : IDisposable
{
    private readonly ShellWorld world = new(frameTime: 0.05f);

    public SettingsAndSoundTests()
    {
        foreach (var name in new[] { "Menu", "Loading", "Profile", "GameScene" }) SceneManager.RegisterScene("Test/" + name, _ => { });
    }

    public void Dispose() => world.Dispose();

    private SoundManager Sounds => SoundManager.Ref!;
    /// <summary>
    /// This property hides the Music enum inside the class, which is why the tests write
    /// Golazo.Shell.Music in full for a track.
    /// </summary>
    private AudioSource Music => Sounds._Music!;
    private AudioSource Source(Sound s) => Sounds._Audios[(int)s]!;

    private void StartIn(string scene)
    {
        world.Open("Test/" + scene);
        PersistentScene.Ensure();
        world.Host.Step();
    }

    private void Go(string scene)
    {
        SceneManager.LoadScene("Test/" + scene);
        world.Host.Step();
    }

    [Fact]
    public void A_first_launch_turns_both_on_writes_both_and_announces_sound_then_music()
    {
        var heard = new List<string>();
        // The handlers are attached before the component is added, because it announces both
        // settings while being added, without a frame in between.
        SettingsManager.SoundONOFFUpdateEvent += v => heard.Add("sound " + v);
        SettingsManager.MusicONOFFUpdateEvent += v => heard.Add("music " + v);
        var settings = new GameObject("Settings").AddComponent<SettingsManager>();
        Assert.Equal(new[] { "sound True", "music True" }, heard);
        Assert.True(settings.soundON && settings.musicON);
        // The fallback of -1 tells a value that was written from one that is merely missing.
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsManager.soundKey, -1));
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsManager.musicKey, -1));
    }

    [Fact]
    public void With_sound_stored_off_effects_stay_silent_stop_does_nothing_and_the_music_plays()
    {
        PlayerPrefs.SetInt(SettingsManager.soundKey, 0);
        StartIn("Menu");
        Assert.False(SettingsManager.Ref!.soundON);
        Assert.True(SettingsManager.Ref.musicON);
        Sounds.Play(Sound.Kick);
        Assert.False(Sounds.IsPlaying(Sound.Kick));
        // Started on the source itself, past SoundManager.Play, which is silent with sound off.
        // This gives Stop something that it must leave running.
        Source(Sound.Celebration).Play();
        Sounds.Stop(Sound.Celebration);
        Assert.True(Sounds.IsPlaying(Sound.Celebration));
        Assert.True(Music.isPlaying);
        Assert.Same(Sounds._MusicTracks[(int)Golazo.Shell.Music.MenuMusic], Music.clip);
    }

    [Fact]
    public void Music_switched_off_runs_on_silently_and_is_audible_again_at_once()
    {
        StartIn("Menu");
        var clip = Music.clip;
        SettingsManager.Ref!.SetMusic(false);
        // Switching off only takes the volume to zero. The clip keeps running, so switching on
        // again needs no restart.
        Assert.Equal(0f, Music.volume);
        world.RunSeconds(1f);
        Assert.True(Music.isPlaying);
        Assert.Same(clip, Music.clip);
        SettingsManager.Ref.SetMusic(true);
        Assert.Equal(SoundManager.MUSIC_VOLUME, Music.volume);
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsManager.musicKey));
    }

    [Fact]
    public void Started_with_music_off_and_switched_on_the_menu_stays_silent_and_the_match_has_its_music()
    {
        PlayerPrefs.SetInt(SettingsManager.soundKey, 1);
        PlayerPrefs.SetInt(SettingsManager.musicKey, 0);
        StartIn("Menu");
        Assert.False(Music.isPlaying);
        SettingsManager.Ref!.SetMusic(true);
        world.Host.Step();
        // Music that was off at the start was never started, so turning the setting on has nothing
        // to make audible until a scene change picks a track.
        Assert.False(Music.isPlaying);
        Go("GameScene");
        Assert.True(Music.isPlaying);
        Assert.Same(Sounds._MusicTracks[(int)Golazo.Shell.Music.MatchMusic], Music.clip);
    }

    [Fact]
    public void The_menu_music_carries_on_through_loading_and_profile_scenes_and_the_result_music_gives_way_to_the_next_scene()
    {
        StartIn("Menu");
        // Moves the track well past its start; a restart during the next two frames would leave a
        // smaller time and fail the check.
        world.RunSeconds(1f);
        float before = Music.time;
        Go("Loading");
        Go("Profile");
        Assert.True(Music.time > before, "the menu music restarted");
        Go("GameScene");
        Assert.Same(Sounds._MusicTracks[(int)Golazo.Shell.Music.MatchMusic], Music.clip);
        Sounds.PlayMusic(Golazo.Shell.Music.VictoryMusic);
        Assert.Same(Sounds._MusicTracks[(int)Golazo.Shell.Music.VictoryMusic], Music.clip);
        Go("Loading");
        // Loading keeps menu music that is already playing, but after the victory track it has to
        // start the menu track anew.
        Assert.Same(Sounds._MusicTracks[(int)Golazo.Shell.Music.MenuMusic], Music.clip);
        Assert.True(Music.isPlaying);
    }

    [Fact]
    public void The_time_warning_sounds_three_times_once_per_match()
    {
        StartIn("GameScene");
        var match = new GameObject("Sounds").AddComponent<MatchSound>();
        match.TimeIncrease(240f, 229f);
        Assert.False(Sounds.IsPlaying(Sound.TimeWarn)); // more than ten seconds left
        // Now 240 - 231 = 9 seconds are left and the warning starts; the call before left 11 and
        // stayed silent.
        match.TimeIncrease(240f, 231f);
        var heard = new List<bool>();
        // 44 frames of 0.05 s cover 2.2 s, so sample 16 is at 0.8 s and sample 32 at 1.6 s.
        // TimeIncrease goes on being called throughout, which must not set off a second warning.
        for (int i = 0; i < 44; i++)
        {
            heard.Add(Sounds.IsPlaying(Sound.TimeWarn));
            match.TimeIncrease(240f, 232f + i * 0.05f);
            world.Host.Step();
        }
        // Beeps start at 0, 0.8 and 1.6 s and each lasts about a third of a second.
        int starts = heard.Where((on, i) => on && (i == 0 || !heard[i - 1])).Count();
        Assert.Equal(3, starts);
        Assert.True(heard[0] && heard[16] && heard[32]);
        Assert.False(heard[10] || heard[26] || heard[43]);
        Assert.True(match.timeWarnPlayed);
    }

    /// <summary>
    /// The score passed in already includes the goal, so the earlier one is rivalScore - increase.
    /// With 3, 1, 2 the rival was level at 2 and the goal disappoints; with 4, 1, 2 it already led
    /// 3 to 2 and does not. An increase of 0 is no goal.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, true)]
    [InlineData(3, 1, 2, true)]
    [InlineData(4, 1, 2, false)]
    [InlineData(0, 0, 2, false)]
    [InlineData(1, 1, 0, true)]
    [InlineData(5, 2, 3, true)]
    public void A_rival_goal_disappoints_unless_the_rival_was_already_ahead(int rivalScore, int increase, int playerScore, bool disappoints)
    {
        Assert.Equal(disappoints, MatchSound.RivalGoalDisappoints(rivalScore, increase, playerScore));
    }

    [Fact]
    public void A_drawn_match_plays_the_whistles_then_the_defeat_music_with_no_result_sound()
    {
        StartIn("GameScene");
        var holder = new GameObject("Match");
        // Kept inactive while the manager is added and disabled, so the match does not start
        // running when the object is activated. The untouched score is the draw.
        holder.SetActive(false);
        holder.AddComponent<GameManager>().enabled = false;
        holder.SetActive(true);
        var sounds = new GameObject("Sounds").AddComponent<MatchSound>();
        sounds.MatchEnded();
        Assert.True(Sounds.IsPlaying(Sound.Whistle));
        world.RunSeconds(1.1f);
        Assert.False(Sounds.IsPlaying(Sound.Victory) || Sounds.IsPlaying(Sound.Defeat));
        Assert.Same(Sounds._MusicTracks[(int)Golazo.Shell.Music.DefeatMusic], Music.clip);
        Assert.True(Music.isPlaying);
    }

    [Fact]
    public void A_wrong_answer_kicks_at_once_and_disappoints_a_second_later()
    {
        StartIn("GameScene");
        var sounds = new GameObject("Sounds").AddComponent<MatchSound>();
        // Two different values stand for a wrong answer here.
        sounds.QuestionAnswered(1, 2);
        Assert.True(Sounds.IsPlaying(Sound.Kick));
        Assert.False(Sounds.IsPlaying(Sound.Dissapointment));
        // One frame more than the one-second delay.
        world.RunSeconds(1.05f);
        Assert.True(Sounds.IsPlaying(Sound.Dissapointment));
    }
}

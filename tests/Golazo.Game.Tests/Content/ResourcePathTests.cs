using Golazo.Engine;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Content;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Shell;

/// <summary>
/// The generated pictures and sounds the game asks for by path outside the question tables: shirts,
/// rank badges, the avatar parts and every effect and music track. A missing file is never an error at
/// run time (the picture is hidden, the sound is silent), so only this test notices one.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ResourcePathTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.WithRepositoryContent();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Every_club_value_has_a_shirt_and_every_rank_a_badge()
    {
        var missing = new List<string>();
        foreach (var team in Enum.GetValues<Team>())
        {
            if (Resources.Load<Sprite>(AvatarRules.ShirtPath(team)) is null) missing.Add(AvatarRules.ShirtPath(team));
        }
        foreach (var rank in Enum.GetValues<PlayerRank>())
        {
            if (Resources.Load<Sprite>("RankBadges/" + rank) is null) missing.Add("RankBadges/" + rank);
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sound_effect_and_music_track_loads_as_a_clip_of_some_length()
    {
        var missing = new List<string>();
        foreach (var sound in Enum.GetValues<Sound>()) Check("Sounds/" + sound);
        foreach (var music in Enum.GetValues<Music>()) Check("Music/" + music);

        Assert.Empty(missing);

        void Check(string path)
        {
            var clip = Resources.Load<AudioClip>(path);
            if (clip is null || clip.length <= 0f) missing.Add(path);
        }
    }

    [Fact]
    public void The_avatar_catalogue_holds_the_styles_generated_rivals_draw_from()
    {
        var catalogue = new GameObject("Avatars").AddComponent<AvatarManager>();
        AvatarArt.FillCatalogue(catalogue);

        // Women rivals take their hair from index 10 on, so long styles must exist past it.
        Assert.True(catalogue.hair.Count >= 14, $"{catalogue.hair.Count} hair styles");
        Assert.True(catalogue.ovals.Count >= 5, $"{catalogue.ovals.Count} face shapes");
        Assert.True(catalogue.beards.Count >= 6, $"{catalogue.beards.Count} beards");
        Assert.Null(catalogue.beards[0]);
        Assert.All(catalogue.hair, h => Assert.True(h.front != null || h.back != null));
        Assert.All(catalogue.ovals, o => Assert.NotNull(o));
        foreach (var part in new[] { "eyeLeft", "eyeRight", "eyebrowLeft", "eyebrowRight", "ears", "nose", "mouth", "body", "handsVictory", "handsCry" })
        {
            Assert.True(Resources.Load<Sprite>(AvatarArt.folder + part) is not null, AvatarArt.folder + part);
        }
    }
}

using Golazo.Engine.Ads;
using Golazo.Engine;

namespace Golazo.Ads;

using Golazo.Foundation;
using Golazo.Profile;

/// <summary>
/// Our house ads: cards that promote the game's own features and, when the ad may be personalised,
/// the player's club. They take turns, one per ad drawn.
/// </summary>
public static class HouseAds
{
    private sealed record Card(string Title, string Body, string BannerBody, string Picture, string CallToAction, Color Background, Color Accent);

    private static readonly Color Navy = Hex(0x1B2A5C), Night = Hex(0x0E1633), Pitch = Hex(0x10603A), Plum = Hex(0x4A2373);
    private static readonly Color Gold = Hex(0xFFC83D), Grass = Hex(0x2BD17E), Sky = Hex(0x45A9FF), Coral = Hex(0xFF7A86);

    private static readonly Card[] Features =
    {
        new("¡Comodines en la tienda!", "Mitad de respuestas, saltar pregunta y doble puntuación: consíguelos con tus monedas.",
            "Consigue comodines con tus monedas", "UI/coins", "Ir a la tienda", Navy, Gold),
        new("¿Quién manda en la liga?", "Cada partido suma puntos para tu club. ¡Súbelo en la clasificación de clubes!",
            "Suma puntos para tu club", "UI/trophy", "Ver clasificación", Plum, Gold),
        new("Rivales de verdad", "Juega contra los partidos que grabaron otros jugadores de todo el país.",
            "Juega contra otros jugadores", "UI/vs", "¡A jugar!", Pitch, Grass),
        new("¿Cuánto sabes de fútbol?", "Jugadores, entrenadores, estadios y escudos de Primera y Segunda División.",
            "Preguntas de Primera y Segunda", "UI/ball", "Jugar", Night, Sky),
    };

    private static int s_turn;

    static HouseAds() => Runtime.RegisterReset(static () => s_turn = 0);

    /// <summary>The next card for an ad of the format; the club's card takes its turn only when <paramref name="personalised"/>.</summary>
    public static HouseAdCreative Creative(HouseAdFormat format, bool personalised)
    {
        var team = ProfileManager.myProfile.team;
        bool club = personalised && team != Team.NONE;
        int slots = Features.Length + (club ? 1 : 0);
        // The club's card, when there is one, leads the turns.
        int turn = s_turn++ % slots - (club ? 1 : 0);
        var card = turn < 0 ? ClubCard(team) : Features[turn];
        var body = format == HouseAdFormat.Banner ? card.BannerBody : card.Body;
        return new HouseAdCreative(card.Title, body, card.Picture, card.CallToAction, card.Background, card.Accent, Color.white);
    }

    private static Card ClubCard(Team team)
    {
        string shortName = TeamTools.GetShortName(team), longName = TeamTools.GetLongName(team);
        return new Card($"¡Tu {shortName} te necesita!", $"Cada victoria suma puntos para el {longName} en la clasificación de clubes.",
            $"Juega y suma puntos para el {shortName}", TeamTools.GetTeamBadgePath(team), "¡Vamos!", Navy, Coral);
    }

    private static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}

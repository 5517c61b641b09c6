namespace Golazo.ContentBuilder.Pictures;

/// <summary>The fifty miscellaneous pictures shown with questions that have a long answer and no picture of
/// their own. Any question may get any of them, so they show football in general: objects and scenes, never
/// text, digits, a club or a person that could answer something.</summary>
internal static class MiscScenes
{
    public const string Folder = "data/pictures/varios/varios";

    public static readonly string[] Descriptions =
    [
        "a football resting in the corner of a goal net under floodlights at night",
        "a pair of football boots on the grass next to a ball",
        "a golden trophy on a wooden table",
        "a whistle and a yellow card on the grass on a sunny afternoon",
        "a packed stadium on a sunny afternoon",
        "a corner flag on the pitch next to a football",
        "goalkeeper gloves and a ball on the grass at dusk",
        "a stopwatch next to a football on the grass",
        "a tactics board beside a ball in a room",
        "a football pitch seen from above",
        "a red card and a whistle in a quiet stadium at dusk",
        "a gold medal and a silver medal on a table",
        "a team bus outside a stadium on a sunny afternoon",
        "a scarf and a ticket on a wooden table",
        "fans celebrating in a packed stadium at night with confetti",
        "a football shirt and boots on a bench",
        "a microphone and a camera beside the pitch",
        "a television in a room next to a football",
        "a podium with a golden trophy in a stadium at night",
        "a globe and a football on a desk",
        "a football flying into a goal in a stadium at night",
        "a map pin above an empty stadium on a sunny afternoon",
        "a calendar and a football on a desk",
        "an empty stadium under heavy rain and dark storm clouds",
        "three footballs in a row on the pitch",
        "a silver cup on a pedestal in a room",
        "a goalkeeper diving in front of a goal",
        "a player running with a football on the pitch at dusk",
        "a football stadium by the sea on a sunny afternoon",
        "a small stadium between green mountains and houses",
        "floodlights over an empty pitch at night",
        "a crown and a golden ball on a dark background",
        "coins and a golden trophy on a table",
        "a light bulb and a football in a room",
        "a speech bubble next to a microphone in a stadium",
        "a football on the centre spot under a single spotlight at night",
        "two scarves and a football in a stadium at dusk",
        "a football stadium in the desert at night with palm trees",
        "a wall of players in front of a goal",
        "a goal net full of footballs on a sunny afternoon",
        "a linesman's flag at the side of the pitch on a grey afternoon",
        "a golden trophy and confetti in a stadium at night",
        "a corner flag in the rain",
        "a pile of striped shirts on a bench",
        "a camera and a golden trophy on a table",
        "two trophies on a shelf",
        "an old leather ball on a wooden bench",
        "a gold medal and a golden trophy under a spotlight on a dark background",
        "a football on the penalty spot in front of a goal at dusk",
        "a whistle, a stopwatch and a football on the grass",
    ];

    public static IEnumerable<PictureJob> Jobs() =>
        Descriptions.Select((d, i) => new PictureJob(Folder + (i + 1), SceneComposer.W, SceneComposer.H, c => SceneComposer.Draw(c, d, 1000 + i), Palette: 256));
}

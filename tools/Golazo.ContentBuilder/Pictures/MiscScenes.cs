namespace Golazo.ContentBuilder.Pictures;

/// <summary>The fifty miscellaneous pictures shown with questions that have a long answer and no picture of
/// their own. Any question may get any of them, so they show football in general: objects and scenes, never
/// text, digits, a club or a person that could answer something.</summary>
internal static class MiscScenes
{
    public const string Folder = "data/pictures/varios/varios";

    // Left out on purpose, because a question's answer could name them: referee cards (their colours),
    // boots, golden balls, gloves and crowns (the awards named after them), screens (the video referee),
    // the sea, deserts and mountains (stadiums and countries known for them). Scarves and shirts use
    // violet, gold and teal, colours of no club and no national team of the questions.
    public static readonly string[] Descriptions =
    [
        "a football resting in the corner of a goal net under floodlights at night",
        "a football on the grass in front of a goal on a sunny afternoon",
        "a golden trophy on a wooden table",
        "a whistle on the grass on a sunny afternoon",
        "a packed stadium on a sunny afternoon",
        "a corner flag on the pitch next to a football",
        "three footballs forming a triangle at dusk",
        "a stopwatch next to a football on the grass",
        "a tactics board beside a ball in a room",
        "a football pitch seen from above",
        "a whistle and a stopwatch in a quiet stadium at dusk",
        "a gold medal and a silver medal on a table",
        "a team bus outside a stadium on a sunny afternoon",
        "a scarf and a ticket on a wooden table",
        "fans celebrating in a packed stadium at night with confetti",
        "a football shirt on a bench",
        "a microphone and a camera beside the pitch",
        "a speech bubble and a football in a room",
        "a podium with a golden trophy in a stadium at night",
        "a globe and a football on a desk",
        "a football flying into a goal in a stadium at night",
        "a map pin above an empty stadium on a sunny afternoon",
        "a calendar and a football on a desk",
        "an empty stadium under heavy rain and dark storm clouds",
        "five footballs in a row on the pitch",
        "a silver cup on a pedestal in a room",
        "a goalkeeper diving in front of a goal",
        "a player running with a football on the pitch at dusk",
        "a packed stadium at dusk",
        "a small stadium with houses on a sunny afternoon",
        "floodlights over an empty pitch at night",
        "a silver trophy under a spotlight on a dark background",
        "coins and a golden trophy on a table",
        "a light bulb and a football in a room",
        "a speech bubble next to a microphone in a stadium",
        "a football on the centre spot under a single spotlight at night",
        "two scarves and a football in a stadium at dusk",
        "a football on a wet pitch under heavy rain",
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

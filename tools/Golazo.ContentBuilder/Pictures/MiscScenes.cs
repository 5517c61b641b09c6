namespace Golazo.ContentBuilder.Pictures;

/// <summary>The fifty miscellaneous pictures shown with questions that have a long answer and no picture of
/// their own: most are misc questions (laws of the game, referees, competitions, awards). Any question without
/// a club may get any of them, so they show the game in general: its scenes (the referee, the video review, the
/// offside line, set pieces, the bench, the goal) and its objects, never text, digits, a club or a person that
/// could answer something. "scene:NAME" entries are drawn by <see cref="MatchScenes"/>, the others are
/// composed from their description.</summary>
internal static class MiscScenes
{
    public const string Folder = "data/pictures/varios/varios";

    // Left out on purpose, because a question's answer could name them: referee cards (their colours),
    // boots, golden balls, gloves and crowns (the awards named after them), screens (the video referee),
    // the sea, deserts and mountains (stadiums and countries known for them). Scarves and shirts use
    // violet, gold and teal, colours of no club and no national team of the questions. No picture holds a row
    // of identical things (five balls, three balls) that could be counted as the answer to a number question.
    public static readonly string[] Descriptions =
    [
        "a football resting in the corner of a goal net under floodlights at night",
        "a football on the grass in front of a goal on a sunny afternoon",
        "a golden trophy on a wooden table",
        "a whistle on the grass on a sunny afternoon",
        "a packed stadium on a sunny afternoon",
        "scene:shot",
        "scene:referee",
        "a stopwatch next to a football on the grass",
        "a tactics board beside a ball in a room",
        "a football pitch seen from above",
        "a whistle and a stopwatch in a quiet stadium at dusk",
        "a gold medal and a silver medal on a table",
        "scene:bench",
        "a scarf and a ticket on a wooden table",
        "fans celebrating in a packed stadium at night with confetti",
        "a football shirt on a bench",
        "scene:videoReview",
        "scene:offsideLine",
        "a podium with a golden trophy in a stadium at night",
        "scene:kickOff",
        "a football flying into a goal in a stadium at night",
        "scene:assistant",
        "scene:celebration",
        "an empty stadium under heavy rain and dark storm clouds",
        "scene:dribble",
        "a silver cup on a pedestal in a room",
        "a goalkeeper diving in front of a goal",
        "a player running with a football on the pitch at dusk",
        "a packed stadium at dusk",
        "a small stadium with houses on a sunny afternoon",
        "floodlights over an empty pitch at night",
        "a silver trophy under a spotlight on a dark background",
        "scene:penaltyArea",
        "scene:post",
        "scene:refereeRunning",
        "a football on the centre spot under a single spotlight at night",
        "a scarf and a football in a stadium at dusk",
        "a football on a wet pitch under heavy rain",
        "scene:rainChase",
        "scene:netFromBehind",
        "a linesman's flag at the side of the pitch on a grey afternoon",
        "a golden trophy and confetti in a stadium at night",
        "scene:tackle",
        "a pile of striped shirts on a bench",
        "scene:header",
        "two trophies on a shelf",
        "an old leather ball on a wooden bench",
        "a gold medal and a golden trophy under a spotlight on a dark background",
        "a football on the penalty spot in front of a goal at dusk",
        "a whistle, a stopwatch and a football on the grass",
    ];

    public static IEnumerable<PictureJob> Jobs() =>
        Descriptions.Select((d, i) => new PictureJob(Folder + (i + 1), SceneComposer.W, SceneComposer.H,
            c => { if (d.StartsWith("scene:", StringComparison.Ordinal)) MatchScenes.Draw(c, d["scene:".Length..], 1000 + i); else SceneComposer.Draw(c, d, 1000 + i); },
            Palette: 256));
}

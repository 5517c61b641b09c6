/*
 * Draws a picture in two stages: Read turns the text into a Plan of flags and motif lists, and
 * Draw paints that plan back to front. Draw first paints one setting (aerial view, room or
 * outdoors), then the named objects on a ground line, then rain and confetti over everything. One
 * Random built from the caller's seed is passed through the drawing methods and its numbers are
 * used up in call order, so the same description and seed repeat the same picture, while an extra
 * draw from it shifts the random choices after it. DrawItems decides positions and scale, and
 * DrawItem turns a motif id into shapes.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>
/// Turns a short English description ("a golden football resting in the corner of a goal net at night")
/// into a 512 × 384 illustration: a setting (sky, stadium, room, sea, desert…), the objects it names from
/// our motif library, and effects (rain, confetti, stars). Unknown words are ignored; a description that
/// names nothing we know still gets its setting and a ball. Never draws text or digits.
/// </summary>
internal static class SceneComposer
{
    /// <summary>
    /// The coordinates in the drawing code are absolute values in this space, and nothing here
    /// resizes or scales the canvas, so the caller must supply a surface whose drawing area
    /// matches.
    /// </summary>
    public const int W = 512, H = 384;

    /// <summary>
    /// Night and Dusk are treated together as "night" by the outdoor drawing code, while Grey and
    /// Studio are not. Studio is not picked by the first choice in Read; only "dark background"
    /// sets it, afterwards.
    /// </summary>
    private enum Sky { Day, Dusk, Night, Grey, Studio }

    /// <summary>
    /// Read fills this once and the drawing methods only read it. Both lists hold an id at most
    /// once, in the order the description first names it, and that order matters because the first
    /// item is drawn largest.
    /// </summary>
    private sealed class Plan
    {
        public Sky Sky = Sky.Day;
        /// <summary>
        /// The flags are independent and may be combined, but some count only in certain settings.
        /// Sea, Desert, Mountains, River, Flood and Stars affect the outdoor scene alone, and Crowd
        /// shows only together with Stadium. Aerial wins over Indoor when both are set.
        /// </summary>
        public bool Indoor, Aerial, Stadium, Crowd, Sea, Desert, Mountains, River, Rain, Confetti, Stars, Spotlight, Flood;
        public readonly List<(string Id, int Count)> Backdrops = [];
        public readonly List<(string Id, int Count)> Items = [];
        /// <summary>
        /// Coral as RibbonA doubles as the mark for "no colour pair was named". The trophy and
        /// shirt-pile cases in DrawItem compare against it, so changing this default means changing
        /// those tests too.
        /// </summary>
        public SKColor RibbonA = Palette.Coral, RibbonB = SKColors.White;
        /// <summary>
        /// These steer placement rather than choose objects: Moving lifts a single ball off the
        /// ground, OnTop allows the hat-on-balls stack, and InFront puts a single ball on the spot
        /// before the goal unless it is Moving.
        /// </summary>
        public bool Moving, OnTop, InFront;
        /// <summary>
        /// An index from 0 to 3 into the wall colours in DrawRoom.
        /// </summary>
        public int Wall;
    }

    /// <summary>
    /// Vague amounts get a fixed count, so "row of" gives 5. CountBefore tests the entries from top
    /// to bottom and takes the first one present, so the order here, not closeness to the noun,
    /// decides between two number words.
    /// </summary>
    private static readonly (string Word, int N)[] Numbers =
    [
        ("twenty-two", 22), ("a pair of", 2), ("two", 2), ("three", 3), ("four", 4), ("five", 5), ("six", 6), ("seven", 7), ("eight", 8),
        ("nine", 9), ("ten", 10), ("eleven", 11), ("pile of", 4), ("row of", 5), ("full of", 6), ("overflowing", 8),
    ];

    // Longest phrases first; each maps to a motif id. Items are drawn in the order the description names them.
    private static readonly (string Phrase, string Id)[] ItemWords =
    [
        ("football stadium", "-"), ("football pitch", "-"), ("football ground", "-"), ("football field", "-"), ("grass football field", "-"),
        ("football boots", "boots"), ("football shirt", "shirt"),
        ("golden world trophy", "trophyGold"), ("world trophy", "trophyGold"), ("globe-shaped trophy", "globeTrophy"), ("golden ball trophy", "ballTrophy"),
        ("golden football", "goldenBall"), ("golden ball", "goldenBall"), ("silver trophy", "trophySilver"), ("silver cup", "trophySilver"),
        ("golden trophies", "trophyGold"), ("golden trophy", "trophyGold"), ("trophies", "trophyGold"), ("trophy", "trophyGold"), ("cup", "trophySilver"),
        ("gold medal", "medalGold"), ("silver medal", "medalSilver"), ("medal", "medalGold"),
        ("old brown football", "oldBall"), ("old leather ball", "oldBall"), ("leather ball", "oldBall"), ("leather footballs", "oldBall"), ("old leather footballs", "oldBall"),
        ("brown leather footballs", "oldBall"), ("old brown", "oldBall"),
        ("footballs", "ball"), ("football", "ball"), ("balls", "ball"), ("ball", "ball"),
        ("goalkeeper gloves", "glove"), ("goalkeeper", "keeper"), ("glove", "glove"),
        ("wall of players", "wall"), ("players", "players"), ("player", "runner"),
        ("birthday cake", "cake"), ("cake", "cake"), ("lion", "lion"), ("octopus", "octopus"), ("vulture", "vulture"), ("dog", "dog"), ("package", "package"),
        ("gavel", "gavel"), ("yellow card", "yellowCard"), ("red card", "redCard"), ("traffic light", "trafficLight"),
        ("linesman's flag", "linesmanFlag"), ("corner flag", "cornerFlag"), ("flat cap", "flatCap"), ("hat", "hat"),
        ("cheese", "cheese"), ("gears", "gears"), ("submarine", "submarine"), ("mattress", "mattress"), ("shirts", "shirts"), ("shirt", "shirt"),
        ("newspaper", "newspaper"), ("quill", "quill"), ("wagon", "wagon"), ("barge", "barge"), ("tactics board", "tactics"),
        ("screens", "screens"), ("television", "tv"), ("cartoon orange", "orange"), ("boots", "boots"), ("boot", "boots"), ("whistle", "whistle"),
        ("stopwatch", "stopwatch"), ("calendar", "calendar"), ("map pin", "pin"), ("scarves", "scarf"), ("scarf", "scarf"),
        ("microphone", "mic"), ("camera", "camera"), ("ticket", "ticket"), ("podium", "podium"), ("bus", "bus"), ("crown", "crown"),
        ("light bulb", "bulb"), ("coins", "coins"), ("globe", "globe"), ("speech bubble", "speech"), ("ribbon", "ribbon"),
        ("golden stars", "bigStars"), ("goal net", "goal"), ("goalpost", "goal"), ("goal", "goal"), ("net", "goal"),
        ("penalty spot", "spot"), ("white spot", "spot"), ("centre spot", "spot"), ("centre circle", "circle"),
    ];

    /// <summary>
    /// An id listed here needs either a case in DrawBackdrop or its own drawing code plus an entry
    /// in the exclusion list in DrawOutdoor. Without one of these it would take up a slot on the
    /// horizon and paint nothing.
    /// </summary>
    private static readonly (string Phrase, string Id)[] BackdropWords =
    [
        ("lighthouse", "lighthouse"), ("volcano", "volcano"), ("water mill", "mill"), ("brick building", "building"), ("building", "building"),
        ("orange trees", "orangeTrees"), ("palm trees", "palms"), ("cactus", "cactus"), ("ship", "ship"), ("houses", "houses"),
        ("motorway", "motorway"), ("hedge", "hedge"), ("aquarium", "aquarium"), ("brick wall", "brickWall"), ("shelf", "shelf"),
        ("pedestal", "pedestal"), ("floodlights", "floodlights"),
    ];

    /// <summary>
    /// A plain substring test. A leading space in a word pins it to the start of a word, and a
    /// trailing space to the end; a word without spaces also matches inside longer ones, so choose
    /// the padding with care when adding entries.
    /// </summary>
    private static bool Has(string d, params string[] words) => words.Any(w => d.Contains(w, StringComparison.Ordinal));

    /// <summary>
    /// Sets the flags by loose word search first, then finds the drawable phrases by position. The
    /// description must not be empty, because its first character is read to choose the wall
    /// colour.
    /// </summary>
    private static Plan Read(string description)
    {
        // The added spaces let patterns such as " table" or "wet " match at the very start or end
        // of the text, and turning commas into spaces does the same before a comma.
        var d = " " + description.ToLowerInvariant().Replace(',', ' ') + " ";
        var p = new Plan
        {
            Sky = Has(d, "night", "dark background", " dark ") ? Sky.Night : Has(d, "dusk", "sunset", "evening") ? Sky.Dusk
                : Has(d, "rain", "storm", "grey", "gray", "flooded", "wet") ? Sky.Grey : Sky.Day,
            Indoor = Has(d, " table", " desk", " shelf", " room", "tavern", "aquarium", "velvet", " bench", "dark background", " dock"),
            Aerial = Has(d, "from above", "from the air", "aerial"),
            Stadium = Has(d, "stadium", " stand", "spectators", "crowd", " fans", "olympic"),
            Crowd = Has(d, "packed", "spectators", "crowd", " fans", "celebrating", "cheering"),
            Sea = Has(d, " sea", "coast", "lighthouse", " dock", " ship"),
            Desert = Has(d, "desert"),
            Mountains = Has(d, "mountain", "volcano", " hill"),
            River = Has(d, "river", "canal"),
            Rain = Has(d, "rain", "storm", "flooded", "wet "),
            Flood = Has(d, "flooded"),
            Confetti = Has(d, "confetti"),
            Stars = Has(d, " stars", "desert at night"),
            Spotlight = Has(d, "spotlight", "glowing", "dark background"),
        };
        // This must follow the initialiser, where "dark background" has already given Night; here
        // it is replaced by the studio look, which DrawRoom paints only when Indoor is set.
        if (Has(d, "dark background")) { p.Sky = Sky.Studio; p.Indoor = true; }
        // The word "dock" sets both Indoor and Sea above. Clearing Indoor here sends a dock scene
        // to DrawOutdoor, where the water is drawn, and being placed after the studio line it wins
        // over "dark background" as well.
        if (Has(d, "dock")) p.Indoor = false;
        // Words of absence beat words of presence, so "an empty stadium with no crowd" keeps its
        // stands but loses the spectators.
        if (Has(d, "empty", "quiet", "lone")) p.Crowd = false;
        p.Moving = Has(d, "flying", "curling", "rolling", "hitting", "floating", "kicking");
        p.OnTop = Has(d, "on top of", "resting on top");
        p.InFront = Has(d, "in front of a goal", "in front of an old", "waiting on the penalty spot");
        // Seeded from the text and not from the seed given to Draw, so a description keeps its
        // wall colour whatever seed is used. The bound 4 must equal the number of colours in
        // DrawRoom.
        p.Wall = new Random(description.Length * 31 + description[0]).Next(4);
        if (Has(d, "red and white")) (p.RibbonA, p.RibbonB) = (new SKColor(0xD9, 0x26, 0x36), SKColors.White);
        // Tested last, so this pair wins if the description names both.
        if (Has(d, "green and white")) (p.RibbonA, p.RibbonB) = (new SKColor(0x15, 0x9A, 0x4B), SKColors.White);

        // Find every phrase, longest first, without reusing the words of an earlier match.
        var taken = new bool[d.Length];
        // Collects matches in table order; At is kept so that they can be put back into reading
        // order below.
        var found = new List<(int At, string Id, int Count, bool Backdrop)>();
        // Backdrops claim their words before items do, and within a table the upper entry goes
        // first. A specific phrase must therefore stand above any shorter phrase it contains, or
        // the shorter one takes the words and the specific one is refused.
        foreach (var (phrase, id, backdrop) in BackdropWords.Select(b => (b.Phrase, b.Id, true)).Concat(ItemWords.Select(i => (i.Phrase, i.Id, false))))
        {
            var at = 0;
            while ((at = d.IndexOf(phrase, at, StringComparison.Ordinal)) >= 0)
            {
                var end = at + phrase.Length;
                // Only the start of the word is checked, so "dog" also matches "dogs", while "net"
                // is refused in "magnet" because a letter comes before it.
                var wordStart = at == 0 || !char.IsLetter(d[at - 1]);
                // In "a golden football in a goal net", "golden football" claims its letters, so
                // the later entry "football" finds them taken and no second ball is added. In the
                // same way "goal net" blocks both "goal" and "net".
                if (wordStart && !taken.AsSpan(at, phrase.Length).Contains(true))
                {
                    for (var i = at; i < end; i++) taken[i] = true;
                    found.Add((at, id, CountBefore(d, at), backdrop));
                }
                // Moves on after a refused match too; otherwise IndexOf would return the same
                // position for ever.
                at = end;
            }
        }
        // Sorting by position matters for more than looks: when an id occurs twice, the first
        // mention supplies the count and later ones are dropped.
        foreach (var f in found.OrderBy(f => f.At))
        {
            // The id "-" belongs to phrases such as "football pitch". They are matched only to use
            // up their words, so that "football" inside them does not put a ball in the picture.
            if (f.Backdrop) { if (!p.Backdrops.Any(b => b.Id == f.Id)) p.Backdrops.Add((f.Id, f.Count)); }
            else if (f.Id != "-" && !p.Items.Any(i => i.Id == f.Id)) p.Items.Add((f.Id, f.Count));
        }
        // The test on backdrops is also true for an empty list. A scene with a stadium, or with
        // any backdrop besides floodlights, is left without the default ball, whereas sea, desert
        // or mountain flags do not prevent it.
        if (p.Items.Count == 0 && p.Backdrops.All(b => b.Id == "floodlights") && !p.Stadium) p.Items.Add(("ball", 1));
        return p;
    }

    /// <summary>
    /// Looks for a number word among the last four words before a phrase, within 40 characters, and
    /// returns 1 if there is none. For "a hat resting on top of three footballs" the words before
    /// "footballs" are "on top of three", which gives 3; before "hat" there is only "a", which
    /// gives 1.
    /// </summary>
    private static int CountBefore(string d, int at)
    {
        var start = Math.Max(0, at - 40);
        var before = d[start..at];
        var words = before.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var tail = string.Join(' ', words.TakeLast(4));
        // Both sides are padded with spaces so that only whole words count: "ten" is not found in
        // "often", yet entries of several words such as "pile of" still match.
        foreach (var (word, n) in Numbers)
            if ((" " + tail + " ").Contains(" " + word + " ", StringComparison.Ordinal)) return n;
        return 1;
    }

    // ---- drawing ------------------------------------------------------------------------------------
    public static void Draw(SKCanvas c, string description, int seed)
    {
        var p = Read(description);
        // Shared by the sky, crowd and ball code. Rain and confetti take the seed itself, so their
        // input does not depend on how many numbers were used before them.
        var rng = new Random(seed);
        var ground = p.Indoor ? 270f : 214f;
        if (p.Aerial) DrawAerial(c, p, rng);
        else if (p.Indoor) DrawRoom(c, p);
        else DrawOutdoor(c, p, rng, ground);

        // The last argument is the line on which objects stand: 336 is on the table, whose top
        // edge is at 270 or 290, and 350 is on the grass below the horizon at 214. The aerial view
        // is skipped because DrawAerial places its own goal and balls.
        if (!p.Aerial) DrawItems(c, p, rng, p.Indoor ? 336f : 350f);
        if (p.Rain) Motifs.Rain(c, new SKRect(0, 0, W, H), seed);
        // Covers the upper four fifths of the picture, and comes after the items so that it falls
        // in front of them. A night sky switches to gold and white pieces.
        if (p.Confetti) Motifs.Confetti(c, new SKRect(0, 0, W, H * 0.8f), seed, p.Sky == Sky.Night ? [Palette.Gold, new SKColor(0xFF, 0xE4, 0x80), SKColors.White] : null);
    }

    /// <summary>
    /// Fills from the top edge down to bottom, then adds what belongs to that sky. Stars appear on
    /// every Night sky, and on other skies when the flag asks for them.
    /// </summary>
    private static void DrawSky(SKCanvas c, Sky sky, float bottom, Random rng, bool stars)
    {
        var (top, low) = sky switch
        {
            Sky.Night => (new SKColor(0x0E, 0x14, 0x3A), new SKColor(0x2A, 0x36, 0x7A)),
            Sky.Dusk => (new SKColor(0x4A, 0x3A, 0x8A), new SKColor(0xFF, 0x9A, 0x6A)),
            Sky.Grey => (new SKColor(0x5A, 0x66, 0x7A), new SKColor(0x9A, 0xA6, 0xB6)),
            Sky.Studio => (new SKColor(0x14, 0x18, 0x30), new SKColor(0x24, 0x2C, 0x50)),
            _ => (new SKColor(0x4F, 0xA8, 0xF0), new SKColor(0xBF, 0xE6, 0xFF)),
        };
        using (var g = Ink.VGradient(0, bottom, top, low)) c.DrawRect(0, 0, W, bottom, g);
        if (sky == Sky.Day)
        {
            using var sun = Ink.Fill(new SKColor(0xFF, 0xE6, 0x70));
            c.DrawCircle(430, 56, 30, sun);
            Motifs.Cloud(c, 90 + rng.Next(40), 60, 80, new SKColor(255, 255, 255, 230));
            Motifs.Cloud(c, 300 + rng.Next(40), 40, 60, new SKColor(255, 255, 255, 200));
        }
        else if (sky == Sky.Grey)
        {
            Motifs.Cloud(c, 120, 50, 140, new SKColor(0x6A, 0x74, 0x86));
            Motifs.Cloud(c, 360, 40, 160, new SKColor(0x5E, 0x68, 0x7A));
        }
        else if (sky == Sky.Dusk)
        {
            using var sun = Ink.Fill(new SKColor(0xFF, 0xD0, 0x80));
            // The centre lies only 10 above the horizon with a radius of 40, so the sun reaches
            // below it and the ground painted later leaves a setting sun.
            c.DrawCircle(390, bottom - 10, 40, sun);
        }
        if (sky == Sky.Night || stars)
        {
            using var st = Ink.Fill(new SKColor(255, 255, 255, 200));
            // Stars stay at least 20 above the bottom of the sky. The floor of 10 keeps the upper
            // bound given to Next positive, since a negative one would throw.
            for (var i = 0; i < 40; i++) c.DrawCircle(rng.Next(W), rng.Next((int)Math.Max(10, bottom - 20)), 1 + rng.Next(2), st);
        }
    }

    /// <summary>
    /// Paints from far to near, so the order of the blocks is the depth of the scene: sky, hills,
    /// sea and dunes, then buildings and stands, then the ground from the horizon down, and at last
    /// whatever stands on the ground. Moving a block changes what hides what.
    /// </summary>
    private static void DrawOutdoor(SKCanvas c, Plan p, Random rng, float horizon)
    {
        DrawSky(c, p.Sky, horizon, rng, p.Stars);
        var night = p.Sky is Sky.Night or Sky.Dusk;
        if (p.Mountains) Motifs.Mountains(c, -20, W + 20, horizon, 90, night ? new SKColor(0x2E, 0x4A, 0x5A) : new SKColor(0x5A, 0xA0, 0x7A));
        if (p.Sea) Motifs.Waves(c, new SKRect(0, horizon - 30, W, horizon + 2), night ? new SKColor(0x1E, 0x3A, 0x7A) : new SKColor(0x2E, 0x8A, 0xD8));
        if (p.Desert)
        {
            using var dune = Ink.Fill(night ? new SKColor(0x8A, 0x6A, 0x4A) : new SKColor(0xF0, 0xC8, 0x80));
            c.DrawOval(120, horizon + 10, 220, 50, dune);
            c.DrawOval(420, horizon + 14, 200, 40, dune);
        }
        // Backdrops stand on the horizon: places first, then the stadium in the middle.
        var places = p.Backdrops.Where(b => b.Id is not ("floodlights" or "pedestal" or "shelf" or "aquarium" or "brickWall" or "hedge" or "motorway")).ToList();
        // Alternates left and right so that the first two places frame the middle. A fifth place
        // would reuse the first slot.
        var slots = new[] { 80f, 432f, 140f, 380f };
        for (var i = 0; i < places.Count; i++) DrawBackdrop(c, places[i].Id, slots[i % slots.Length], horizon, night);
        if (p.Stadium)
        {
            var sw = places.Count > 0 || p.Sea ? 340f : 500f;
            // An odd number of places leaves one more on the left, so the stand moves right. With
            // one lighthouse at 80, a stand 340 wide centred on 326 spans 156 to 496; with two
            // places it stays centred on 256. Sea moves it as well.
            var sx = (places.Count > 0 && places.Count % 2 == 1) || p.Sea ? W / 2f + 70 : W / 2f;
            DrawStands(c, sx, horizon, sw, p, rng);
        }
        else if (p.Backdrops.Any(b => b.Id == "floodlights"))
        {
            // Used only without a stadium, in which case one light stands near each side of the
            // picture.
            Motifs.Floodlight(c, 60, horizon - 60, 150, night);
            Motifs.Floodlight(c, W - 60, horizon - 60, 150, night);
        }
        if (p.Backdrops.Any(b => b.Id == "motorway")) Motifs.Motorway(c, 0, W, horizon + 4, 26);
        if (p.River)
        {
            using var river = Ink.Fill(new SKColor(0x3A, 0x9A, 0xD8));
            c.DrawRect(0, horizon - 6, W, 18, river);
        }
        var grass = new SKRect(0, horizon, W, H);
        if (p.Desert)
        {
            using var sand = Ink.Fill(p.Sky == Sky.Night ? new SKColor(0x9A, 0x7A, 0x58) : new SKColor(0xF4, 0xD4, 0x94));
            c.DrawRect(grass, sand);
            using var pitch = Ink.Fill(Palette.Grass);
            // A green pitch laid within the sand, with 40 of sand left on either side, so the
            // objects still stand on grass.
            c.DrawRect(40, horizon + 30, W - 80, H - horizon - 30, pitch);
        }
        else Motifs.Grass(c, grass);
        // Darkens the ground to suit the sky, more strongly at night. It comes before the puddles,
        // the pitch line and the wall, so those keep their full colour.
        if (p.Sky is Sky.Night or Sky.Grey)
        {
            using var dim = Ink.Fill(new SKColor(0x0A, 0x10, 0x30, p.Sky == Sky.Night ? (byte)70 : (byte)40));
            c.DrawRect(grass, dim);
        }
        if (p.Flood)
        {
            using var water = Ink.Fill(new SKColor(0x8A, 0xC8, 0xF0, 0x90));
            c.DrawOval(150, horizon + 110, 130, 26, water);
            c.DrawOval(380, horizon + 80, 110, 20, water);
            c.DrawOval(300, horizon + 150, 150, 22, water);
        }
        using var line = Ink.Stroke(new SKColor(255, 255, 255, 170), 4);
        c.DrawLine(0, horizon + 26, W, horizon + 26, line);
        if (p.Backdrops.Any(b => b.Id == "hedge")) Motifs.Hedge(c, 140, horizon + 70, 300, 60);
        if (p.Backdrops.Any(b => b.Id == "brickWall"))
        {
            // Fans sitting on a wall, seen from behind, watching the match beyond it.
            Motifs.BrickWall(c, 0, W, horizon + 40, horizon + 120);
            SKColor[] shirts = [Palette.Coral, new(0x1E, 0x50, 0xC0), SKColors.White, new(0x9B, 0x1B, 0x3D), Palette.Gold];
            // Seven fans, 72 apart, from x 40 to 472; the five shirt colours repeat from the sixth
            // fan on.
            for (var i = 0; i < 7; i++) Motifs.BackOfFan(c, 40 + i * 72, horizon + 42, 70, shirts[i % shirts.Length], new SKColor(0x3A, 0x2A, 0x20));
        }
        // Painted last so that the light falls over the whole setting, yet still behind the items,
        // which Draw adds afterwards.
        if (p.Spotlight) Motifs.Spotlight(c, W / 2f, 0, 330, 300);
    }

    /// <summary>
    /// Here x is the centre of the stand and horizon its foot. The crowd is a plain rectangle of
    /// people cut to the shape of the seating.
    /// </summary>
    private static void DrawStands(SKCanvas c, float x, float horizon, float w, Plan p, Random rng)
    {
        var night = p.Sky is Sky.Night or Sky.Dusk;
        var top = horizon - 110;
        var seats = night ? new SKColor(0x3A, 0x46, 0x8A) : new SKColor(0x4A, 0x6A, 0xC8);
        Motifs.Stadium(c, x, horizon - 55, w, 112, seats, new SKColor(0xE6, 0xEA, 0xF2), night);
        if (p.Crowd)
        {
            using var bowl = new SKPathBuilder();
            bowl.MoveTo(x - w / 2, top + 34);
            bowl.QuadTo(x, top + 6, x + w / 2, top + 34);
            bowl.LineTo(x + w * 0.48f, horizon);
            bowl.LineTo(x - w * 0.48f, horizon);
            bowl.Close();
            using var bowlPath = bowl.Detach();
            // The clip must be undone by the matching Restore, or everything painted afterwards
            // would be cut to the bowl too.
            c.Save();
            c.ClipPath(bowlPath, antialias: true);
            Motifs.Crowd(c, new SKRect(x - w / 2, top + 30, x + w / 2, horizon), [Palette.Coral, SKColors.White, Palette.Gold, Palette.Sky, new SKColor(0x2A, 0x33, 0x6B)], rng.Next(), 6);
            c.Restore();
        }
    }

    /// <summary>
    /// Here x is the centre of the slot and y the horizon; the small offsets set each motif against
    /// that line. An id without a case paints nothing.
    /// </summary>
    private static void DrawBackdrop(SKCanvas c, string id, float x, float y, bool night)
    {
        switch (id)
        {
            case "lighthouse": Motifs.Rocks(c, x, y + 2, 110); Motifs.Lighthouse(c, x, y - 12, 150, night); break;
            case "volcano": Motifs.Volcano(c, x, y, 220, 120); break;
            case "mill": Motifs.WaterMill(c, x, y, 120); break;
            case "building": Motifs.BrickBuilding(c, x, y, 110); break;
            case "orangeTrees": Motifs.Tree(c, x - 30, y + 4, 90, true); Motifs.Tree(c, x + 34, y + 8, 80, true); break;
            case "palms": Motifs.Palm(c, x - 20, y + 4, 120); Motifs.Palm(c, x + 30, y + 8, 100); break;
            case "cactus": Motifs.Cactus(c, x, y + 30, 90); break;
            case "ship": Motifs.Ship(c, x, y - 14, 80); break;
            case "houses": Motifs.House(c, x - 30, y, 70, new SKColor(0xF2, 0xEC, 0xD8)); Motifs.House(c, x + 30, y, 60, new SKColor(0xE8, 0xD8, 0xC0)); break;
        }
    }

    /// <summary>
    /// Builds the wall first, then what stands against it, then the table, which hides whatever
    /// reaches below its edge. DrawItems later stands the objects on that table.
    /// </summary>
    private static void DrawRoom(SKCanvas c, Plan p)
    {
        var tableTop = 270f;
        if (p.Sky == Sky.Studio)
        {
            // The studio fills the whole canvas with one glow and has no picture or window; its
            // table is dark and starts 20 lower than the ordinary one.
            using var g = Ink.RGradient(W / 2f, 170, 320, new SKColor(0x2C, 0x36, 0x6A), new SKColor(0x0C, 0x10, 0x24));
            c.DrawRect(0, 0, W, H, g);
        }
        else
        {
            SKColor[] walls = [new(0xF4, 0xE6, 0xCC), new(0xD8, 0xE8, 0xF4), new(0xDC, 0xF0, 0xE0), new(0xEC, 0xE0, 0xF4)];
            var wallColour = walls[p.Wall];
            using var wall = Ink.Fill(wallColour);
            c.DrawRect(0, 0, W, tableTop, wall);
            using var skirting = Ink.Fill(Ink.Darker(wallColour, 0.08f));
            c.DrawRect(0, tableTop - 40, W, 40, skirting);
            // A framed pitch picture on the wall: a football room.
            using var frame = Ink.RoundRect(60, 40, 130, 90, 6);
            Ink.Shape(c, frame, Palette.Grass, 6, new SKColor(0x7E, 0x4E, 0x2C));
            using var l = Ink.Stroke(new SKColor(255, 255, 255, 200), 2);
            c.DrawLine(125, 44, 125, 126, l);
            c.DrawCircle(125, 85, 16, l);
            using var win = Ink.RoundRect(340, 30, 120, 120, 8);
            Ink.Shape(c, win, new SKColor(0xBF, 0xE6, 0xFF), 6, SKColors.White);
        }
        // Covers the lower part of the painted wall from 160 down, so the framed picture and the
        // window, which both end above that, stay visible.
        if (p.Backdrops.Any(b => b.Id == "brickWall")) Motifs.BrickWall(c, 0, W, 160, tableTop);
        if (p.Backdrops.Any(b => b.Id == "shelf"))
        {
            using var shelf = Ink.RoundRect(30, 250, W - 60, 16, 4);
            Ink.Shape(c, shelf, new SKColor(0x9A, 0x62, 0x38), 3);
        }
        if (p.Backdrops.Any(b => b.Id == "aquarium")) Motifs.Aquarium(c, W / 2f, tableTop + 40, 300, 210);
        var wood = new SKColor(0xB0, 0x74, 0x44);
        if (p.Sky == Sky.Studio) Motifs.Table(c, 0, W, tableTop + 20, H, new SKColor(0x1A, 0x20, 0x40));
        else Motifs.Table(c, 0, W, tableTop, H, wood);
        if (p.Spotlight) Motifs.Spotlight(c, W / 2f, 0, 320, 280);
    }

    /// <summary>
    /// Shows a pitch from above, with or without a stadium around it. Of the named items only a
    /// goal or a ball is represented; DrawItems is not run for this view.
    /// </summary>
    private static void DrawAerial(SKCanvas c, Plan p, Random rng)
    {
        if (p.Stadium)
        {
            using var ground = Ink.Fill(new SKColor(0x6A, 0x9A, 0x5A));
            c.DrawRect(0, 0, W, H, ground);
            using var bowl = Ink.Oval(W / 2f, H / 2f, 240, 175);
            Ink.Shape(c, bowl, new SKColor(0xD8, 0xDE, 0xEA), 6, shadow: 8);
            using var stands = Ink.Oval(W / 2f, H / 2f, 222, 158);
            Ink.FillPath(c, stands, new SKColor(0x4A, 0x6A, 0xC8));
            if (p.Crowd)
            {
                c.Save();
                c.ClipPath(stands, antialias: true);
                Motifs.Crowd(c, new SKRect(0, 0, W, H), [Palette.Coral, SKColors.White, Palette.Gold, Palette.Sky], rng.Next(), 4);
                c.Restore();
            }
            // Comes after the crowd, which is spread over the whole stand area, so that the pitch
            // covers the people in the middle and leaves a ring of them around it.
            Motifs.PitchTopDown(c, new SKRect(W / 2f - 150, H / 2f - 95, W / 2f + 150, H / 2f + 95));
        }
        else Motifs.PitchTopDown(c, new SKRect(-20, -10, W + 20, H + 10));
        if (p.Items.Any(i => i.Id == "goal"))
        {
            // A goal seen from above, full of balls.
            using var net = Ink.RoundRect(W / 2f - 70, 20, 140, 70, 8);
            Ink.Shape(c, net, new SKColor(255, 255, 255, 120), 6, SKColors.White);
            // Nine balls whatever the count, five in the first row and four in the second: x runs
            // from 208 to 304, and y is 40 and then 66, inside the net.
            for (var i = 0; i < 9; i++) Motifs.Ball(c, W / 2f - 48 + (i % 5) * 24, 40 + (i / 5) * 26, 11, i * 30);
        }
        else if (p.Items.Any(i => i.Id is "ball" or "oldBall")) Motifs.Ball(c, W / 2f + 30, H / 2f + 20, 16);
    }

    /// <summary>
    /// The room an item asks for in the row before scaling, or 120 if it has no entry. The limits
    /// of 8 balls and 6 trophies agree with the most that DrawItem puts side by side.
    /// </summary>
    private static float Width(string id, int count) => id switch
    {
        "ball" or "oldBall" or "goldenBall" => count <= 1 ? 90 : Math.Min(count, 8) * 58,
        "goal" => 340,
        "lion" => 240, "dog" => 170, "octopus" => 150, "barge" => 300, "submarine" => 200, "wagon" => 190, "screens" => 330,
        "trophyGold" or "trophySilver" => count <= 1 ? 130 : Math.Min(count, 6) * 78,
        "medalGold" or "medalSilver" => 100, "cake" => 190, "cheese" => 150, "gears" => 120, "shirts" => 160, "newspaper" => 190,
        "tactics" => 180, "mattress" => 100, "players" => 200, "wall" => 220, "keeper" => 160, "runner" => 110,
        "yellowCard" or "redCard" => 80, "trafficLight" => 80, "podium" => 220, "tv" => 170, "bus" => 240,
        _ => 120,
    };

    /// <summary>
    /// Places special groups first and removes each from the list, then shares the width among the
    /// rest. The groups are a goal with its balls, keeper, wall or vulture, a marking under the
    /// first object, and a hat on a heap of balls.
    /// </summary>
    private static void DrawItems(SKCanvas c, Plan p, Random rng, float groundY)
    {
        // A copy, because entries are removed below while DrawItem still consults the full
        // p.Items, for example to see whether a ribbon was named.
        var items = p.Items.ToList();
        var goal = items.FirstOrDefault(i => i.Id == "goal");
        SKRect? goalRect = null;
        // FirstOrDefault on a tuple list gives an empty tuple when nothing matches, so a null Id
        // means "not named". The same test is used for the other lookups below.
        if (goal.Id != null)
        {
            items.Remove(goal);
            // The goal is the stage: balls go in its net, keepers and walls stand in front of it.
            var gw = 330f;
            var gh = 150f;
            var gy = groundY - 20;
            // The code below only asks whether this is set, in order to shrink the remaining items
            // and move them forward.
            goalRect = new SKRect(W / 2f - gw / 2, gy - gh, W / 2f + gw / 2, gy);
            Motifs.Goal(c, W / 2f, gy, gw, gh);
            var balls = items.FirstOrDefault(i => i.Id is "ball" or "oldBall" or "goldenBall");
            if (balls.Id != null)
            {
                items.Remove(balls);
                var n = balls.Count > 1 ? Math.Min(balls.Count, 12) : 1;
                // A moving ball is kept off the spot and is drawn in the net instead, even when
                // the text says it is in front of the goal.
                if (n == 1 && p.InFront && !p.Moving)
                {
                    // Waiting on the spot, in front of the goal.
                    using var spot = Ink.Fill(SKColors.White);
                    c.DrawOval(W / 2f, groundY + 6, 18, 6, spot);
                    DrawBall(c, balls.Id, W / 2f, groundY - 30, 34, 20);
                    // The spot has just been painted under the ball, so a named penalty spot must
                    // not be drawn a second time in the row.
                    items.RemoveAll(i => i.Id == "spot");
                }
                else
                    for (var i = 0; i < n; i++)
                    {
                        // A single ball goes into the right half of the net: outdoors, with gw
                        // 330, gh 150 and gy 330, its centre is at 355, 285. Several balls form
                        // rows of six about 47.5 apart; eight of them give six at y 304 and two at
                        // y 264.
                        var bx = n == 1 ? W / 2f + gw * 0.3f : W / 2f - gw * 0.36f + (i % 6) * gw * 0.144f;
                        var by = n == 1 ? gy - gh * 0.3f : gy - 26 - (i / 6) * 40;
                        DrawBall(c, balls.Id, bx, by, n == 1 ? 28 : 20, i * 40);
                    }
            }
            var vulture = items.FirstOrDefault(i => i.Id == "vulture");
            if (vulture.Id != null) { items.Remove(vulture); Motifs.Vulture(c, W / 2f + gw * 0.3f, gy - gh + 2, 110); }
            var keeper = items.FirstOrDefault(i => i.Id == "keeper");
            if (keeper.Id != null) { items.Remove(keeper); Motifs.Figure(c, W / 2f - 60, groundY + 6, 120, Palette.Gold, 3); }
            var wall = items.FirstOrDefault(i => i.Id == "wall");
            if (wall.Id != null) { items.Remove(wall); for (var i = 0; i < 4; i++) Motifs.Figure(c, W / 2f - 90 + i * 56, groundY + 24, 104, Palette.Coral, 0); }
        }
        // A pitch marking (spot, centre circle) lies under the first object instead of beside it.
        var marking = items.FirstOrDefault(i => i.Id is "spot" or "circle");
        // Taken out only if another item is there to stand on it. A marking on its own stays in
        // the list and is drawn as the object.
        if (marking.Id != null && items.Count > 1) items.Remove(marking);
        else marking = default;
        // Can happen when the goal group has used up everything, and it keeps the row code below
        // from dividing by a zero total.
        if (items.Count == 0) return;
        var hat = items.FirstOrDefault(i => i.Id == "hat");
        var pile = items.FirstOrDefault(i => i.Id is "ball" or "oldBall");
        // Always stacks three balls, whatever count was read. Two lie 42 either side of the
        // middle, the third has its centre 110 above the ground, and the hat is placed at 144, a
        // little below the crown of the top ball at 150.
        if (p.OnTop && hat.Id != null && pile.Id != null)
        {
            // "a hat resting on top of three footballs": stack them.
            var r = 40f;
            DrawBall(c, pile.Id, W / 2f - r * 1.05f, groundY - r, r, 10);
            DrawBall(c, pile.Id, W / 2f + r * 1.05f, groundY - r, r, 40);
            DrawBall(c, pile.Id, W / 2f, groundY - r * 2.75f, r, 70);
            Motifs.TopHat(c, W / 2f, groundY - r * 3.6f, 120);
            items.Remove(hat);
            items.Remove(pile);
            if (items.Count == 0) return;
        }
        // Lay the rest out in a row, scaled to fit the width; the first named item is the biggest.
        var widths = items.Select((it, i) => Width(it.Id, it.Count) * (i == 0 ? 1f : 0.8f)).ToList();
        var total = widths.Sum() + 20 * (items.Count - 1);
        // For a lion and a ball the widths are 240 and 72, with a gap of 20, so the total is 332
        // and the scale 472 / 332, about 1.42; the row then runs from 20 to 492. A single ball
        // would ask for more than 5 and is held at 1.45.
        var scale = Math.Min(1.45f, (W - 40) / total);
        // In front of a goal the remaining items stay small, and they stand 30 lower, so that they
        // do not hide it.
        if (goalRect != null) scale = Math.Min(scale, 0.7f);
        var x = W / 2f - total * scale / 2;
        for (var i = 0; i < items.Count; i++)
        {
            var w = widths[i] * scale;
            var cx = x + w / 2;
            var y = goalRect != null ? groundY + 30 : groundY;
            // Drawn just before the first item so that it lies underneath, and given that item's
            // width so that a centre circle fits around it.
            if (i == 0 && marking.Id != null) DrawItem(c, p, marking.Id, 1, cx, y, w, scale, rng);
            // The width w already contains the 0.8, but the scale does not, so it is applied here
            // for every item after the first.
            DrawItem(c, p, items[i].Id, items[i].Count, cx, y, w, scale * (i == 0 ? 1f : 0.8f), rng);
            x += w + 20 * scale;
        }
    }

    /// <summary>
    /// The turn only affects the ordinary ball; the other two kinds ignore it.
    /// </summary>
    private static void DrawBall(SKCanvas c, string id, float x, float y, float r, float turn)
    {
        if (id == "oldBall") Motifs.OldBall(c, x, y, r);
        else if (id == "goldenBall") Motifs.GoldenBall(c, x, y, r, false);
        else Motifs.Ball(c, x, y, r, turn);
    }

    /// <summary>
    /// Here x is the centre of the item's place, y the line it stands on, w the scaled width of
    /// that place and k the factor for sizes and offsets. An id without a case paints nothing but
    /// has still taken its width in the row.
    /// </summary>
    private static void DrawItem(SKCanvas c, Plan p, string id, int count, float x, float y, float w, float k, Random rng)
    {
        switch (id)
        {
            case "ball" or "oldBall" or "goldenBall":
            {
                var n = Math.Min(count, 12);
                if (n == 1)
                {
                    var r = 42 * k;
                    using var sh = Ink.Fill(new SKColor(0, 0, 0, 50));
                    c.DrawOval(x, y, r, r * 0.2f, sh);
                    // The shadow stays on the ground while the ball rises by 1.6 times its radius,
                    // and this gap makes it look airborne.
                    var lift = p.Moving ? r * 1.6f : 0;
                    if (p.Moving)
                    {
                        using var streak = Ink.Stroke(new SKColor(255, 255, 255, 170), r * 0.18f);
                        // Three streaks trail off to the left, so the ball seems to travel right.
                        for (var j = 0; j < 3; j++) c.DrawLine(x - r * 1.3f - j * r * 0.3f, y - r - lift - r * 0.5f + j * r * 0.5f, x - r * 2.6f - j * r * 0.3f, y - r - lift - r * 0.3f + j * r * 0.5f, streak);
                    }
                    if (id == "goldenBall") Motifs.GoldenBall(c, x, y - r - lift, r, p.Spotlight || p.Sky == Sky.Night);
                    else DrawBall(c, id, x, y - r - lift, r, rng.Next(60));
                }
                else if (n == 3 && count == 3)
                {
                    // Three balls make a small pyramid instead of a row, the third resting between
                    // the other two.
                    var r = 30 * k;
                    DrawBall(c, id, x - r * 1.1f, y - r, r, 10);
                    DrawBall(c, id, x + r * 1.1f, y - r, r, 40);
                    DrawBall(c, id, x, y - r * 2.9f, r, 70);
                }
                else
                {
                    // Up to eight in a row and twelve in all. Eleven balls are given a width of
                    // 472, so the radius is 472 / 8 / 2.3, about 25.7, and the second row holds
                    // three, raised by 1.8 radii.
                    var perRow = Math.Min(n, 8);
                    var r = Math.Min(n <= 3 ? 40f : 26f, w / perRow / 2.3f);
                    for (var i = 0; i < n; i++)
                    {
                        var row = i / perRow;
                        var col = i % perRow;
                        DrawBall(c, id, x - w / 2 + w * (col + 0.5f) / perRow, y - r - row * r * 1.8f, r, i * 37);
                    }
                }
                break;
            }
            case "trophyGold" or "trophySilver":
            {
                var n = Math.Min(count, 6);
                var metal = id == "trophySilver" ? new SKColor(0xCF, 0xD6, 0xE0) : Palette.Gold;
                // A pedestal is drawn only here, under a single gold or silver trophy; with
                // several trophies, or with none, the word has no visible effect.
                if (p.Backdrops.Any(b => b.Id == "pedestal") && n == 1)
                {
                    var ph = 70 * k;
                    var ts = 130 * k;
                    Motifs.Pedestal(c, x, y + 10, 80 * k, ph, new SKColor(0xE8, 0xE4, 0xDC));
                    Motifs.Trophy(c, x, y + 10 - ph * 1.1f - ts / 2, ts, metal);
                }
                else
                    for (var i = 0; i < n; i++)
                    {
                        var tx = n == 1 ? x : x - w / 2 + w * (i + 0.5f) / n;
                        // Trophies get smaller as their number grows: three have a base size of
                        // 112 times k, the second is drawn 12 per cent smaller, and the third is
                        // always silver.
                        var s = (n == 1 ? 170 : 130 - n * 6) * k;
                        Motifs.Trophy(c, tx, y - s / 2, s * (1 - (i % 2) * 0.12f), i % 3 == 2 ? new SKColor(0xCF, 0xD6, 0xE0) : metal);
                    }
                // A named colour pair is enough to tie a ribbon on, even if the word "ribbon" does
                // not appear.
                if (p.Items.Any(it => it.Id == "ribbon") || p.RibbonA != Palette.Coral) Motifs.Ribbon(c, x, y - 120 * k, 60 * k, p.RibbonA, p.RibbonB);
                break;
            }
            case "globeTrophy": Motifs.GlobeTrophy(c, x, y, 190 * k, Palette.Gold); break;
            case "ballTrophy": Motifs.BallTrophy(c, x, y, 180 * k); break;
            case "medalGold": Motifs.Medal(c, x, y - 60 * k, 120 * k, Palette.Gold, Palette.Coral); break;
            case "medalSilver": Motifs.Medal(c, x, y - 60 * k, 120 * k, new SKColor(0xCF, 0xD6, 0xE0), Palette.Sky); break;
            case "keeper": Motifs.Figure(c, x, y, 150 * k, Palette.Gold, 3); break;
            case "players":
                // Always three figures, whatever count was read, with the middle one slightly
                // higher and in a different colour.
                for (var i = 0; i < 3; i++) Motifs.Figure(c, x - w / 3 + i * w / 3, y - (i % 2) * 10, 150 * k, i % 2 == 0 ? new SKColor(0xE8, 0xE0, 0xD0) : new SKColor(0x6A, 0x3A, 0x2A), 1);
                break;
            case "wall": for (var i = 0; i < 4; i++) Motifs.Figure(c, x - w * 0.36f + i * w * 0.24f, y, 150 * k, Palette.Coral, 0); break;
            case "runner": Motifs.Figure(c, x, y, 170 * k, Palette.Violet, 1); break;
            case "cake": Motifs.Cake(c, x, y, 170 * k); break;
            case "lion": Motifs.Lion(c, x + 20 * k, y, 150 * k); break;
            case "octopus":
                Motifs.Octopus(c, x, y - 10, 150 * k);
                Motifs.Box(c, x - 110 * k, y, 60 * k, new SKColor(0xD8, 0xC0, 0x90), true);
                Motifs.Box(c, x + 110 * k, y, 60 * k, new SKColor(0xD8, 0xC0, 0x90), false);
                break;
            case "vulture": Motifs.Vulture(c, x, y, 160 * k); break;
            case "dog": Motifs.Dog(c, x - 20 * k, y, 130 * k); break;
            case "package": Motifs.Package(c, x, y, 80 * k); break;
            case "gavel": Motifs.Gavel(c, x, y, 140 * k); break;
            case "yellowCard": Motifs.Card(c, x, y - 60 * k, 110 * k, Palette.Gold, -10); break;
            case "redCard": Motifs.Card(c, x, y - 60 * k, 110 * k, Palette.Coral, 12); break;
            case "trafficLight": Motifs.TrafficLight(c, x, y, 170 * k); break;
            case "linesmanFlag": Motifs.LinesmanFlag(c, x - 20 * k, y, 170 * k); break;
            case "cornerFlag": Motifs.CornerFlag(c, x - 20 * k, y - 85 * k, 170 * k, Palette.Orange); break;
            case "hat": Motifs.TopHat(c, x, y - (p.Items.Any(i => i.Id == "ball" && i.Count >= 3) ? 0 : 0), 110 * k); break;
            case "flatCap": Motifs.FlatCap(c, x, y, 90 * k); break;
            case "glove": Motifs.Glove(c, x, y - 70 * k, 140 * k, new SKColor(0x3A, 0xB0, 0x5A)); break;
            case "cheese": Motifs.Cheese(c, x, y, 130 * k); break;
            case "gears": Motifs.Gear(c, x - 20 * k, y - 60 * k, 38 * k, new SKColor(0xB0, 0xB8, 0xC8)); Motifs.Gear(c, x + 40 * k, y - 30 * k, 24 * k, new SKColor(0x9A, 0xA6, 0xB8), 20); break;
            case "submarine": Motifs.Submarine(c, x, y - 10, 100 * k); break;
            case "mattress": Motifs.Mattress(c, x, y, 200 * k); break;
            // Uses the named colour pair if there is one, and violet and gold otherwise.
            case "shirts": if (p.RibbonA == Palette.Coral) Motifs.ShirtPile(c, x, y, 150 * k, Palette.Violet, Palette.Gold); else Motifs.ShirtPile(c, x, y, 150 * k, p.RibbonA, p.RibbonB); break;
            case "shirt": Motifs.Shirt(c, x, y - 70 * k, 140 * k, new SKColor(0x22, 0xC3, 0xD6), Palette.Gold, true); break;
            case "newspaper": Motifs.Newspaper(c, x, y, 130 * k); break;
            case "quill": Motifs.QuillAndInk(c, x, y, 130 * k); break;
            case "wagon": Motifs.Wagon(c, x, y, 120 * k); break;
            case "barge": Motifs.Barge(c, x, y, 140 * k); break;
            case "tactics": Motifs.TacticsBoard(c, x, y, 170 * k); break;
            case "screens": Motifs.Screens(c, x, y, 170 * k); break;
            case "tv": Motifs.Television(c, x, y - 70 * k, 160 * k); break;
            case "orange": Motifs.CartoonOrange(c, x, y, 170 * k); break;
            case "boots":
                Motifs.Boot(c, x - 20 * k, y - 40 * k, 140 * k, Palette.Coral, SKColors.White);
                Motifs.Boot(c, x + 20 * k, y - 14 * k, 140 * k, Palette.Coral, SKColors.White);
                break;
            case "whistle": Motifs.Whistle(c, x, y - 50 * k, 130 * k); break;
            case "stopwatch": Motifs.Stopwatch(c, x, y - 70 * k, 120 * k, Palette.Sky); break;
            case "calendar": Motifs.Calendar(c, x, y - 70 * k, 130 * k, Palette.Coral); break;
            case "pin": Motifs.MapPin(c, x, y - 80 * k, 150 * k, Palette.Coral); break;
            case "scarf": Motifs.Scarf(c, x, y - 90 * k, 170 * k, Palette.Violet, Palette.Gold); break;
            case "mic": Motifs.Microphone(c, x, y - 80 * k, 160 * k); break;
            case "camera": Motifs.Camera(c, x, y - 60 * k, 130 * k); break;
            case "ticket": Motifs.Ticket(c, x, y - 40 * k, 150 * k, Palette.Gold); break;
            case "podium": Motifs.Podium(c, x, y - 55 * k, 220 * k); break;
            case "bus": Motifs.Bus(c, x, y - 40 * k, 230 * k, Palette.Sky); break;
            case "crown": Motifs.Crown(c, x, y - 60 * k, 130 * k, Palette.Gold); break;
            case "bulb": Motifs.Bulb(c, x, y - 80 * k, 150 * k); break;
            case "coins": Motifs.Coin(c, x - 20 * k, y - 40 * k, 70 * k); Motifs.Coin(c, x + 24 * k, y - 60 * k, 70 * k); break;
            case "globe": Motifs.Globe(c, x, y - 60 * k, 110 * k); break;
            case "speech": Motifs.Speech(c, x, y - 90 * k, 150 * k, Palette.Snow); break;
            // When a gold or silver trophy is present, its own case has drawn the ribbon already,
            // so this one is left out, although its place in the row remains. The globe and ball
            // trophies do not have ids starting with "trophy", so beside them the ribbon is drawn
            // here.
            case "ribbon": if (!p.Items.Any(i => i.Id.StartsWith("trophy"))) Motifs.Ribbon(c, x, y - 80 * k, 80 * k, p.RibbonA, p.RibbonB); break;
            case "bigStars":
                // At most five stars, spread over the width high above the ground line, with every
                // second one 20 lower.
                for (var i = 0; i < Math.Min(count, 5); i++)
                {
                    using var st = Ink.Star(x - w / 2 + w * (i + 0.5f) / Math.Min(count, 5), y - 200 * k + (i % 2) * 20, 34 * k, 15 * k);
                    Ink.Shape(c, st, Palette.Gold, 4, shadow: 6);
                }
                break;
            case "spot":
            {
                using var spot = Ink.Fill(SKColors.White);
                c.DrawOval(x, y + 4, 16 * k, 5 * k, spot);
                break;
            }
            case "circle":
            {
                using var ring = Ink.Stroke(new SKColor(255, 255, 255, 200), 5);
                // The radius is 0.8 of the width, so the ring is wider than the object standing in
                // it, and flat enough to look as if it lies on the ground.
                c.DrawOval(x, y, w * 0.8f, 26 * k, ring);
                break;
            }
        }
    }
}

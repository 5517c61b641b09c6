/*
 * Holds fixed colours for the drawing code and turns Spanish colour descriptions into colours.
 * ParseColours lower-cases a cell, cuts it into pieces, and tries each piece against Compounds
 * before Words, so one adjective can give two colours. Compounds stores words, not colours, and
 * looks them up in Words, which keeps each shade in one table. The tables are read-only fields
 * that nothing here writes to after start-up, so parsing keeps no state between calls.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>The game's colours: the UI palette and the club colour words of the club table.</summary>
internal static class Palette
{
    // UI: deep night-blue grounds, a grass green, a warm gold accent.
    public static readonly SKColor Night = new(0x16, 0x1B, 0x3D);
    public static readonly SKColor NightLight = new(0x2A, 0x33, 0x6B);
    public static readonly SKColor Grass = new(0x2E, 0xA3, 0x4F);
    public static readonly SKColor GrassDark = new(0x25, 0x8A, 0x42);
    public static readonly SKColor Gold = new(0xFF, 0xC4, 0x2E);
    public static readonly SKColor GoldDark = new(0xE0, 0x8E, 0x12);
    public static readonly SKColor Coral = new(0xFF, 0x5A, 0x5F);
    public static readonly SKColor Sky = new(0x4F, 0xC3, 0xF7);
    public static readonly SKColor Mint = new(0x3D, 0xDC, 0x97);
    public static readonly SKColor Violet = new(0x8E, 0x5C, 0xF7);
    public static readonly SKColor Orange = new(0xFF, 0x8A, 0x3D);
    public static readonly SKColor Paper = new(0xF7, 0xF4, 0xEC);
    public static readonly SKColor Snow = new(0xFA, 0xFA, 0xFC);
    public static readonly SKColor Steel = new(0x9A, 0xA3, 0xB5);

    /// <summary>Category colours in category order: picture, time, place, team, player, coach, misc.</summary>
    public static readonly SKColor[] Categories =
    [
        new(0xFF, 0x5A, 0x5F), // picture: coral
        new(0xFF, 0xB1, 0x2E), // time: amber
        new(0x3D, 0xC9, 0x7A), // place: green
        new(0x3B, 0x8E, 0xF0), // team: blue
        new(0x8E, 0x5C, 0xF7), // player: violet
        new(0x22, 0xC3, 0xD6), // coach: teal
        new(0xF2, 0x6C, 0xC0), // misc: pink
    ];

    /// <summary>
    /// The first entry contained in a piece wins, so longer phrases must stand before the words
    /// inside them: with "azul" first, "azul marino" would come out as plain blue instead of navy.
    /// Masculine and feminine forms need separate rows because the match is on literal text.
    /// </summary>
    private static readonly (string Word, SKColor Color)[] Words =
    [
        ("azul marino", new(0x1B, 0x2A, 0x5A)),
        ("marino", new(0x1B, 0x2A, 0x5A)),
        ("azulgrana", new(0x1E, 0x4F, 0xB8)),
        ("celeste", new(0x6C, 0xC4, 0xF2)),
        ("azul", new(0x1E, 0x50, 0xC0)),
        ("blanco", new(0xF6, 0xF6, 0xF6)),
        ("blanca", new(0xF6, 0xF6, 0xF6)),
        ("granate", new(0x9B, 0x1B, 0x3D)),
        ("grana", new(0x9B, 0x1B, 0x3D)),
        ("rojo", new(0xD9, 0x26, 0x36)),
        ("roja", new(0xD9, 0x26, 0x36)),
        ("verde", new(0x15, 0x9A, 0x4B)),
        ("amarillo", new(0xFF, 0xD2, 0x1F)),
        ("amarilla", new(0xFF, 0xD2, 0x1F)),
        ("negro", new(0x24, 0x25, 0x2B)),
        ("negra", new(0x24, 0x25, 0x2B)),
        ("violeta", new(0x6E, 0x2F, 0x99)),
        ("morado", new(0x6E, 0x2F, 0x99)),
        ("púrpura", new(0x6E, 0x2F, 0x99)),
        ("naranja", new(0xF5, 0x8A, 0x1F)),
        ("gris", new(0x8A, 0x8F, 0x98)),
        ("rosa", new(0xF2, 0x7A, 0xB0)),
        ("dorado", new(0xD4, 0xA9, 0x3A)),
        ("oro", new(0xD4, 0xA9, 0x3A)),
        ("plata", new(0xC0, 0xC6, 0xCE)),
        ("plateado", new(0xC0, 0xC6, 0xCE)),
    ];

    // Compound adjectives fans use for club colours.
    private static readonly (string Word, string[] Parts)[] Compounds =
    [
        ("rojiblanco", ["rojo", "blanco"]), ("blanquiazul", ["blanco", "azul"]), ("albiazul", ["azul", "blanco"]),
        ("verdiblanco", ["verde", "blanco"]), ("blanquinegro", ["blanco", "negro"]), ("albinegro", ["blanco", "negro"]),
        ("blanquivioleta", ["blanco", "violeta"]), ("albiceleste", ["celeste", "blanco"]), ("rojillo", ["rojo", "azul"]),
        ("azulgrana", ["azul", "grana"]), ("bermellón", ["rojo"]),
    ];

    public static readonly SKColor Neutral = new(0x9A, 0xA0, 0xAC);

    /// <summary>Colours named in a table cell like "Azul y grana" or "Azul, amarillo y rojo", in order.</summary>
    public static List<SKColor> ParseColours(string cell)
    {
        var result = new List<SKColor>();
        var text = cell.ToLowerInvariant();
        // The spaces around "y" and "e" keep the split from cutting inside words. "Azul, amarillo
        // y rojo" gives "azul", "amarillo", "rojo".
        foreach (var piece in text.Split([",", " y ", " e ", "/", ";"], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Compounds go first because several contain a plain word: "blanquiazul" would
            // otherwise match "azul" and lose its white. No match yields a default tuple, whose
            // Parts is null.
            var compound = Compounds.FirstOrDefault(k => piece.StartsWith(k.Word, StringComparison.Ordinal));
            if (compound.Parts != null)
            {
                // First throws when a part has no row in Words, so a new compound may use only
                // words listed there, spelled the same.
                foreach (var part in compound.Parts) result.Add(Words.First(w => w.Word == part).Color);
                continue;
            }
            // Contains tolerates extra words around the colour, as in "azul oscuro". A piece
            // without a known word adds nothing, so the result can be empty.
            var match = Words.FirstOrDefault(w => piece.Contains(w.Word, StringComparison.Ordinal));
            if (match.Word != null) result.Add(match.Color);
        }
        // Synonyms share a shade, so "rojo y roja" ends as one colour.
        return result.Distinct().ToList();
    }
}

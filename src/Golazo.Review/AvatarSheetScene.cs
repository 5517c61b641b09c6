/*
 * Draws the avatar parts as titled grids, one under another on a single canvas. Build fills a
 * catalogue, then calls Section once per kind of part; each call returns the y where the next
 * section begins. Section asks three callbacks for a cell's avatar, caption and shirt, so the grid
 * code knows nothing of the part being shown. Within a section one part varies while the others
 * stay fixed, which makes differences easy to see.
 */
using System.Numerics;
using Golazo.Engine.UI;
using Golazo.Engine;

namespace Golazo.Review;

using Golazo.Foundation;
using Golazo.Profile;
using Golazo.Shell;

/// <summary>
/// A contact sheet of the avatar art, for checking it by eye: every hair style, face shape, beard and
/// skin colour, each on an avatar wearing a club shirt, with Spanish labels on a plain background.
/// </summary>
public sealed class AvatarSheetScene : ISceneBuilder
{
    private const int COLUMNS = 6;
    /// <summary>
    /// Cells repeat every 176 across and 176 + 28 = 204 down; each card is drawn 8 smaller both
    /// ways, which leaves the gaps.
    /// </summary>
    private const float CELL = 176f;
    private const float AVATAR = 164f;
    private const float LABEL_HEIGHT = 28f;
    private const float HEADER_HEIGHT = 58f;
    private const float TOP = 40f;

    private static readonly Color background = new(0.93f, 0.95f, 0.97f, 1f);
    private static readonly Color ink = new(0.12f, 0.17f, 0.26f, 1f);
    private static readonly Color softInk = new(0.38f, 0.44f, 0.52f, 1f);
    private static readonly Color cellColor = new(1f, 1f, 1f, 1f);

    public string Path => "Scenes/AvatarSheet";

    public void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var ground = new GameObject("Background", typeof(RectTransform));
        ground.transform.SetParent(canvas.transform);
        ((RectTransform)ground.transform).Stretch();
        ground.AddComponent<Image>().color = background;

        var catalogue = new GameObject("AvatarManager").AddComponent<AvatarManager>();
        // The section counts are read from this catalogue, so it has to be filled before the first
        // Section call.
        AvatarArt.FillCatalogue(catalogue);

        float y = TOP;
        AddText(canvas.transform, "Avatares", 64, ink, new Vector2(0, y), new Vector2(1000, 80), FontStyle.Bold);
        y += 86;

        // One counter runs through all the sections, so shirts carry on from where the last
        // section stopped and start again after the last team. The team list must not be empty, as
        // the remainder by a zero count throws.
        int shirt = 0;
        Team NextShirt() => TeamTools.currentTeams[shirt++ % TeamTools.currentTeams.Count];

        // The arguments of AvatarData are, in order, hair, face, beard and skin; each section
        // passes its index in one of them.
        y = Section(canvas.transform, y, $"Peinados ({catalogue.GetHairCount()})", catalogue.GetHairCount(),
            i => new AvatarData(i, 0, 0, 0), i => $"Peinado {i}", NextShirt);
        y = Section(canvas.transform, y, $"Formas de cara ({catalogue.GetOvalCount()})", catalogue.GetOvalCount(),
            i => new AvatarData(1, i, 0, 0), i => $"Cara {i}", NextShirt);
        y = Section(canvas.transform, y, $"Barbas ({catalogue.GetBeardCount()})", catalogue.GetBeardCount(),
            i => new AvatarData(1, 0, i, 0), i => i == 0 ? "Sin barba" : $"Barba {i}", NextShirt);
        // This count is written by hand, in the title and in the argument, so change both
        // together. The returned y is dropped because nothing follows.
        Section(canvas.transform, y, "Tonos de piel (4)", 4,
            i => new AvatarData(3, 1, 0, i), i => $"Tono {i}", NextShirt);
    }

    private static float Section(Transform parent, float y, string title, int count,
        Func<int, AvatarData> avatarOf, Func<int, string> labelOf, Func<Team> shirtOf)
    {
        AddText(parent, title, 40, ink, new Vector2(0, y), new Vector2(COLUMNS * CELL, HEADER_HEIGHT), FontStyle.Bold, TextAnchor.MiddleLeft);
        y += HEADER_HEIGHT;
        // Centre of the first column, measured from the canvas's middle: -528 + 88 = -440. The
        // sixth is then at 440, so the grid is centred.
        float left = -COLUMNS * CELL / 2f + CELL / 2f;
        for (int i = 0; i < count; i++)
        {
            // Fills left to right, then down: index 7 is row 1, column 1, so its centre is at -264
            // and its top 204 below the first row.
            int row = i / COLUMNS, column = i % COLUMNS;
            float cx = left + column * CELL;
            float top = y + row * (CELL + LABEL_HEIGHT);
            var cell = Box(parent, "Cell" + i, new Vector2(cx, top), new Vector2(CELL - 8, CELL + LABEL_HEIGHT - 8));
            var display = AvatarArt.CreateDisplay(cell.transform, player: false);
            ((RectTransform)display.transform).Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(AVATAR, AVATAR));
            // Taken once and kept, since every call moves on to the next team and UpdateTeam needs
            // the same one twice.
            var team = shirtOf();
            display.UpdateCustomFaceParts(avatarOf(i));
            display.UpdateTeam(team, team);
            // The zero position is only provisional: the next statement anchors the label to the
            // cell's bottom edge, 2 up, just below the 164-high avatar.
            var label = AddText(cell.transform, labelOf(i), 22, softInk, Vector2.Zero, new Vector2(CELL - 8, LABEL_HEIGHT));
            ((RectTransform)label.transform).Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 2), new Vector2(CELL - 8, LABEL_HEIGHT));
        }
        // Rounds up so a part-filled row counts in full: 7 items take 2 rows. No items take none,
        // leaving just the header and the 16 gap.
        int rows = (count + COLUMNS - 1) / COLUMNS;
        return y + rows * (CELL + LABEL_HEIGHT) + 16;
    }

    // Positions are from the canvas's top centre, y growing downwards, to read like the layout.
    private static GameObject Box(Transform parent, string name, Vector2 topCentre, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent);
        ((RectTransform)go.transform).Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(topCentre.X, -topCentre.Y), size);
        var image = go.AddComponent<Image>();
        image.color = cellColor;
        image.cornerRadius = 18;
        image.raycastTarget = false;
        return go;
    }

    private static Text AddText(Transform parent, string value, int size, Color color, Vector2 topCentre, Vector2 box,
        FontStyle style = FontStyle.Normal, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        // Takes positions as Box does: y is given downwards and negated for the anchor at the
        // parent's top centre.
        var go = new GameObject("Label", typeof(RectTransform));
        go.transform.SetParent(parent);
        ((RectTransform)go.transform).Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(topCentre.X, -topCentre.Y), box);
        var text = go.AddComponent<Text>();
        text.text = value;
        text.fontSize = size;
        text.fontStyle = style;
        text.color = color;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }
}

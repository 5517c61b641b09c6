/*
 * Checks where layout groups place children and what size they give them, by reading rectangles
 * after frames have run. A test adds one group to the fixed box, fills it with plain children,
 * steps the host so that layout takes effect, and then compares sizes or corners. Positions are
 * measured from the box's top-left with y down, so the expected numbers read as padding plus
 * steps.
 */
using System.Numerics;
using Golazo.Engine.Tests.Support;
using Golazo.Engine.UI;

namespace Golazo.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class LayoutGroupTests : UiTest
{
    // A 1000 × 600 box centred on the canvas: its top-left corner is at canvas (-500, 300).
    private readonly RectTransform box;

    public LayoutGroupTests() => box = Rect("Caja", Canvas.transform, 0, 0, 1000, 600);

    private List<RectTransform> Children(int n, float w = 100, float h = 50)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < n; i++) list.Add(Rect("Hijo" + i, box, 0, 0, w, h));
        return list;
    }

    /// <summary>Top-left corner of a child relative to the box's top-left, y down.</summary>
    private static (float X, float Y) Corner(RectTransform child)
    {
        // Adding 500 and subtracting from 300 move the origin to the box's corner, so this holds
        // only while the box keeps its starting size and place. A 100 × 50 child with a centred
        // pivot at (-450, 275) gives (-450 - 50 + 500, 300 - (275 + 25)) = (0, 0).
        var p = child.transform.position;
        var r = child.rect;
        return (p.X + r.xMin + 500, 300 - (p.Y + r.yMax));
    }

    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 7, 3)]         // (1000 − 40 + 20) / (300 + 20) = 3 columns
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, 5, 2)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, 5, 3)]
    public void A_grid_fills_rows_from_the_top_left(GridLayoutGroup.Constraint constraint, int count, int children, int columns)
    {
        var grid = box.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(300, 120);
        grid.spacing = new Vector2(20, 10);
        grid.padding = new RectOffset(20, 20, 30, 0);
        grid.constraint = constraint;
        grid.constraintCount = count;
        var kids = Children(children);
        Host.Step();
        // With three columns, child 4 is in column 1 of row 1: x = 20 + 320 = 340 and y = 30 + 130
        // = 160. A fixed row count still fills along rows, so five children in two rows need 5 / 2
        // rounded up, 3 columns.
        for (int i = 0; i < kids.Count; i++)
        {
            var (x, y) = Corner(kids[i]);
            Assert.Equal(20 + (i % columns) * 320, x, 2);
            Assert.Equal(30 + (i / columns) * 130, y, 2);
            Assert.Equal(new Vector2(300, 120), kids[i].rect.size);
        }
    }

    [Fact]
    public void A_row_that_controls_and_expands_shares_the_width()
    {
        var row = box.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10;
        row.padding = new RectOffset(10, 10, 0, 0);
        row.childControlWidth = row.childForceExpandWidth = true;
        var kids = Children(3);
        // Neither this child nor the inactive one below may take a share: a fourth place in the
        // row would make the widths smaller than 320.
        var skipped = Rect("Fuera", box, 0, 0, 100, 50);
        skipped.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        Children(1)[0].gameObject.SetActive(false);
        Host.Step();
        // 1000 − 20 padding − 20 spacing = 960, preferred 100 each: the 660 spare is split evenly.
        Assert.All(kids, k => Assert.Equal(320f, k.rect.width, 2));
        Assert.Equal(new[] { 10f, 340f, 670f }, kids.Select(k => MathF.Round(Corner(k).X)));
        Assert.Equal(Vector2.Zero, skipped.anchoredPosition);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 450f, 250f)]
    [InlineData(TextAnchor.LowerRight, 900f, 500f)]
    public void Child_alignment_places_the_column_in_the_group(TextAnchor align, float x, float y)
    {
        var column = box.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childAlignment = align;
        // Two 100 × 50 children make a 100 × 100 block, so centring leaves (1000 - 100) / 2 = 450
        // and (600 - 100) / 2 = 250.
        var kids = Children(2);
        Host.Step();
        Assert.Equal((x, y), Corner(kids[0]));
        Assert.Equal((x, y + 50), Corner(kids[1]));
    }

    [Fact]
    public void A_fitter_sizes_the_group_to_its_children_and_layout_elements_override_sizes()
    {
        var column = box.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 5;
        column.padding = new RectOffset(0, 0, 10, 10);
        box.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var kids = Children(4);
        kids[0].gameObject.AddComponent<LayoutElement>().preferredHeight = 200;
        // Height control is what lets the preferred 200 reach the first child's own rectangle; the
        // other three count with the 50 they were created with, for a total of 385.
        column.childControlHeight = true;
        Host.RunFrames(2);
        Assert.Equal(10 + 200 + 3 * 50 + 3 * 5 + 10, box.rect.height, 2);
        Assert.Equal(200f, kids[0].rect.height, 2);
    }
}

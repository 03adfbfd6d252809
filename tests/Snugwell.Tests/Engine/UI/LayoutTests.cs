/*
 * Checks how layout groups, size fitters and layout elements size and place children. Tests build
 * a small tree, run a layout pass and compare each child's rectangle with its parent's corner
 * through InParent. Most force the pass with LayoutRebuilder, because the assertions follow at
 * once; others rely on a frame step or a draw to show that changes are picked up without a call.
 * Containers that a fitter sizes start with a height of 10, so a fitter that did nothing would be
 * noticed.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

public class LayoutTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Callers name only the sizes they care about; a value left at -1 makes no request, so such a
    /// child gets no share of spare width, for example.
    /// </summary>
    private RectTransform Child(RectTransform parent, string name, float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1)
    {
        var rt = UIFactory.CreateRect(name, parent);
        var e = rt.GameObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleWidth = flexibleWidth;
        return rt;
    }

    /// <summary>A child's rectangle relative to its parent's top-left corner.</summary>
    private static RectF InParent(RectTransform child)
    {
        // The child must have a RectTransform parent. Subtracting screen rectangles gives pixels,
        // which equal canvas units only because this fixture's scale is 1.
        var parent = (RectTransform)child.Parent!;
        var p = parent.ScreenRect;
        var r = child.ScreenRect;
        return new RectF(r.X - p.X, r.Y - p.Y, r.Width, r.Height);
    }

    [Fact]
    public void VerticalGroupStacksChildrenAndAFitterTakesTheirHeight()
    {
        var list = _ui.Rect("list", 0, 0, 500, 10);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 10, 20, 20);
        group.Spacing = 5;
        // Otherwise children could be stretched past their preferred heights, and the sums below
        // would not hold.
        group.ChildForceExpandHeight = false;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Child(list, "a", preferredHeight: 100);
        var b = Child(list, "b", preferredHeight: 50);
        var c = Child(list, "c", preferredHeight: 30);

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // Padding of 20 above and below, three children and two gaps: 20 + 100 + 5 + 50 + 5 + 30 +
        // 20 = 230. The width is 500 less 10 on each side.
        Assert.Equal(230, list.Size.Y);
        Assert.Equal(new RectF(10, 20, 480, 100), InParent(a));
        Assert.Equal(new RectF(10, 125, 480, 50), InParent(b));
        Assert.Equal(new RectF(10, 180, 480, 30), InParent(c));
    }

    [Fact]
    public void HorizontalGroupGivesSpareRoomToFlexibleChildren()
    {
        var row = _ui.Rect("row", 0, 0, 500, 80);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.Spacing = 10;
        var a = Child(row, "a", preferredWidth: 100);
        var b = Child(row, "b", preferredWidth: 100, flexibleWidth: 1);
        var c = Child(row, "c", preferredWidth: 50);

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        Assert.Equal(new RectF(0, 0, 100, 80), InParent(a));
        // Preferred widths and gaps use 100 + 100 + 50 + 20 = 270 of 500. The spare 230 goes to b,
        // the one flexible child, which grows to 330 and pushes c to 110 + 330 + 10 = 450.
        Assert.Equal(new RectF(110, 0, 330, 80), InParent(b));
        Assert.Equal(new RectF(450, 0, 50, 80), InParent(c));
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0, 0)]
    [InlineData(Alignment.MiddleCenter, 150, 35)]
    [InlineData(Alignment.LowerRight, 300, 70)]
    public void ChildrenThatDoNotFillTheGroupSitByChildAlignment(Alignment alignment, float x, float y)
    {
        var row = _ui.Rect("row", 0, 0, 500, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = alignment;
        // With control and expansion off, children keep their own sizes and the group only
        // positions them.
        group.ControlChildWidth = group.ControlChildHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var a = _ui.Rect("a", 0, 0, 120, 30, row);
        // Never checked itself, but it makes the row's content 120 + 80 = 200 wide, so the spare
        // 300 puts a at 0, 150 or 300. Vertically each child is aligned by its own height: 100 -
        // 30 = 70 at the bottom.
        _ui.Rect("b", 0, 0, 80, 20, row);

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        Assert.Equal(new RectF(x, y, 120, 30), InParent(a));
    }

    [Fact]
    public void GridPlacesCellsRowByRowAndReportsItsHeight()
    {
        var grid = _ui.Rect("grid", 0, 0, 400, 10);
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 80);
        g.Spacing = new Vector2(10, 20);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        g.Padding = new Padding(5);
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => UIFactory.CreateRect("cell" + i, grid)).ToList();

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        // Seven cells in three columns need three rows, the last holding one cell. Two gaps and
        // the padding bring the height to 290.
        Assert.Equal(5 + 3 * 80 + 2 * 20 + 5, grid.Size.Y);
        Assert.Equal(new RectF(5, 5, 100, 80), InParent(cells[0]));
        // Column 2 starts at 5 + 2 × (100 + 10) = 225, and each row starts 80 + 20 = 100 below the
        // one before.
        Assert.Equal(new RectF(225, 5, 100, 80), InParent(cells[2]));
        Assert.Equal(new RectF(5, 105, 100, 80), InParent(cells[3]));
        Assert.Equal(new RectF(5, 205, 100, 80), InParent(cells[6]));
    }

    [Fact]
    public void FlexibleGridFitsAsManyColumnsAsTheWidthAllows()
    {
        var grid = _ui.Rect("grid", 0, 0, 350, 10);
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 100);
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(i => UIFactory.CreateRect("cell" + i, grid)).ToList();

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        // Three cells of 100 fit in 350 and a fourth would need 400, so five cells take two rows
        // and cell 3 opens the second.
        Assert.Equal(200, grid.Size.Y);
        Assert.Equal(new Vector2(0, 100), InParent(cells[3]).Min);
    }

    [Fact]
    public void IgnoredChildrenStayWhereTheyAre()
    {
        var list = _ui.Rect("list", 0, 0, 300, 300);
        list.GameObject.AddComponent<VerticalLayoutGroup>();
        var free = _ui.Rect("free", 40, 50, 10, 10, list);
        free.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var placed = Child(list, "placed", preferredHeight: 20);

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        Assert.Equal(new RectF(40, 50, 10, 10), InParent(free));
        // The ignored child takes no room, so this one starts at the top. It fills the whole
        // height despite its preferred 20, because height expansion is left at its default here.
        Assert.Equal(new RectF(0, 0, 300, 300), InParent(placed));
    }

    [Fact]
    public void ShowingAHiddenChildRelaysOutBeforeTheNextFrameWithoutAnExplicitRebuild()
    {
        var list = _ui.Rect("list", 0, 0, 300, 10);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Child(list, "a", preferredHeight: 40);
        var b = Child(list, "b", preferredHeight: 60);
        b.GameObject.SetActive(false);
        _ui.Host.Step();
        // The inactive child counts for nothing, neither its 60 nor a place in the stack.
        Assert.Equal(40, list.Size.Y);

        b.GameObject.SetActive(true);
        // Changes the order as well as the visibility, so the next step must handle both: b comes
        // first at 0 and a follows at 60.
        a.SetAsLastSibling();
        _ui.Host.Step();

        Assert.Equal(100, list.Size.Y);
        Assert.Equal(0, InParent(b).Y);
        Assert.Equal(60, InParent(a).Y);
    }

    [Fact]
    public void FitterAroundALabelFollowsItsTextBeforeDrawing()
    {
        var label = UIFactory.CreateLabel("price", _ui.Root, "12", fontSize: 20);
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        _ui.Host.Step();
        Assert.Equal(new Vector2(22, 25), label.RectTransform.Size);

        label.Text = "12345";
        // No step or rebuild comes between the text change and this draw, so the draw has to bring
        // the size up to date: five characters at 11 make 55.
        _ui.Draw();
        Assert.Equal(new Vector2(55, 25), label.RectTransform.Size);
    }

    [Fact]
    public void NestedGroupsSizeFromTheInsideOut()
    {
        var column = _ui.Rect("column", 0, 0, 400, 10);
        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        v.ChildForceExpandHeight = false;
        v.Spacing = 10;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 2; i++)
        {
            var row = UIFactory.CreateRect("row" + i, column);
            row.GameObject.AddComponent<HorizontalLayoutGroup>();
            // The cells are 30 and 50 high. The rows have no layout element, so the column learns
            // their heights only through each row's own group, which must be measured first.
            Child(row, "cell", preferredWidth: 50, preferredHeight: 30 + i * 20);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        Assert.Equal(30 + 10 + 50, column.Size.Y);
        // The second row starts after the first row and the gap, at 30 + 10 = 40.
        Assert.Equal(new RectF(0, 40, 400, 50), InParent((RectTransform)column.GetChild(1)));
    }

    [Fact]
    public void WrappedLabelsInAColumnTakeTheHeightOfTheirLines()
    {
        var column = _ui.Rect("column", 0, 0, 90, 10);
        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        v.ChildForceExpandHeight = false;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        UIFactory.CreateLabel("text", column, "aaaa bbbb cccc", fontSize: 20);

        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        // The height depends on the width, so the label's width must be settled first. At 90, two
        // words need 99 and do not fit, which leaves one word on each of three lines.
        Assert.Equal(3 * 25, column.Size.Y);
    }
}

using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Cells of <see cref="CellSize"/> with <see cref="Spacing"/>, filled left to right then top to bottom
/// (or top to bottom then left to right with <see cref="ColumnMajor"/>), <see cref="Columns"/> per row
/// (0: as many as fit the width). Children are sized to the cell.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row (or per column with <see cref="ColumnMajor"/>); 0 = fit to the rectangle.</summary>
    public int Columns { get; set; }

    public bool ColumnMajor { get; set; }

    /// <summary>Whether children are resized to the cell size.</summary>
    public bool ResizeChildren { get; set; } = true;

    internal override void Arrange()
    {
        var o = Owner;
        var pad = Padding;
        int per = Columns;
        if (per <= 0)
        {
            float avail = ColumnMajor ? o.Size.Y - pad.Y - pad.W : o.Size.X - pad.X - pad.Z;
            float step = ColumnMajor ? CellSize.Y + Spacing.Y : CellSize.X + Spacing.X;
            per = Math.Max(1, (int)((avail + (ColumnMajor ? Spacing.Y : Spacing.X)) / Math.Max(1, step)));
        }
        var children = o.ChildList;
        if (FitContent)
        {
            int count = 0;
            for (int i = 0; i < children.Count; i++)
                if (children[i].ActiveSelf) count++;
            int lines = count == 0 ? 0 : (count + per - 1) / per;
            int cross = Math.Min(count, per);
            int cols = ColumnMajor ? lines : cross;
            int rows = ColumnMajor ? cross : lines;
            float w = pad.X + pad.Z + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
            float h = pad.Y + pad.W + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            ResizeKeepingTopLeft(ColumnMajor ? new Vector2(w, o.Size.Y) : new Vector2(o.Size.X, h));
        }
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf) continue;
            int row = ColumnMajor ? index % per : index / per;
            int col = ColumnMajor ? index / per : index % per;
            if (ResizeChildren) c.Size = CellSize;
            // centre the child in its cell
            var cs = c.Size * c.LocalScale;
            float x = pad.X + col * (CellSize.X + Spacing.X) + (CellSize.X - cs.X) / 2;
            float y = pad.Y + row * (CellSize.Y + Spacing.Y) + (CellSize.Y - cs.Y) / 2;
            PlaceTopLeft(c, x, y);
            index++;
        }
    }
}

/*
 * Lays out active children in list order in up to two passes over them, each time LayoutSystem
 * calls Arrange. The first, only with FitContent, adds up their scaled lengths and resizes the
 * object along the row; the second places them with a running offset.
 */
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Children one after another, left to right (or top to bottom when <see cref="Vertical"/>), each keeping
/// its own size, separated by <see cref="Spacing"/> and centred across the row.
/// </summary>
public sealed class RowLayout : LayoutGroup
{
    public bool Vertical { get; set; }
    public float Spacing { get; set; }

    internal override void Arrange()
    {
        var o = Owner;
        var pad = Padding;
        var children = o.ChildList;
        if (FitContent)
        {
            // Padding is left, top, right, bottom. Side padding of 10 each, widths 30 and 40 and
            // spacing 5 give 95.
            float length = Vertical ? pad.Y + pad.W : pad.X + pad.Z;
            int n = 0;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (!c.ActiveSelf) continue;
                var cs = c.Size * c.LocalScale;
                length += (Vertical ? cs.Y : cs.X) + (n++ > 0 ? Spacing : 0);
            }
            // Must precede placement, which reads the object's size; the size across the row is
            // kept.
            ResizeKeepingTopLeft(Vertical ? new Vector2(o.Size.X, length) : new Vector2(length, o.Size.Y));
        }
        float along = Vertical ? pad.Y : pad.X;
        float crossSize = Vertical ? o.Size.X - pad.X - pad.Z : o.Size.Y - pad.Y - pad.W;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf) continue;
            var cs = c.Size * c.LocalScale;
            if (count > 0) along += Spacing;
            // A child larger than the space across gets a negative share and overhangs both sides
            // equally.
            if (Vertical) PlaceTopLeft(c, pad.X + (crossSize - cs.X) / 2, along);
            else PlaceTopLeft(c, along, pad.Y + (crossSize - cs.Y) / 2);
            along += Vertical ? cs.Y : cs.X;
            count++;
        }
    }
}

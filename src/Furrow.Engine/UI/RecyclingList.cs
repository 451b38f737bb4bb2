/*
 * Shows a long list through a small set of reused scene objects by turning the scroll position
 * into a range of item indices. Property setters and the refill methods mark the list dirty and
 * call Refresh, and the layout phase calls it again through AfterLayout once the glide has moved
 * the content. RefreshOnce sizes and clamps the content, works out the range, retires cells
 * outside it to the pool, then takes, places and fills cells for the rest. A cell is either in
 * _shown under its index or inactive in _pool.
 */
using Furrow.Engine.Scene;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// A scroll view over <see cref="TotalCount"/> items that only keeps cells for the items in view (plus one
/// row). Cells come from <see cref="CellTemplate"/> (a template name) or <see cref="CellFactory"/>, are
/// reused as the list scrolls, and are filled by calling <see cref="IRecyclingCell.ScrollCellIndex"/> on
/// their components (and <see cref="FillCell"/> when set) whenever a cell takes a new index.
/// Items run top to bottom (or left to right when <see cref="ScrollView.Horizontal"/>), <see cref="CellsPerLine"/>
/// to a line.
/// </summary>
public sealed class RecyclingList : ScrollView
{
    private readonly List<SceneObject> _pool = new();
    private readonly Dictionary<int, SceneObject> _shown = new();
    private readonly List<int> _leaving = new();
    private readonly List<IRecyclingCell> _fillers = new();
    private int _total;
    private int _first = -1, _last = -1;
    /// <summary>
    /// Forces the next pass to place and fill the whole range even if the range has not moved.
    /// </summary>
    private bool _dirty = true;

    public RecyclingList()
    {
        Vertical = true;
        Horizontal = false;
    }

    public string? CellTemplate { get; set; }
    /// <summary>
    /// Takes precedence over CellTemplate; both are consulted only when the pool is empty, so cells
    /// already built outlive a change here.
    /// </summary>
    public Func<SceneObject>? CellFactory { get; set; }
    public Action<SceneObject, int>? FillCell { get; set; }

    /// <summary>
    /// Changing the geometry does not mark the list dirty; call RefreshCells to be sure that cells
    /// in view are placed again.
    /// </summary>
    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; }
    public int CellsPerLine { get; set; } = 1;

    /// <summary>Number of items; setting it refills the cells in view.</summary>
    public int TotalCount
    {
        get => _total;
        set
        {
            // Negative counts become 0, and assigning the same count still refills.
            _total = Math.Max(0, value);
            _dirty = true;
            Refresh();
        }
    }

    /// <summary>The cells in view by item index (for tests and for the owner).</summary>
    public IReadOnlyDictionary<int, SceneObject> ShownCells => _shown;

    /// <summary>Scrolls back so item <paramref name="startIndex"/> is at the start and fills every cell again.</summary>
    public void RefillCells(int startIndex = 0)
    {
        EnsureContent();
        StopMovement();
        float offset = (startIndex / Math.Max(1, CellsPerLine)) * Step;
        var p = Content!.LocalPosition;
        if (Horizontal) p.X = -offset; else p.Y = offset;
        Content.LocalPosition = p;
        // Limits the position to the content's current size; RefreshOnce clamps again after
        // resizing.
        SetContentPosition(p);
        _dirty = true;
        Refresh();
    }

    /// <summary>Fills the cells in view again at their current indices.</summary>
    public void RefreshCells()
    {
        _dirty = true;
        Refresh();
    }

    private float Step => Horizontal ? CellSize.X + Spacing.X : CellSize.Y + Spacing.Y;

    /// <summary>
    /// Uses the cell pitch, since the content carries no layout group to measure, and scales it to
    /// viewport units: a 200 cell with a gap of 10 at scale 0.5 gives 105.
    /// </summary>
    internal override float RowStep(bool vertical)
    {
        if (WheelStep > 0) return WheelStep;
        float scale = Content == null ? 1 : vertical ? Content.LocalScale.Y : Content.LocalScale.X;
        return scale * (vertical ? CellSize.Y + Spacing.Y : CellSize.X + Spacing.X);
    }

    /// <summary>
    /// Division rounded up: 14 items at 3 per line give 16 / 3 = 5 lines, and no items give 0.
    /// </summary>
    private int Lines => (_total + Math.Max(1, CellsPerLine) - 1) / Math.Max(1, CellsPerLine);

    private void EnsureContent()
    {
        if (Content != null) return;
        Content = new SceneObject("Content", Owner);
    }

    protected override void Awake()
    {
        base.Awake();
        EnsureContent();
    }

    internal override void AfterLayout() => Refresh();

    private bool _refreshing;

    private void Refresh()
    {
        // Before Awake there may be nothing to lay out; _dirty stays set, so a later call does the
        // work.
        if (Owner == null || Content == null) return;
        if (_refreshing) { _dirty = true; return; } // a fill changed the list: done once this pass ends
        _refreshing = true;
        try
        {
            // The limit stops a fill that changes the list every time from looping forever; a
            // _dirty left over is handled in the next layout phase.
            for (int pass = 0; pass < 4; pass++)
            {
                RefreshOnce();
                if (!_dirty) break;
            }
        }
        finally
        {
            _refreshing = false;
        }
    }

    private void RefreshOnce()
    {
        var c = Content!;
        // Pins the content's origin to the viewport's top-left corner, so its position gives the
        // scroll offset directly and cells lie at negative y.
        c.Pivot = new Vector2(0, 1);
        c.Anchor = new Vector2(0, 1);
        int per = Math.Max(1, CellsPerLine);
        // The last line has no gap after it; without the Max, an empty list would get a negative
        // length.
        float length = Math.Max(0, Lines * Step - (Horizontal ? Spacing.X : Spacing.Y));
        float cross = per * (Horizontal ? CellSize.Y + Spacing.Y : CellSize.X + Spacing.X) - (Horizontal ? Spacing.Y : Spacing.X);
        c.Size = Horizontal ? new Vector2(length, Math.Max(cross, Owner.Size.Y)) : new Vector2(Math.Max(cross, Owner.Size.X), length);
        // Must come before the offset is read: a shorter list may leave the old position beyond
        // its new end.
        SetContentPosition(c.LocalPosition);

        float offset = Horizontal ? -c.LocalPosition.X : c.LocalPosition.Y;
        float view = Horizontal ? Owner.Size.X : Owner.Size.Y;
        // The range 0 to -1 is empty, so with no items or no positive pitch every shown cell is
        // retired.
        int first = 0, last = -1;
        if (_total > 0 && Step > 0)
        {
            int firstLine = Math.Max(0, (int)MathF.Floor(offset / Step));
            int lastLine = Math.Min(Lines - 1, (int)MathF.Floor((offset + view) / Step));
            first = firstLine * per;
            last = Math.Min(_total - 1, (lastLine + 1) * per - 1);
        }
        if (!_dirty && first == _first && last == _last) return;
        bool refillAll = _dirty;
        // Cleared before filling, so that a change made by a fill callback sets it again and earns
        // another pass.
        _dirty = false;
        _first = first;
        _last = last;

        _leaving.Clear();
        foreach (var kv in _shown)
            if (kv.Key < first || kv.Key > last) _leaving.Add(kv.Key);
        for (int i = 0; i < _leaving.Count; i++)
        {
            var cell = _shown[_leaving[i]];
            _shown.Remove(_leaving[i]);
            cell.SetActive(false);
            _pool.Add(cell);
        }
        for (int index = first; index <= last; index++)
        {
            bool fresh = false;
            if (!_shown.TryGetValue(index, out var cell))
            {
                cell = TakeCell();
                if (cell == null) return;
                _shown[index] = cell;
                fresh = true;
            }
            Place(cell, index, per);
            // Cells that stay in range keep their contents unless the list was dirty.
            if (fresh || refillAll) Fill(cell, index);
        }
    }

    private SceneObject? TakeCell()
    {
        SceneObject? cell;
        if (_pool.Count > 0)
        {
            cell = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
            // Pooled cells are still children of Content, so they only need activating.
            cell.SetActive(true);
            return cell;
        }
        if (CellFactory != null) cell = Owner.Engine.Templates.Build(CellFactory);
        else if (CellTemplate != null) cell = Owner.Engine.Templates.Instantiate(CellTemplate);
        else
        {
            Owner.Engine.Log.Error($"Recycling list '{Owner.Name}' has no cell template");
            return null;
        }
        if (cell == null) return null;
        cell.SetParent(Content);
        cell.SetActive(true);
        return cell;
    }

    private void Place(SceneObject cell, int index, int per)
    {
        int line = index / per, slot = index % per;
        cell.Anchor = null;
        cell.Pivot = new Vector2(0.5f, 0.5f);
        cell.Size = CellSize;
        float along = line * Step;
        float across = slot * (Horizontal ? CellSize.Y + Spacing.Y : CellSize.X + Spacing.X);
        cell.LocalPosition = Horizontal
            ? new Vector2(along + CellSize.X / 2, -(across + CellSize.Y / 2))
            : new Vector2(across + CellSize.X / 2, -(along + CellSize.Y / 2));
    }

    private void Fill(SceneObject cell, int index)
    {
        _fillers.Clear();
        cell.GetComponentsInChildren(_fillers, includeInactive: true);
        for (int i = 0; i < _fillers.Count; i++)
        {
            // Each call is guarded separately, so one failing component is logged and the
            // remaining fillers and cells still run.
            try { _fillers[i].ScrollCellIndex(index); }
            catch (Exception e) { Owner.Engine.Log.Exception(e, $"Filling cell {index} of '{Owner.Name}'"); }
        }
        _fillers.Clear();
        if (FillCell == null) return;
        // Runs after the components, so it can override what they set.
        try { FillCell(cell, index); }
        catch (Exception e) { Owner.Engine.Log.Exception(e, $"Filling cell {index} of '{Owner.Name}'"); }
    }
}

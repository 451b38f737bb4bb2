
/*
 * Compares the owner's size each frame with the size last tiled and, when they differ, replaces
 * the old child images with a new grid laid from the rectangle's minimum corner.
 */
namespace Furrow.scenes;

/// <summary>Covers its object's rectangle with a repeated tile (the farm's grass), re-tiled when it resizes.</summary>
public sealed class GrassTiles : Component
{
    public Sprite? Tile;
    public float TileSize = 256f;
    /// <summary>
    /// Starts negative to differ from a real size, so the first update with a tile set lays the
    /// grid.
    /// </summary>
    Vector2 tiledFor = new(-1, -1);
    readonly List<SceneObject> tiles = new();

    protected override void Update()
    {
        if (Tile == null || Owner.Size == tiledFor) return;
        tiledFor = Owner.Size;
        foreach (var t in tiles) t.Destroy();
        tiles.Clear();
        // Rounding up lets the last tiles overhang: width 600 at 256 gives 3 columns, 768 across.
        int cols = (int)MathF.Ceiling(tiledFor.X / TileSize), rows = (int)MathF.Ceiling(tiledFor.Y / TileSize);
        var min = Owner.RectMin;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // The extra unit of size overlaps neighbours, hiding seams.
                var o = new SceneObject("Grass", Owner)
                {
                    Size = new Vector2(TileSize + 1, TileSize + 1),
                    Pivot = Vector2.Zero,
                    LocalPosition = min + new Vector2(c * TileSize, r * TileSize),
                };
                var img = o.AddComponent<Image>();
                img.Sprite = Tile;
                img.RaycastTarget = false;
                tiles.Add(o);
            }
    }
}

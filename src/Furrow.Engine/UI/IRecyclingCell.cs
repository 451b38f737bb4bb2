namespace Furrow.Engine.UI;

/// <summary>A component on a recycling list's cell that fills the cell for a row index.</summary>
public interface IRecyclingCell
{
    /// <summary>The cell now shows item <paramref name="index"/> (0-based).</summary>
    void ScrollCellIndex(int index);
}

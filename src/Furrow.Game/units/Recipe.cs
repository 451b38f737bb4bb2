using Furrow.data;

namespace Furrow.units;

/// <summary>
/// What one run of a building makes: <see cref="CropAmount"/> of <see cref="CropName"/> go in, and
/// <see cref="ProductAmount"/> of <see cref="ProductName"/> come out, one every <see cref="RequiredTime"/>
/// seconds. <see cref="RunKey"/> is the text kept after "#" in the building's type while the run goes on.
/// </summary>
public readonly record struct Recipe(
    string CropName, int CropAmount, string ProductName, string ProductNameCHN, int ProductAmount, int RequiredTime, string RunKey)
{
    /// <summary>A slot with nothing in it.</summary>
    public static readonly Recipe None = new("", 0, "", "", 0, 0, "");

    /// <summary>
    /// An empty slot of a table (no time, nothing made, no input or no product) cannot run: its progress
    /// would divide by zero. Such a slot is never offered and never started.
    /// </summary>
    public bool IsRunnable => RequiredTime > 0 && ProductAmount > 0 && CropName.Length > 0 && ProductName.Length > 0;

    /// <summary>Seconds a whole run takes.</summary>
    public int RunSeconds => RequiredTime * ProductAmount;

    /// <summary>Products made once <paramref name="remaining"/> seconds of the run are left (0 for an empty slot).</summary>
    public int ProducedWith(int remaining) => RequiredTime > 0 ? Math.Clamp((RunSeconds - remaining) / RequiredTime, 0, ProductAmount) : 0;

    /// <summary>Recipe <paramref name="k"/> of a bakery or juicery level; its input crop identifies the run.</summary>
    public static Recipe Of(RecipeBuildingItem row, int k) => new(
        row._CropName[k], row._CropAmount[k], row._ProductName[k], row._ProductNameCHN[k],
        row._ProductAmount[k], row._RequiredTime[k], row._CropName[k]);
}

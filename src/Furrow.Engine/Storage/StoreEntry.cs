/*
 * Pairs a value with its type; each factory fills only the matching field, leaving the others zero
 * or null, so readers check Type first.
 */
namespace Furrow.Engine.Storage;

/// <summary>One typed value of the settings store.</summary>
public readonly record struct StoreEntry(StoreValueType Type, int Int, float Float, string? String)
{
    public static StoreEntry OfInt(int v) => new(StoreValueType.Int, v, 0, null);
    public static StoreEntry OfFloat(float v) => new(StoreValueType.Float, 0, v, null);
    public static StoreEntry OfString(string v) => new(StoreValueType.String, 0, 0, v);
}

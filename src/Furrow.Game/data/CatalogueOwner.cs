using Furrow.Engine;
using Furrow.Engine.Components;

namespace Furrow.data;

/// <summary>
/// The shared behaviour of every catalogue owner of the loading scene: on its first frame it asks the
/// reader for its table, fills <see cref="_ItemsDic"/> row by row in file order, stops at the first
/// malformed row (keeping what came before) and then merges its Chinese-name table, if it has one.
/// </summary>
public abstract class CatalogueOwner<TSelf, TKey, TItem> : Component
    where TSelf : CatalogueOwner<TSelf, TKey, TItem>, ICatalogue<TKey, TItem>
    where TKey : notnull
{
    /// <summary>The catalogue: key → record, in file order; filled once at start-up.</summary>
    public static OrderedDictionary<TKey, TItem> _ItemsDic = new();

    protected override void Start() => ReadTable();

    protected static void ResetCatalogue() => _ItemsDic = new();

    /// <summary>Asks the reader for the main table, with <see cref="FillCatalogue"/> as callback.</summary>
    protected static void ReadTable() => Read(TSelf.TableName, FillCatalogue);

    protected static void FillCatalogue(CSVTable? tables)
    {
        if (tables == null)
        {
            Game.Log.Error("   tables  null  ");
            return;
        }
        foreach (var data in tables)
        {
            var row = new CatalogueRow(TSelf.TableName, data);
            try
            {
                var item = TSelf.ReadRecord(row);
                var key = TSelf.KeyOf(item);
                if (!_ItemsDic.TryAdd(key, item))
                    throw new CatalogueDataException($"{TSelf.TableName}: row '{data.ID}': the key {key} is already taken; the rest of the table is not loaded.");
            }
            catch (CatalogueDataException e)
            {
                Game.Log.Error(e.Message);
                return;
            }
        }
        if (TSelf.ChineseTableName is { } chinese) Read(chinese, MergeChineseNames);
    }

    protected static void MergeChineseNames(CSVTable? tables)
    {
        if (tables == null)
        {
            Game.Log.Error("   tables  null  ");
            return;
        }
        var name = TSelf.ChineseTableName;
        foreach (var data in tables)
        {
            var row = new CatalogueRow(name!, data);
            var key = TSelf.ChineseKeyOf(row);
            if (!_ItemsDic.TryGetValue(key, out var item))
            {
                Game.Log.Error($"{name}: row '{data.ID}': there is no record {key} to name; the rest of the table is not loaded.");
                return;
            }
            TSelf.MergeChinese(row, item);
        }
    }

    private static void Read(string table, Action<CSVTable?> callback)
    {
        var reader = CSVManager.Instance;
        if (reader == null)
        {
            // No reader in the scene: the table cannot arrive.
            callback(null);
            return;
        }
        reader.ReadGameConfigTable(table, callback);
    }
}

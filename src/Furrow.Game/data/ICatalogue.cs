namespace Furrow.data;

/// <summary>
/// What one catalogue owner says about its table: its name, how a row becomes a record, the record's
/// key and, for the tables that have one, how the Chinese names are merged in.
/// </summary>
public interface ICatalogue<TKey, TItem> where TKey : notnull
{
    static abstract string TableName { get; }

    /// <summary>Builds the record of a row; throws <see cref="CatalogueDataException"/> for a bad strict cell.</summary>
    static abstract TItem ReadRecord(CatalogueRow row);

    static abstract TKey KeyOf(TItem item);

    /// <summary>The Chinese-name table read after the main table, or none.</summary>
    static virtual string? ChineseTableName => null;

    static virtual TKey ChineseKeyOf(CatalogueRow row) => throw new NotSupportedException();

    static virtual void MergeChinese(CatalogueRow row, TItem item) { }
}

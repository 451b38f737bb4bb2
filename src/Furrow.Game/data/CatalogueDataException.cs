namespace Furrow.data;

/// <summary>A row a catalogue cannot take (a strict cell that is not a number, a repeated key, …).</summary>
public sealed class CatalogueDataException(string message) : Exception(message);

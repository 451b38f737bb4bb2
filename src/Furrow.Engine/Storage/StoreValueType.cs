/*
 * Tells which field of a StoreEntry holds its value.
 */
namespace Furrow.Engine.Storage;

public enum StoreValueType : byte { Int, Float, String }

/*
 * Holds the fixed table of thirty crops, giving each a number, a sprite name, a footprint, a
 * growth habit, a foliage and a main colour. The data is built once when Crops is first used, and
 * ColorOf turns the packed colour of an entry into an SKColor. The Sprite names match the cases in
 * Fruit.Paint one for one, and Fruit.Draw throws for a name that has no case there.
 */
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>
/// In the table below, Stalk, Flower, Cane, Vine and Tree go with Tall set to true, and Bush, Pile
/// and Grain with false.
/// </summary>
internal enum Habit { Bush, Pile, Grain, Stalk, Flower, Cane, Vine, Tree }

/// <summary>
/// Pairs with Habit.Pile: each Pile crop in the table names a foliage, and the other habits use
/// None.
/// </summary>
internal enum Foliage { None, Tuft, Broad, Vine, Spikes }

/// <summary>How one crop kind grows: its sprite base name, footprint, growth habit and colours.</summary>
internal sealed record CropKind(int Id, string Sprite, bool Tall, Habit Habit, Foliage Foliage, uint Color);

internal static class Crops
{
    /// <summary>
    /// Ids run from 1 to 30 in array order, so id n sits at index n - 1; Corn, id 4, is All[3].
    /// </summary>
    public static readonly CropKind[] All =
    [
        new(1, "Tomato", false, Habit.Bush, Foliage.None, 0xe8382e),
        new(2, "Carrot", false, Habit.Pile, Foliage.Tuft, 0xf58a1f),
        new(3, "Wheat", false, Habit.Grain, Foliage.None, 0xe9b949),
        new(4, "Corn", true, Habit.Stalk, Foliage.None, 0xffd23c),
        new(5, "Potato", false, Habit.Pile, Foliage.Broad, 0xcf9e5c),
        new(6, "Strawberry", false, Habit.Bush, Foliage.None, 0xe8334a),
        new(7, "Cabbage", false, Habit.Pile, Foliage.Broad, 0x9ad65e),
        new(8, "Sunflower", true, Habit.Flower, Foliage.None, 0xffcc1a),
        new(9, "Pumpkin", false, Habit.Pile, Foliage.Vine, 0xf28a1e),
        new(10, "Eggplant", false, Habit.Bush, Foliage.None, 0x7d3ea6),
        new(11, "Pepper", false, Habit.Bush, Foliage.None, 0xe63a28),
        new(12, "Grape", true, Habit.Vine, Foliage.None, 0x7e4bb3),
        new(13, "Onion", false, Habit.Pile, Foliage.Spikes, 0xe3a04e),
        new(14, "Watermelon", false, Habit.Pile, Foliage.Vine, 0x58b844),
        new(15, "Pea", true, Habit.Vine, Foliage.None, 0x78c646),
        new(16, "Cucumber", false, Habit.Pile, Foliage.Vine, 0x3f9c3c),
        new(17, "Pineapple", false, Habit.Pile, Foliage.Spikes, 0xf4b63a),
        new(18, "Sugarcane", true, Habit.Cane, Foliage.None, 0xb9cf4c),
        new(19, "Radish", false, Habit.Pile, Foliage.Tuft, 0xe8466a),
        new(20, "Broccoli", false, Habit.Pile, Foliage.Broad, 0x3f9a3e),
        new(21, "Lettuce", false, Habit.Pile, Foliage.Broad, 0xa6df62),
        new(22, "Cotton", true, Habit.Stalk, Foliage.None, 0xf4f1ea),
        new(23, "Blueberry", false, Habit.Bush, Foliage.None, 0x4a62c8),
        new(24, "Garlic", false, Habit.Pile, Foliage.Spikes, 0xf6f0e4),
        new(25, "Melon", false, Habit.Pile, Foliage.Vine, 0xe6bf6e),
        new(26, "Beet", false, Habit.Pile, Foliage.Tuft, 0x9c2352),
        new(27, "Cocoa", true, Habit.Tree, Foliage.None, 0xd9822b),
        new(28, "Rice", false, Habit.Grain, Foliage.None, 0xf1e3a6),
        new(29, "Coffee", true, Habit.Tree, Foliage.None, 0xd42c2c),
        new(30, "Rose", false, Habit.Bush, Foliage.None, 0xe0284a),
    ];

    /// <summary>
    /// Fruit keeps its own colour literals, so a changed Color does not reach the produce pictures.
    /// </summary>
    public static SKColor ColorOf(CropKind k) => Hex(k.Color);
}

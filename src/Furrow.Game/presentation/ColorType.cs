/*
 * Gives each label colour an explicit number, 0 to 16 without gaps, so reordering the lines
 * changes no value.
 */
namespace Furrow.presentation;

/// <summary>Named label colours of the game's palette (see <see cref="i18n.GetColorDic"/>).</summary>
public enum ColorType
{
    /// <summary>
    /// Being 0, this is what an unset ColorType field holds.
    /// </summary>
    COLOR_WHITE = 0,
    COLOR_WHITE_ASH = 1,
    COLOR_PASTEL_YELLOW = 2,
    COLOR_COIR_BROWNNESS = 3,
    COLOR_ONDINE = 4,
    COLOR_LIGHT_GRASS_GREEN = 5,
    COLOR_CROCI = 6,
    COLOR_LIGHT_RED = 7,
    COLOR_LIGHT_GRAY = 8,
    COLOR_LIGHT_YELLOW = 9,
    COLOR_DARK_YELLOW = 10,
    COLOR_BLUE = 11,
    COLOR_PURPLE = 12,
    COLOR_DARK_GRASS = 13,
    COLOR_LIGHT_PURPLE = 14,
    COLOR_LITTLE_YELLOW = 15,
    COLOR_CITY_MONSTER_1 = 16,
}

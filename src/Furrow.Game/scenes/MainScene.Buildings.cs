using Furrow.hud;
using Furrow.units;

namespace Furrow.scenes;

// The buildings' part of the HUD: the buttons that buy a bakery and a juicery, beside the harvest tool
// and the storage (until the build page takes their place).
public static partial class MainScene
{
    const float BuildButtonY = 330f, BuildButtonSize = 170f;

    static void BuildBuildingButtons(SceneObject ui)
    {
        BuildButton(ui, "BreadButton", BuildingKind.Bakery.LevelSprite(1), 500, 790, () => UIController.Instance?.createBread());
        BuildButton(ui, "JuiceButton", BuildingKind.Juicery.LevelSprite(1), 1000, 970, () => UIController.Instance?.createJuice());
    }

    /// <summary>A slot with the building's first level and its price on a pill below.</summary>
    static void BuildButton(SceneObject ui, string name, string sprite, int price, float x, Action buy)
    {
        var button = UiKit.Button(name, ui, "UI-Slot", x, BuildButtonY, BuildButtonSize, BuildButtonSize, buy);
        UiKit.Image("Icon", button.Owner, sprite, 0, 16, 136, 136);
        var pill = UiKit.Image("Price", button.Owner, "UI-Pill", 0, -60, 150, 52).Owner;
        UiKit.Image("Coin", pill, "UI-Icon-Coin", -50, 0, 44, 44);
        var text = UiKit.Text("Text", pill, price.ToString(System.Globalization.CultureInfo.InvariantCulture), 16, 1, 100, 48, 36);
        text.Wrap = false;
    }
}

using Furrow.farm;
using Furrow.input;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

/// <summary>
/// The main scene: the farm map with its own camera, the HUD canvas laid out at 1080 x 1920 and the
/// controllers. Each part of the HUD has its own builder (<see cref="HudBuilder"/>,
/// <see cref="OrderBoardBuilder"/>, <see cref="UnitPagesBuilder"/>, <see cref="BuildingButtonsBuilder"/>, <see cref="BuildingPagesBuilder"/>, <see cref="TipsBuilder"/>,
/// <see cref="AdsSceneParts"/>), each with its layout numbers named at its top; this class only puts them
/// together, in drawing order.
///
/// Reference layout, bottom-up: seed bar 0–230; harvest tool and storage at ~330 on the left; the farm
/// rows 0–5 at ~450–1290; the order board ~1310–1690; level, coins and shop along the top.
/// </summary>
public static class MainScene
{
    public const string Name = "MainScene";

    /// <summary>The farm's layout.</summary>
    static class Layout
    {
        /// <summary>Map units → reference pixels: the first field (seven columns) fills the width.</summary>
        public const float FarmScale = 1.4f;
        /// <summary>Height of row 0's centre at the reference size.</summary>
        public const float FarmRow0Y = 520f;
    }

    public static void Build()
    {
        var engine = EngineCore.Current!;
        FarmTemplates.Register(engine);

        // Services first: the sprite cache must exist before anything looks a sprite up.
        GameSettings.Apply();
        var services = new SceneObject("Services");
        new SceneObject("TextureManager", services).AddComponent<TextureManager>();
        new SceneObject("TheTimerController", services).AddComponent<TheTimerController>();
        new SceneObject("EffectsController", services).AddComponent<EffectsController>();
        // The sound player outlives scenes; a first main scene makes it.
        if (AudioCtr.Instance == null) new SceneObject("AudioCtr").AddComponent<AudioCtr>();

        var farm = BuildFarm();
        var hud = HudBuilder.BuildCanvas();

        OrderBoardBuilder.Build(hud.Canvas, hud.Coins);
        var ui = HudBuilder.BuildHud(hud);
        UnitPagesBuilder.Build(hud.Canvas);
        BuildingButtonsBuilder.Build(hud.Canvas);
        var shop = BuildPageBuilder.ShopButton(hud.Canvas);
        BoostsBuilder.Build(hud.Canvas, ui);
        BuildingPagesBuilder.Build(hud.Canvas);
        AchievementsBuilder.Build(hud.Canvas, hud.Coins);
        WheelBuilder.Build(hud.Canvas, ui, hud.Coins);
        PenPageBuilder.Build(hud.Canvas);
        BuildPageBuilder.Build(hud.Canvas, shop);
        SignInBuilder.Build(hud.Canvas, hud.Coins);
        SettingsBuilder.Build(hud.Canvas);
        // every page above every HUD button, so an open page's dim covers the whole HUD
        UiKit.RaisePages(hud.Canvas);
        var highestLvTip = TipsBuilder.BuildHighestLvTip(hud.Canvas);
        var levelUnlockTip = TipsBuilder.BuildLevelUnlockTip(hud.Canvas);
        ui.NoCoinPopup = TipsBuilder.BuildNoCoin(hud.Canvas, hud.Coins);
        ui.NoCoin = ui.NoCoinPopup.Owner;
        GuideBuilder.Build(hud.Canvas);
        AdsSceneParts.Build(hud.Canvas);
        TipsBuilder.BuildToast(hud.Canvas);

        var controllers = new SceneObject("Controllers");
        var lever = new LeverController { Cointext = hud.CoinText, levelObj = hud.LevelBadge, LevelBar = hud.LevelBar, LevelBarText = hud.LevelBarText, LevelUnlockTip = levelUnlockTip };
        new SceneObject("LeverController", controllers).AddComponent(lever);
        // soil variants; as with the marks, the last entry of the list is never picked
        var map = new MapController
        {
            MapItemRoot = farm.Blocks,
            MapSpritesUnLock = { Ground(1), Ground(2), Ground(3), Ground(1) },
            MapSpritesNotUnLock = UiKit.Sprite(Theme.Sprites.GroundLocked),
            TapToBuy = { UiKit.Sprite(Theme.Sprites.GroundBuy), UiKit.Sprite(Theme.Sprites.GroundBuy) },
        };
        new SceneObject("MapController", controllers).AddComponent(map);
        new SceneObject("CropController", controllers).AddComponent(new CropController
        {
            CropRoot = farm.Units,
            ToolImage = hud.Tool,
            StorageTarget = hud.Storage.Owner,
            HighestLvTip = highestLvTip,
        });
        new SceneObject("GameController", farm.MapRoot).AddComponent(new GameController { MapRoot = farm.MapRoot, MapCanvasCamera = farm.Camera });
        MergeHintBuilder.Build(farm.MapRoot, farm.Camera, hud.Canvas);
    }

    static Sprite? Ground(int variant) => UiKit.Sprite(Theme.Sprites.GroundPrefix + variant.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>What <see cref="BuildFarm"/> made: the map root and its two layers.</summary>
    readonly record struct FarmParts(Camera Camera, SceneObject MapRoot, SceneObject Blocks, SceneObject Units);

    /// <summary>
    /// The farm canvas (one unit = one window pixel) seen through "MapCanvasCamera": the grass
    /// background "MapCanvas" that takes every touch on the farm, and the map root whose local frame
    /// puts block (x, y) at (100x, 100y).
    /// </summary>
    static FarmParts BuildFarm()
    {
        var camera = new SceneObject("MapCanvasCamera").AddComponent<Camera>();
        var canvasObj = new SceneObject("FarmCanvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.Scaling = CanvasScaling.ConstantPixel;
        canvas.Camera = camera;
        canvas.SortOrder = 0;

        var background = UiKit.Node("MapCanvas", canvasObj, 0, 0, 1, 1);
        var bgImage = background.AddComponent<Image>();
        // the grass tiles cover it all: it only takes the touches, and draws nothing of its own
        bgImage.Color = Theme.Palette.FarmGround with { A = 0 };
        bgImage.RaycastTarget = true;
        UiKit.TouchLayer(background);
        background.AddComponent(new Selectable { TintTarget = false });
        background.AddComponent(new GrassTiles { Tile = UiKit.Sprite(Theme.Sprites.Grass) });

        var mapRoot = new SceneObject("MapRoot", canvasObj)
        {
            Anchor = UiKit.Bottom,
            LocalPosition = new Vector2(0, Layout.FarmRow0Y),
            LocalScale = new Vector2(Layout.FarmScale, Layout.FarmScale),
            Size = Vector2.Zero,
        };
        var blocks = new SceneObject("Blocks", mapRoot) { Size = Vector2.Zero };
        var units = new SceneObject("Units", mapRoot) { Size = Vector2.Zero };
        return new FarmParts(camera, mapRoot, blocks, units);
    }
}

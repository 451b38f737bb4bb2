using Furrow.farm;
using Furrow.input;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using EngineCore = Furrow.Engine.Engine;
using Furrow.presentation;

namespace Furrow.scenes;

/// <summary>
/// The main scene: the farm map with its own camera, the HUD canvas laid out at 1080 x 1920 and the
/// controllers. Other parts of the HUD are added by the partial builders below, each in its own file,
/// so the order board, the HUD and the pages can grow without touching this one.
///
/// Reference layout, bottom-up: seed bar 0–230; harvest tool and storage at ~330 on the left; the farm
/// rows 0–5 at ~450–1290; the order board ~1310–1690; level, coins and shop along the top.
/// </summary>
public static partial class MainScene
{
    public const string Name = "MainScene";
    /// <summary>Map units → reference pixels: the first field (seven columns) fills the width.</summary>
    public const float FarmScale = 1.4f;
    /// <summary>Height of row 0's centre at the reference size.</summary>
    public const float FarmRow0Y = 520f;

    static partial void BuildOrderBoard(SceneObject uiCanvas);
    static partial void BuildHud(SceneObject uiCanvas);
    static partial void BuildPages(SceneObject uiCanvas);

    public static void Build()
    {
        var engine = EngineCore.Current!;
        FarmTemplates.Register(engine);

        // Services first: the sprite cache must exist before anything looks a sprite up.
        var services = new SceneObject("Services");
        new SceneObject("TextureManager", services).AddComponent<TextureManager>();
        new SceneObject("TheTimerController", services).AddComponent<TheTimerController>();
        new SceneObject("EffectsController", services).AddComponent<EffectsController>();
        // The sound player outlives scenes; a first main scene makes it.
        if (AudioCtr.Instance == null) new SceneObject("AudioCtr").AddComponent<AudioCtr>();

        BuildFarm(out var mapRoot, out var blocks, out var units);
        var ui = BuildUiCanvas(out var coinText, out var levelBadge);

        BuildOrderBoard(ui);
        BuildHud(ui);
        BuildPages(ui);
        BuildBuildingButtons(ui);
        BuildingPagesBuilder.Build(ui);
        BuildHighestLvTip(ui);
        BuildLevelUnlockTip(ui);
        BuildNoCoin(ui);
        AdsSceneParts.Build(ui);

        var controllers = new SceneObject("Controllers");
        var lever = new LeverController { Cointext = coinText, levelObj = levelBadge };
        new SceneObject("LeverController", controllers).AddComponent(lever);
        // soil variants; as with the marks, the last entry of the list is never picked
        var map = new MapController
        {
            MapItemRoot = blocks,
            MapSpritesUnLock = { UiKit.Sprite("Ground-1"), UiKit.Sprite("Ground-2"), UiKit.Sprite("Ground-3"), UiKit.Sprite("Ground-1") },
            MapSpritesNotUnLock = UiKit.Sprite("Ground-Locked"),
            TapToBuy = { UiKit.Sprite("Ground-Buy"), UiKit.Sprite("Ground-Buy") },
        };
        new SceneObject("MapController", controllers).AddComponent(map);
        new SceneObject("CropController", controllers).AddComponent(new CropController { CropRoot = units });
        new SceneObject("GameController", mapRoot).AddComponent(new GameController { MapRoot = mapRoot });
    }

    /// <summary>
    /// The farm canvas (one unit = one window pixel) seen through "MapCanvasCamera": the grass
    /// background "MapCanvas" that takes every touch on the farm, and the map root whose local frame
    /// puts block (x, y) at (100x, 100y).
    /// </summary>
    static SceneObject BuildFarm(out SceneObject mapRoot, out SceneObject blocks, out SceneObject units)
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
        bgImage.Color = Color.FromHex("#7DBE4A") with { A = 0 };
        bgImage.RaycastTarget = true;
        background.AddComponent<StretchToParent>();
        background.AddComponent(new Selectable { TintTarget = false });
        background.AddComponent(new GrassTiles { Tile = UiKit.Sprite("Farm-Grass") });

        mapRoot = new SceneObject("MapRoot", canvasObj)
        {
            Anchor = new Vector2(0.5f, 0f),
            LocalPosition = new Vector2(0, FarmRow0Y),
            LocalScale = new Vector2(FarmScale, FarmScale),
            Size = Vector2.Zero,
        };
        blocks = new SceneObject("Blocks", mapRoot) { Size = Vector2.Zero };
        units = new SceneObject("Units", mapRoot) { Size = Vector2.Zero };
        return canvasObj;
    }

    /// <summary>The HUD canvas with the counters along the top and the harvest tool on the left.</summary>
    static SceneObject BuildUiCanvas(out Text coinText, out SceneObject levelBadge)
    {
        var camera = new SceneObject("UICanvasCamera").AddComponent<Camera>();
        var ui = new SceneObject("UICanvas");
        var canvas = ui.AddComponent<Canvas>();
        canvas.Scaling = CanvasScaling.ScaleWithWidth;
        canvas.ReferenceSize = new Vector2(1080, 1920);
        canvas.Camera = camera;
        canvas.SortOrder = 10;
        ui.AddComponent<FitCanvasToWindow>();

        var top = new Vector2(0, 1);
        // Level badge: the star with the level number, the progress bar "bg/Image" below it.
        levelBadge = UiKit.Image("Level", ui, "UI-Badge", 105, -105, 150, 150, top).Owner;
        UiKit.Image("Icon", levelBadge, "UI-Icon-Level", 0, 0, 150, 150);
        UiKit.Text("Text", levelBadge, "1", 0, 2, 150, 80, 60);
        var barBack = UiKit.Image("bg", levelBadge, "UI-Progress-Back", 0, -92, 150, 28);
        var fill = UiKit.Image("Image", barBack.Owner, "UI-Progress-Fill", 0, 0, 150, 28);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;

        // Coin counter: "UICanvas/Cion" is also where paid-out coins fly to.
        var coins = UiKit.Image("Cion", ui, "UI-Pill", 395, -100, 330, 96, top).Owner;
        UiKit.Image("Icon", coins, "UI-Icon-Coin", -135, 0, 92, 92);
        coinText = UiKit.Text("Text", coins, "0", 22, 0, 230, 80, 52);

        // The harvest tool rests on its plate; "Image (2)" beside it is where harvested products fly.
        var plate = UiKit.Image("Image", ui, "UI-Slot", 110, 330, 170, 170).Owner;
        var tool = UiKit.Button("Vegetable", plate, "UI-Icon-Collect", 0, 0, 150, 150);
        tool.TintTarget = false;
        tool.PressedScale = 1.1f;
        // the tool is the moving body the units' trigger boxes are tested against
        tool.Owner.AddComponent(new TriggerBox { IsBody = true, Size = new Vector2(110, 110) });
        tool.Owner.AddComponent<Vegetable>();
        // the barn sits on a plate like the tool's, so it reads as a button
        UiKit.Image("StoragePlate", ui, "UI-Slot", 290, 330, 170, 170).RaycastTarget = false;
        UiKit.Image("Image (2)", ui, "UI-Icon-Storage", 290, 330, 130, 130);
        return ui;
    }

    /// <summary>A full-screen page: the dim backdrop and a panel in the middle; inactive until shown.</summary>
    static SceneObject Page(SceneObject ui, string name, float w, float h, out SceneObject panel, bool backdropCloses = true)
    {
        var page = new SceneObject(name, ui);
        page.AddComponent<StretchToParent>();
        SceneObject pageRef = page;
        UiKit.Backdrop(page, backdropCloses ? () => pageRef.SetActive(false) : null);
        panel = UiKit.Image("Panel", page, "UI-Panel", 0, 0, w, h, new Vector2(0.5f, 0.5f)).Owner;
        page.SetActive(false);
        return page;
    }

    static void Title(SceneObject page, string text, string tag, float y)
    {
        var ribbon = UiKit.Image("Title", page, "UI-Panel-Header", 0, y, 640, 130, new Vector2(0.5f, 0.5f)).Owner;
        UiKit.Text("Text", ribbon, text, 0, 8, 600, 100, 54, tag: tag);
    }

    /// <summary>"HighestLvTip": a crop reached a level no other crop of its kind has.</summary>
    static void BuildHighestLvTip(SceneObject ui)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var tip = Page(ui, "HighestLvTip", 800, 760, out _);
        Title(tip, "New level!", "", 360);
        UiKit.Image("Glow", tip, "Eff-Glow", 0, 60, 420, 420, centre);
        UiKit.Image("Sprite", tip, null, 0, 60, 128, 128, centre);
        UiKit.Text("Name", tip, "", 0, -190, 700, 80, 52, UiKit.Brown, anchor: centre);
        var ok = UiKit.Button("OK", tip, "UI-Button-Green", 0, -300, 320, 110, () => tip.SetActive(false), centre);
        UiKit.Text("Text", ok.Owner, "OK", 0, 4, 300, 90, 48, tag: "OK");
    }

    /// <summary>"LevelUnlockTip": the new level's seed, with a button that buys one.</summary>
    static void BuildLevelUnlockTip(SceneObject ui)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var tip = Page(ui, "LevelUnlockTip", 800, 820, out _);
        Title(tip, "Level up!", "LevelUp", 390);
        UiKit.Text("Subtitle", tip, "New seed unlocked!", 0, 250, 700, 70, 42, UiKit.Brown, "NewSeed", centre);
        UiKit.Image("Glow", tip, "Eff-Glow", 0, 60, 380, 380, centre);
        UiKit.Image("SeedSprite", tip, null, 0, 60, 128, 128, centre);
        UiKit.Text("Name", tip, "", 0, -130, 700, 70, 48, UiKit.Brown, anchor: centre);
        var buy = UiKit.Button("Price", tip, "UI-Button-Green", 0, -270, 340, 120, () =>
        {
            tip.SetActive(false);
            AudioCtr.Instance?.PlaySouth("uitap");
            CropController.Instance?.CreatSeed(LeverController.GetLevel(), 0, false);
        }, centre);
        UiKit.Image("Cion", buy.Owner, "UI-Icon-Coin", -90, 4, 72, 72);
        UiKit.Text("Text", buy.Owner, "", 40, 4, 200, 90, 50);
        UiKit.Button("Close", tip, "UI-Button-Close", 370, 380, 100, 100, () => tip.SetActive(false), centre);
    }

    /// <summary>
    /// The shell of the no-coin popup ("NoCoin" with "Text", the video button "Coin" and the switch that
    /// stops the no-block message). Its behaviour belongs to the HUD.
    /// </summary>
    static void BuildNoCoin(SceneObject ui)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // message above, the video button or the switch row below, a margin like the sides' under it
        var page = Page(ui, "NoCoin", 820, 500, out var panel, backdropCloses: false);
        BlockTaps(panel);
        var text = UiKit.Text("Text", page, "", 0, 70, 700, 250, 44, UiKit.Brown, anchor: centre);
        text.Wrap = true;
        var coin = UiKit.Button("Coin", page, "UI-Button-Green", 0, -140, 440, 120, null, centre);
        UiKit.Image("Icon", coin.Owner, "UI-Icon-Video", -150, 4, 80, 80);
        UiKit.Text("Text", coin.Owner, "Watch video", 40, 4, 320, 90, 42, tag: "PlayVideo");
        // the switch keeps its sprite's shape; its label starts just right of it
        var toggleObj = UiKit.Image("Toggle", page, "UI-Toggle-Off", -230, -150, 120, 65, centre, raycast: true).Owner;
        var check = UiKit.Image("Checkmark", toggleObj, "UI-Toggle-On", 0, 0, 120, 65);
        var toggle = toggleObj.AddComponent(new Toggle { Checkmark = check, TintTarget = false });
        toggle.SetIsOnWithoutNotify(false);
        var label = UiKit.Text("Label", toggleObj, "Don't show this again", 84 + 240, 0, 480, 70, 38, UiKit.Brown, "DontShowAgain");
        label.Alignment = TextAlign.MiddleLeft;
        label.Wrap = false;
        toggleObj.SetActive(false);
        UiKit.Button("Close", page, "UI-Button-Close", 390, 230, 100, 100, () => page.SetActive(false), centre);
    }
}

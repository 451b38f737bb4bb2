using Furrow.events;
using Furrow.hud;
using Furrow.input;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using System.Globalization;

namespace Furrow.features;

/// <summary>
/// The first-start guide: numbered panels that wait for a tap, and pointing steps that darken the screen
/// around the one control to use, loop a finger over it and watch the game every frame until the player
/// has done what the step asks (buy nine seeds, merge two crops, sweep the harvest tool, open a complete
/// order and hand it in). At the end it stores <see cref="PlayerDataKey.NewbieGuide"/> and removes itself;
/// with that key stored it removes itself on its first frame.
///
/// The step reached is kept under <see cref="PlayerDataKey.NewbieGuideStep"/>, so a player who quits in
/// the middle comes back to the start of the part they were in (never past a gift already given).
/// </summary>
public sealed class NewbieGuide : Component
{
    /// <summary>True while a guide is open on the farm; hints that would talk over it stay quiet.</summary>
    public static bool Running { get; private set; }

    internal static void ResetStatics() => Running = false;

    /// <summary>Product and amount given once the harvest tool has been swept.</summary>
    public const string GiftProduct = "tomato";
    public const int GiftAmount = 20;
    /// <summary>Units the farm must hold before the buying step ends.</summary>
    public const int UnitsToBuy = 9;
    /// <summary>The last step; performing it ends the guide.</summary>
    public const int LastStep = 13;

    public float textTime = 1f;
    public float imageTime = 0.5f;
    public bool Listenstep;
    /// <summary>The next step to perform.</summary>
    public int step = 1;
    public int OrdersComplete;
    public CropItem? crop1, crop2;
    public Vector2 fingerStartPos, fingerTargetPos;

    // Set by the scene.
    public SceneObject? finger;
    public SceneObject? Mask, MaskTop, MaskBottom, MaskLeft, MaskRight;
    /// <summary>The panels by name ("step1" … "step8"), with their text label and picture.</summary>
    public Dictionary<string, (SceneObject Panel, Text Text, SceneObject Picture)> Panels = new();

    /// <summary>The list held still during a step (the seed bar, or the order board's row).</summary>
    public SceneObject? _Grid;
    public Camera? camera;
    public Text? text;

    // What the hole is over while the mask is shown.
    SceneObject? holeTarget;
    // The info box's closer, taken away while the hand-in is shown and given back after it.
    Action? infoCloser;

    void GiveBackInfoCloser()
    {
        if (infoCloser != null && OrderItem.ClickUp == null) OrderItem.ClickUp = infoCloser;
        infoCloser = null;
    }

    // A panel's full text, kept the first time it is typed out.
    readonly Dictionary<Text, string> fullTexts = new();
    // The card whose hand-in the order steps point at.
    OrderItem? card;

    /// <summary>Where a restart picks the guide up, by the step last performed: the start of its part.</summary>
    public static int ResumeStep(int performed) => performed switch
    {
        6 => 5,
        8 => 7,
        10 or 11 => 9,
        >= 1 and < LastStep => performed,
        _ => 1,
    };

    protected override void Start()
    {
        camera = Game.Find("UICanvasCamera")?.GetComponent<Camera>();
        if (Game.Store.HasKey(PlayerDataKey.NewbieGuide))
        {
            Owner.Destroy();
            return;
        }
        Running = true;
        if (Game.Store.HasKey(PlayerDataKey.NewbieGuideStep))
            step = ResumeStep(PlayerData.GetDataInt(PlayerDataKey.NewbieGuideStep, 0));
        GuideStep();
    }

    protected override void OnDestroy()
    {
        GameEvents.Unsubscribe<UnitTapped>(OnUnitTapped);
        Running = false;
        GiveBackInfoCloser();
    }

    const string SeedGrid = "UICanvas/SeedButtons/SeedToot";
    const string FirstSeed = SeedGrid + "/1";
    const string Tool = "UICanvas/Image/Vegetable";
    const string OrderBoard = "UICanvas/ScrollRect";
    const string OrderBoardGrid = OrderBoard + "/Grid";
    /// <summary>Game seconds the order step waits for a card the stock covers before it goes on without one.</summary>
    public const float OrderWaitSeconds = 30f;
    // Game seconds the order step has waited so far.
    float orderWait;

    /// <summary>Performs the current step and moves <see cref="step"/> on.</summary>
    public void GuideStep()
    {
        if (Owner.IsDestroyPending) return;
        foreach (var child in Owner.Children) child.SetActive(false);
        int performed = step;
        switch (step)
        {
            case 1: ShowPanel("step1"); step = 2; break;
            case 2: ShowPanel("step2"); step = 3; break;
            case 3: ShowPanel("step3"); Listenstep = true; step = 4; break;
            case 4: PointAtSeedButton(); step = 5; Listenstep = true; break;
            case 5: ShowPanel("step6"); step = 6; break;
            case 6: PointAtPair(); step = 7; Listenstep = true; break;
            case 7: ShowPanel("step4"); step = 8; break;
            case 8: PointAtTool(); step = 9; Listenstep = true; break;
            case 9: ShowPanel("step7"); step = 10; break;
            case 10: PointAtCompleteOrder(); break;
            case 11: PointAtHandIn(); step = 12; Listenstep = true; break;
            case 12: ShowPanel("step8"); step = 13; break;
            default: Finish(); return;
        }
        // the first panel is where a guide with nothing kept begins anyway
        if (performed != 10 && performed > 1) Remember(performed);
        Game.Log.Diagnostic(LogLevel.Info, "新手引导步骤：" + step.ToString(CultureInfo.InvariantCulture));
    }

    static void Remember(int performed) => PlayerData.SaveDataInt(PlayerDataKey.NewbieGuideStep, performed);

    void Finish()
    {
        Listenstep = false;
        Game.Store.SetString(PlayerDataKey.NewbieGuide, "NewbieGuide");
        Game.Store.DeleteKey(PlayerDataKey.NewbieGuideStep);
        Game.Store.Save();
        Running = false;
        Owner.Destroy();
    }

    void ShowPanel(string name)
    {
        if (!Panels.ContainsKey(name)) return;
        Panels[name].Panel.SetActive(true);
        SetTween(name);
    }

    /// <summary>Grows the panel's picture to full size and types its text out again.</summary>
    public void SetTween(string root)
    {
        if (!Panels.TryGetValue(root, out var p)) return;
        p.Picture.LocalScale = Vector2.Zero;
        p.Picture.TweenScale(1f, imageTime);
        text = p.Text;
        if (!fullTexts.TryGetValue(p.Text, out var full)) fullTexts[p.Text] = full = p.Text.Content;
        p.Text.Content = "";
        p.Text.TweenTypeOut(full, textTime);
    }

    // Step 4: the first seed button, under the hole, with the finger pressing it.
    void PointAtSeedButton()
    {
        var button = Game.Find(FirstSeed);
        _Grid = Game.Find(SeedGrid);
        if (button == null) return;
        ShowMask(button);
        var at = ScreenOf(button.WorldCenter);
        fingerTargetPos = at;
        fingerStartPos = at + new Vector2(10, 10);
        ShowFinger(fingerStartPos);
    }

    // Step 6: two equal units, one above the other where there are such, the finger dragging one onto the other.
    void PointAtPair()
    {
        (crop1, crop2) = FindPair();
        if (crop1 == null || crop2 == null)
        {
            // Nothing on the farm can merge: say what merging is on the next panel and go on to the harvest.
            Game.Log.Diagnostic(LogLevel.Info, "新手引导：没有可合成的作物");
            step = 7;
            GuideStep();
            return;
        }
        fingerStartPos = MapScreenOf(crop1);
        ShowFinger(fingerStartPos);
    }

    // Step 8: from the harvest tool to the middle of the screen.
    void PointAtTool()
    {
        Vegetable.TriggerEnter = false;
        var tool = Game.Find(Tool);
        fingerStartPos = tool != null ? ScreenOf(tool.WorldCenter) : Vector2.Zero;
        fingerTargetPos = new Vector2(Game.Screen.Width / 2f, Game.Screen.Height / 2f);
        ShowFinger(fingerStartPos);
    }

    // Step 10: the board back at its start and the hole over the first card the stock covers.
    void PointAtCompleteOrder()
    {
        _Grid = Game.Find(OrderBoardGrid);
        HoldGrid();
        OrdersComplete = OrderController.GetOrdersCompleteTotal();
        card = OrderItem.AllOrders.FirstOrDefault(o => o.Completed && !o.IsLeaving);
        if (card == null)
        {
            // No card the stock covers yet (the board fills one card every few seconds): show the board and
            // wait for one; after a while without one, go on to the last panel rather than hold the farm.
            if (orderWait >= OrderWaitSeconds)
            {
                Game.Log.Diagnostic(LogLevel.Info, "新手引导：没有完成的订单");
                step = 12;
                GuideStep();
                return;
            }
            var board = Game.Find(OrderBoard);
            if (board != null) ShowMask(board);
            Listenstep = true;
            return;
        }
        Remember(10);
        ShowMask(card.Owner);
        step = 11;
        Listenstep = true;
    }

    // Step 11: taps on the farm no longer close the info box; the hole over the hand-in button.
    void PointAtHandIn()
    {
        if (OrderItem.ClickUp != null) { infoCloser = OrderItem.ClickUp; OrderItem.ClickUp = null; }
        var price = card?.Owner.GetComponent<OrderCardView>()?.PriceButton;
        if (price != null && !price.IsDestroyPending) ShowMask(price);
        else if (card != null && !card.Owner.IsDestroyPending) ShowMask(card.Owner);
    }

    protected override void Awake() => GameEvents.Subscribe<UnitTapped>(OnUnitTapped);

    // While the merge is shown a unit's page would cover the farm: it is closed as soon as it opens.
    void OnUnitTapped(UnitTapped _)
    {
        if (Listenstep && step == 7 && ShowCropInfo.InfoPage is { ActiveSelf: true }) ShowCropInfo.Instance?.QuitInfoPageButton();
    }

    protected override void Update()
    {
        // the hole follows its control (laid out after the step began, scrolled, the window resized)
        if (holeTarget != null && Mask is { ActiveSelf: true })
        {
            if (holeTarget.IsDestroyPending || !holeTarget.ActiveInHierarchy) holeTarget = null;
            else ShowMask(holeTarget);
        }
        if (!Listenstep) return;
        switch (step)
        {
            case 5:
                // the seed bar may not have had its buttons yet when the step began
                if (Mask is { ActiveSelf: false }) PointAtSeedButton();
                MoveFinger(fingerTargetPos, 0.5f, 2f, fingerStartPos);
                HoldGrid();
                if (CropItem.CropItems.Values.Distinct().Count() >= UnitsToBuy)
                {
                    Listenstep = false;
                    GuideStep();
                }
                break;
            case 7:
                if (crop1 == null || crop2 == null || crop1.Owner.IsDestroyPending || crop2.Owner.IsDestroyPending)
                {
                    // the pair changed (merged with another, sold): point at the next one, if any
                    (crop1, crop2) = FindPair();
                }
                if (crop1 != null && crop2 != null && finger != null)
                {
                    finger.SetActive(true);
                    MoveFinger(MapScreenOf(crop2), 3f, 3f, MapScreenOf(crop1));
                }
                else finger?.SetActive(false);
                if (ShowCropInfo.InfoPage is { ActiveSelf: true } page) ShowCropInfo.Instance?.QuitInfoPageButton();
                if (MergeHappened())
                {
                    Listenstep = false;
                    GuideStep();
                }
                break;
            case 9:
                MoveFinger(fingerTargetPos, 10f, 5f, fingerStartPos);
                if (!Vegetable.ButtonOn && Vegetable.TriggerEnter)
                {
                    Listenstep = false;
                    // the gift and the step that says it was given go out in one save
                    using (Game.Store.DeferSaves())
                    {
                        LeverController.SetCropProduct(GiftProduct, GiftAmount);
                        GuideStep();
                    }
                }
                break;
            case 10:
                // waiting for a card the stock covers
                orderWait += Game.Time.DeltaTime;
                if (orderWait >= OrderWaitSeconds || OrderItem.AllOrders.Any(o => o.Completed && !o.IsLeaving))
                {
                    Listenstep = false;
                    GuideStep();
                }
                break;
            case 11:
                HoldGrid();
                if (OrderController.GetOrdersCompleteTotal() > OrdersComplete)
                {
                    // handed in straight from the card, without the info box: the hand-in is done
                    step = 12;
                    Listenstep = false;
                    GiveBackInfoCloser();
                    GuideStep();
                }
                else if (OrderItem.infobox != null) GuideStep();
                break;
            case 12:
                if (OrderController.GetOrdersCompleteTotal() > OrdersComplete)
                {
                    Listenstep = false;
                    GiveBackInfoCloser();
                    GuideStep();
                }
                else if (card == null || card.Owner.IsDestroyPending || !card.Completed)
                {
                    // the card went or the stock no longer covers it: back to picking a complete card
                    GiveBackInfoCloser();
                    step = 10;
                    Listenstep = false;
                    GuideStep();
                }
                break;
        }
    }

    /// <summary>
    /// A merge has happened: some crop stands above the level seeds sprout at (seeds sprout doubled, so a
    /// sprouted seed alone is not a merge).
    /// </summary>
    static bool MergeHappened()
    {
        int sprouted = CropController.SeedDouble ? 2 : 1;
        foreach (var unit in CropItem.CropItems.Values)
            if (unit.GetType() == typeof(CropItem) && unit._cropleve > sprouted) return true;
        return false;
    }

    /// <summary>
    /// Two units that merge with each other: first a pair on one column and neighbouring rows (the lower
    /// one first), else any two of the same kind and level. Seeds count (they sprout equal).
    /// </summary>
    static (CropItem?, CropItem?) FindPair()
    {
        var units = CropItem.CropItems.Values.Distinct().Where(u => u.GetType() == typeof(CropItem) && !u.Owner.IsDestroyPending).ToList();
        foreach (var (key, unit) in CropItem.CropItems)
        {
            if (!units.Contains(unit) || !FarmGrid.TryParseKey(key, out int x, out int y)) continue;
            if (CropItem.CropItems.TryGetValue(FarmGrid.Key(x, y + 1), out var above) && above != unit && Equal(unit, above))
                return (unit, above);
        }
        for (int i = 0; i < units.Count; i++)
            for (int j = i + 1; j < units.Count; j++)
                if (Equal(units[i], units[j])) return (units[i], units[j]);
        return (null, null);
    }

    static bool Equal(CropItem a, CropItem b) =>
        a.GetType() == typeof(CropItem) && b.GetType() == typeof(CropItem) && a._cropType == b._cropType
        && a._cropleve == b._cropleve && a._cropleve < a.TopLevel;

    void HoldGrid()
    {
        if (_Grid != null && !_Grid.IsDestroyed) _Grid.LocalPosition = new Vector2(0, _Grid.LocalPosition.Y);
    }

    void ShowFinger(Vector2 screen)
    {
        if (finger == null) return;
        finger.Parent?.SetActive(true);
        finger.SetActive(true);
        finger.WorldPosition = WorldOf(screen);
    }

    /// <summary>Moves the finger toward <paramref name="target"/> by at most <paramref name="speed"/> screen pixels; near it, back to <paramref name="restart"/>.</summary>
    void MoveFinger(Vector2 target, float speed, float near, Vector2 restart)
    {
        if (finger == null) return;
        var at = ScreenOf(finger.WorldPosition);
        var to = target - at;
        float d = to.Length();
        if (d < near)
        {
            finger.WorldPosition = WorldOf(restart);
            return;
        }
        finger.WorldPosition = WorldOf(at + to * (Math.Min(speed, d) / d));
    }

    /// <summary>Darkens everything but a hole over <paramref name="target"/>'s rectangle.</summary>
    void ShowMask(SceneObject target)
    {
        holeTarget = target;
        var a = ScreenOf(target.TransformPoint(target.RectMin));
        var b = ScreenOf(target.TransformPoint(target.RectMin + target.Size));
        var centre = (a + b) / 2;
        var size = new Vector2(Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
        SetMask(centre, size);
    }

    /// <summary>Places the four dark rectangles around a hole of <paramref name="sizeDelta"/> centred on <paramref name="pos"/> (screen pixels).</summary>
    public void SetMask(Vector2 pos, Vector2 sizeDelta)
    {
        if (Mask == null) return;
        Mask.SetActive(true);
        float W = Game.Screen.Width, H = Game.Screen.Height;
        float h = sizeDelta.Y / 2, w = sizeDelta.X / 2;
        float c = Math.Max(0, H - (h + pos.Y)), bottom = Math.Max(0, pos.Y - h);
        float d = Math.Max(0, pos.X - w), e = Math.Max(0, W - (w + pos.X));
        Place(MaskTop, new Vector2(W / 2, H - c / 2), new Vector2(W, c));
        Place(MaskBottom, new Vector2(W / 2, bottom / 2), new Vector2(W, bottom));
        Place(MaskLeft, new Vector2(d / 2, pos.Y), new Vector2(d, sizeDelta.Y));
        Place(MaskRight, new Vector2(W - e / 2, pos.Y), new Vector2(e, sizeDelta.Y));
    }

    void Place(SceneObject? rect, Vector2 screenCentre, Vector2 screenSize)
    {
        if (rect == null) return;
        float scale = rect.Parent?.WorldScale.X is float s and > 0 ? s : 1;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = screenSize / scale;
        rect.WorldPosition = WorldOf(screenCentre);
    }

    Vector2 ScreenOf(Vector2 world) => camera != null ? camera.WorldToScreenPoint(world) : world;
    Vector2 WorldOf(Vector2 screen) => camera != null ? camera.ScreenToWorldPoint(screen) : screen;

    static Vector2 MapScreenOf(CropItem unit)
    {
        var mapCamera = Game.Find("MapCanvasCamera")?.GetComponent<Camera>();
        var world = unit.Owner.WorldCenter;
        return mapCamera != null ? mapCamera.WorldToScreenPoint(world) : world;
    }
}

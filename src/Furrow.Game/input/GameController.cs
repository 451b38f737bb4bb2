using Furrow.events;
using Furrow.farm;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using System.Collections;

namespace Furrow.input;

/// <summary>
/// The first finger on the farm: taps (open a unit, mark or buy land), drags (lift the unit the touch went
/// down on and drop it, or pan the map sideways; a touch is a drag once the finger is
/// <see cref="DragDistance"/> from where it went down), edge scrolling while a unit is held, and holding a
/// seed button to keep buying. Also fits the map to the window (by the tighter of its width and height).
/// </summary>
public class GameController : Component
{
    /// <summary>
    /// Panning never goes farther than this many map units (20 blocks) either way, and never farther than
    /// brings the outermost plot of the farm (bought or for sale) to the screen's edge: the field cannot
    /// leave the screen, and every plot for sale can be brought fully into view.
    /// </summary>
    public const float PanLimit = 2000f;
    /// <summary>Room left between the outermost plot and the screen's edge at the end of a pan, in map units.</summary>
    public const float PanEdgeRoom = 10f;
    /// <summary>Two taps on empty ground this close in time (seconds) bring the view back to the centre.</summary>
    public const float DoubleTapSeconds = 0.35f;
    /// <summary>How fast an eased view closes the distance to where it is going (share per second, exponential).</summary>
    public const float EaseRate = 10f;
    /// <summary>
    /// How far (in pixels of the 1080 x 1920 layout) the finger must get from where it went down before a
    /// touch becomes a drag, however many frames it takes to get there.
    /// </summary>
    public const float DragDistance = 4f;

    /// <summary>
    /// <see cref="DragDistance"/> in window pixels: it shrinks and grows with the window, but never below the
    /// same number of window pixels, since a hand's jitter does not shrink with a small window.
    /// </summary>
    public static float DragDistanceOnScreen()
    {
        float scale = MathF.Min(Game.Screen.Width / 1080f, Game.Screen.Height / 1920f);
        return DragDistance * MathF.Max(1f, scale);
    }
    public const string SeedButtonParent = "SeedToot";

    public static CropItem? seedItem;
    public static Vector2 offsetPos;

    public Vector2 lastPos;
    public bool ClickOnMap;
    public bool MouseDown;
    public Vector2 Draw;
    public bool Drawed;
    /// <summary>The map's horizontal scroll offset in screen pixels (only x is used).</summary>
    public Vector2 PositonStart;
    public Vector2 StartPos;
    /// <summary>Where the current touch went down, in screen pixels, and the block under it then.</summary>
    public Vector2 DownPos;
    public string? DownKey;
    public SceneObject? MapRoot;
    public Camera? MapCanvasCamera;

    Routine? holdSeed;
    // The offset the map root was last placed at.
    float appliedPan;

    // Reused for restoring colours after a drop, so a drop does not allocate per unit.
    readonly List<Image> imageBuffer = new();

    internal static void ResetStatics()
    {
        seedItem = null;
        offsetPos = Vector2.Zero;
    }

    /// <summary>The pan bound in screen pixels: <see cref="PanLimit"/> map units at the map's scale.</summary>
    public float PanBound => PanLimit * (MapRoot?.WorldScale.X ?? 1f);

    /// <summary>
    /// The pan's range in screen pixels for the farm as it stands: from the offset that brings its rightmost
    /// plot to the right edge to the one that brings its leftmost plot to the left edge (0 when that plot is
    /// already in view), within <see cref="PanBound"/>.
    /// </summary>
    public (float min, float max) PanRange()
    {
        float bound = PanBound;
        if (MapRoot == null || MapController.MapItems.Count == 0) return (-bound, bound);
        float left = float.MaxValue, right = float.MinValue;
        foreach (var block in MapController.MapItems.Values)
        {
            left = MathF.Min(left, block._PositionInMap.X);
            right = MathF.Max(right, block._PositionInMap.X);
        }
        float scale = MapRoot.WorldScale.X, half = FarmGrid.Pitch / 2 + PanEdgeRoom;
        float width = Game.Screen.Width;
        // where the plots' outer edges stand with the map unpanned
        float leftEdge = StartPos.X + (left * FarmGrid.Pitch - half) * scale;
        float rightEdge = StartPos.X + (right * FarmGrid.Pitch + half) * scale;
        float max = Math.Clamp(-leftEdge, 0, bound);
        float min = Math.Clamp(width - rightEdge, -bound, 0);
        return (min, max);
    }

    // Where an easing view is going (screen pixels of pan), or none.
    float? easeTo;
    float lastEmptyTap = float.NegativeInfinity;

    /// <summary>The view eases to the pan offset <paramref name="pan"/> (kept within the range).</summary>
    public void EaseTo(float pan) => easeTo = pan;

    /// <summary>The view eases back to the centre of the farm.</summary>
    public void EaseToCentre() => EaseTo(0);

    /// <summary>Whether the view is easing somewhere.</summary>
    public bool Easing => easeTo != null;

    void StepEase()
    {
        if (easeTo is not float target) return;
        var (min, max) = PanRange();
        target = Math.Clamp(target, min, max);
        float x = PositonStart.X;
        float step = 1 - MathF.Exp(-EaseRate * Game.Time.DeltaTime);
        x += (target - x) * step;
        if (MathF.Abs(target - x) < 0.5f)
        {
            x = target;
            easeTo = null;
        }
        PositonStart = new Vector2(x, 0);
        ApplyPan();
    }

    /// <summary>After a plot at the farm's edge is bought, the view eases so the plots now on offer beyond it show.</summary>
    void ShowOfferBeyond(MapItem bought)
    {
        var (min, max) = PanRange();
        float column = bought._PositionInMap.X;
        bool leftmost = true, rightmost = true;
        foreach (var block in MapController.MapItems.Values)
        {
            if (block._PositionInMap.X < column) leftmost = false;
            if (block._PositionInMap.X > column) rightmost = false;
        }
        // the bought plot was outermost: its new neighbours for sale may lie off screen; bring them in
        float x = PositonStart.X;
        if (column < 0 && !leftmost && x < max) EaseTo(max);
        else if (column > 0 && !rightmost && x > min) EaseTo(min);
    }

    protected override void Start()
    {
        if (MapRoot != null)
        {
            builtScale = MapRoot.LocalScale;
            builtY = MapRoot.LocalPosition.Y;
        }
        FitMap();
        StartRoutine(RememberStart());
    }

    // The map root's scale and height as built, before fitting to the window.
    Vector2 builtScale = Vector2.One;
    float builtY;
    int fittedWidth, fittedHeight;

    // The map's fitted scale: the layout's 1080 x 1920 shape fitted into the window by whichever of its
    // width and height is tighter, so a narrow window shows every column as a tall one shows every row.
    float fittedScale = 1f;

    static float FitScale() => MathF.Min(Game.Screen.Height / 1920f, Game.Screen.Width / 1080f);

    // The height a window taller than the layout's shape has beyond it, in window pixels at the fitted scale.
    // The HUD keeps its top (the order board) at the top and its bottom (the boosts, the seed bar) at the
    // bottom at that same scale, so the free band between them grows by exactly this much: the field
    // rises by half of it to stay in the middle of the band, as it stands in the layout's own shape.
    static float SpareHeight() => MathF.Max(0, Game.Screen.Height - 1920f * FitScale());

    void FitMap()
    {
        fittedWidth = Game.Screen.Width;
        fittedHeight = Game.Screen.Height;
        float f = fittedScale = FitScale();
        if (MapRoot == null) return;
        MapRoot.LocalScale = builtScale * f;
        MapRoot.LocalPosition = new Vector2(0, builtY * f + SpareHeight() / 2);
    }

    // The desktop window can be resized: fit again and keep the pan where it was on the map.
    void RefitAfterResize()
    {
        float before = fittedScale;
        FitMap();
        float ratio = fittedScale / before;
        PositonStart = new Vector2(PositonStart.X * ratio, 0);
        appliedPan *= ratio;
        StartRoutine(RememberStartKeepingPan());
    }

    IEnumerator RememberStartKeepingPan()
    {
        // the map root's anchor follows the new screen in the next layout pass
        yield return null;
        if (MapRoot == null) yield break;
        StartPos = MapRoot.WorldPosition;
        MapRoot.WorldPosition = StartPos + new Vector2(appliedPan, 0);
    }

    IEnumerator RememberStart()
    {
        yield return Wait.Seconds(0.1f);
        if (MapRoot != null) StartPos = MapRoot.WorldPosition;
        PositonStart = Vector2.Zero;
        appliedPan = 0;
    }

    protected override void Update()
    {
        if (fittedHeight > 0 && (Game.Screen.Height != fittedHeight || Game.Screen.Width != fittedWidth)) RefitAfterResize();
        var input = Game.Input;
        if (input.GetKeyDown(Key.Home)) EaseToCentre();
        if (input.WheelDelta != Vector2.Zero)
        {
            easeTo = null;
            Wheel(input);
        }
        if (!MouseDown) StepEase();
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began: Began(touch); break;
            case TouchPhase.Moved: if (MouseDown) Moved(touch); break;
            case TouchPhase.Stationary: if (MouseDown && Drawed && seedItem != null) HeldStill(touch.Position); break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled: Ended(touch); break;
        }
    }

    void Began(Touch touch)
    {
        // a finger on the farm takes the view over from an easing one
        easeTo = null;
        MouseDown = true;
        Draw = Vector2.Zero;
        lastPos = touch.Position;
        DownPos = touch.Position;
        DownKey = null;
        Drawed = false;
        // A hold belongs to its own touch: one still waiting from an earlier quick tap must not buy now.
        holdSeed?.Stop();
        holdSeed = null;
        var selected = Game.Events.CurrentSelected;
        if (selected == null) return;
        // only a seed on sale at the player's level is bought by holding it
        if (selected.Parent?.Name == SeedButtonParent && int.TryParse(selected.Name, out int kind) && kind <= LeverController.GetLevel())
            holdSeed = StartRoutine(pressSeed(kind));
        if (selected.Name == "MapCanvas")
        {
            ClickOnMap = true;
            // the unit a drag lifts is the one the finger went down on, however far it has got by then
            DownKey = PositionToKey(touch.Position);
        }
    }

    void Moved(Touch touch)
    {
        Draw = touch.Position - lastPos;
        if (ClickOnMap && seedItem == null) PositonStart.X += Draw.X;
        lastPos = touch.Position;
        if (Drawed)
        {
            if (seedItem != null)
            {
                PlaceHeldUnit(touch.Position);
                if (!EdgeScroll(touch.Position)) return;
            }
            else if (!ClickOnMap)
            {
                return;
            }
            ApplyPan();
            return;
        }
        float distance = DragDistanceOnScreen();
        if ((touch.Position - DownPos).LengthSquared() > distance * distance)
        {
            Drawed = true;
            Vegetable.Drag = true;
            GameEvents.Raise(new FarmTouched());
            if (!ClickOnMap) return;
            reduction();
            seedItem = DownKey != null ? ClickOnCropItem(DownKey) : null;
            if (seedItem != null)
            {
                // the way to the threshold lifted a unit, not the map
                PositonStart = new Vector2(appliedPan, 0);
                seedItem.Owner.SetAsLastSibling();
                seedItem.Owner.LocalScale *= 1.3f;
                PlaceHeldUnit(touch.Position);
            }
            else
            {
                // the map catches up with the finger at once
                ApplyPan();
            }
        }
    }

    /// <summary>A held unit near the left or right edge scrolls the map; false when the finger is in neither.</summary>
    bool EdgeScroll(Vector2 finger)
    {
        float width = Game.Screen.Width;
        if (finger.X > 0.85f * width) PositonStart.X -= 0.01f * width;
        else if (finger.X < 0.15f * width) PositonStart.X += 0.01f * width;
        else return false;
        return true;
    }

    // A mouse held still reports no movement: a unit held at the edge must keep scrolling all the same,
    // and stays under the finger while the map moves beneath it.
    void HeldStill(Vector2 finger)
    {
        if (!EdgeScroll(finger)) return;
        ApplyPan();
        PlaceHeldUnit(finger);
    }

    // The mouse wheel over the farm pans it a block a step; over a list or a row it scrolls that instead
    // (the event system takes it there), and it waits while a finger is on the farm.
    void Wheel(InputState input)
    {
        if (MouseDown || Game.Events.WheelScrolled != null || !OverMap(input.PointerPosition)) return;
        var steps = input.WheelDelta;
        PositonStart.X += (steps.Y + steps.X) * FarmGrid.Pitch * (MapRoot?.WorldScale.X ?? 1f);
        ApplyPan();
    }

    static bool OverMap(Vector2 screen)
    {
        for (var o = Game.Events.HitTest(screen)?.Owner; o != null; o = o.Parent)
            if (o.Name == "MapCanvas") return true;
        return false;
    }

    void ApplyPan()
    {
        var (min, max) = PanRange();
        PositonStart = new Vector2(Math.Clamp(PositonStart.X, min, max), 0);
        appliedPan = PositonStart.X;
        if (MapRoot != null) MapRoot.WorldPosition = StartPos + PositonStart;
    }

    /// <summary>The held unit follows the finger, its anchor block under the finger.</summary>
    void PlaceHeldUnit(Vector2 screen)
    {
        if (seedItem == null) return;
        var local = ToMapLocal(screen);
        seedItem.Owner.LocalPosition = local + offsetPos;
    }

    void Ended(Touch touch)
    {
        string key = PositionToKey(touch.Position);
        if (Drawed)
        {
            if (seedItem != null)
            {
                var unit = seedItem;
                unit.MovPostion(FarmGrid.ParseKey(key));
                unit.Owner.LocalScale = Vector2.One;
                unit.IsSyn = true;
                seedItem = null;
                RestoreColours();
            }
        }
        else if (ClickOnMap)
        {
            GameEvents.Raise(new FarmTouched());
            var map = MapController._Instance;
            if (MapController.MapItems.TryGetValue(key, out var block) && block._IsLock == BlockLock.NotUnlock)
            {
                map?.TapLockedBlock(block);
                if (block._IsLock != BlockLock.NotUnlock) ShowOfferBeyond(block);
            }
            else if (block != null && CropItem.CropItems.TryGetValue(key, out var unit) && !unit.AutoMoving)
            {
                unit.OnClick();
                reduction();
            }
            else
            {
                reduction();
                // two quick taps on empty ground: back to the centre
                float now = Game.Time.UnscaledTime;
                if (now - lastEmptyTap <= DoubleTapSeconds)
                {
                    EaseToCentre();
                    now = float.NegativeInfinity;
                }
                lastEmptyTap = now;
            }
        }
        // Movement that never moved the map (a tap's wobble, the frame that lifted a unit) is dropped, or
        // the next pan would jump by it.
        PositonStart = new Vector2(appliedPan, 0);
        ClickOnMap = false;
        MouseDown = false;
    }

    /// <summary>Clears the land-purchase mark.</summary>
    public void reduction() => MapController._Instance?.ClearMark();

    /// <summary>Screen point → the map's local frame, through this object (which lies in that frame).</summary>
    Vector2 ToMapLocal(Vector2 screen)
    {
        var world = MapCanvasCamera != null ? MapCanvasCamera.ScreenToWorldPoint(screen) : screen;
        Owner.WorldPosition = world;
        return Owner.LocalPosition;
    }

    /// <summary>The key of the block under the finger.</summary>
    public string PositionToKey() => PositionToKey(Game.Input.GetTouch(0).Position);

    public string PositionToKey(Vector2 screen)
    {
        var local = ToMapLocal(screen);
        return FarmGrid.NearestKey(local);
    }

    /// <summary>Lifts the unit on <paramref name="key"/> and greys every unit it cannot merge with.</summary>
    public CropItem? ClickOnCropItem(string key)
    {
        // a unit gliding into an automatic merge is on its way: it cannot be lifted
        if (!CropItem.CropItems.TryGetValue(key, out var lifted) || lifted.AutoMoving) return null;
        seedItem = lifted;
        lifted.IsSyn = false;
        offsetPos = FarmGrid.PictureOffset(lifted._gridAre);
        bool liftedBuilding = lifted._gridAre == GridArea.FourGrid;
        string liftedKind = lifted.KindWord;
        foreach (var unit in CropItem.CropItems.Values)
        {
            bool isBuilding = unit._gridAre == GridArea.FourGrid;
            if (liftedBuilding)
            {
                if (!isBuilding) unit.PutAsh(lifted);
                // Deliberate: the top levels are fixed here (5 for buildings, 10 for crops) rather than read from the
                // tables, as the drag has always greyed units.
                else if (!(unit._cropleve == lifted._cropleve && lifted._cropleve != 5 && unit.KindWord == liftedKind))
                    TintAll(unit.Owner, CropItem.Ash);
            }
            else
            {
                if (isBuilding) TintAll(unit.Owner, CropItem.Ash);
                else if (!(unit._cropleve == lifted._cropleve && lifted._cropleve != 10 && unit._cropType == lifted._cropType))
                    unit.PutAsh(lifted);
            }
        }
        return lifted;
    }

    void TintAll(SceneObject obj, Color colour)
    {
        imageBuffer.Clear();
        obj.GetComponentsInChildren(imageBuffer, true);
        foreach (var image in imageBuffer) image.Color = colour;
        imageBuffer.Clear();
    }

    /// <summary>After a drop every unit shows its own colours again.</summary>
    void RestoreColours()
    {
        foreach (var unit in CropItem.CropItems.Values)
        {
            imageBuffer.Clear();
            unit.Owner.GetComponentsInChildren(imageBuffer, true);
            foreach (var image in imageBuffer)
                if (image.Color == CropItem.Ash) image.Color = Color.White;
        }
        imageBuffer.Clear();
    }

    /// <summary>Holding a seed button buys one seed every 0.25 seconds.</summary>
    public IEnumerator pressSeed(int seedlevel)
    {
        yield return Wait.Seconds(0.25f);
        if (!Drawed && MouseDown)
        {
            // a buy that failed has opened the no-coin popup; holding on would only ring it again
            if (CropController.Instance?.CreatSeed(seedlevel, 0, false) == null) yield break;
            holdSeed = StartRoutine(pressSeed(seedlevel));
        }
    }
}

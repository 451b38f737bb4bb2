using Furrow.data;
using Furrow.events;
using Furrow.farm;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using System.Collections;

namespace Furrow.units;

/// <summary>
/// A unit standing on the farm grid, and the whole behaviour of a crop: sowing, sprouting, growing up to
/// its capacity, harvests, drops (move, swap, merge), pictures and its place in the registry.
/// Buildings and pens derive from it and override the virtual steps.
/// </summary>
public class CropItem : Component, ISavedCropItem
{
    public int _productAmount;
    public string _productName = "";
    public int level;
    public string _cropType = "";
    public SeedType _SeedType = SeedType.Normal;
    public int _cropleve;
    public Vector2 _Position;
    public DateTime _Time;
    public GridArea _gridAre = GridArea.OneGrid;
    /// <summary>Registry: block key → the unit covering that block.</summary>
    public static Dictionary<string, CropItem> CropItems = new();
    public bool IsSyn = true;
    /// <summary>Set while automatic merging glides the unit or its partner; the finger leaves it alone meanwhile.</summary>
    public bool AutoMoving;
    public TheTimer? theTimer;

    public static readonly Color Ash = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Grows whenever a unit enters or leaves the registry (lets a walk notice a change).</summary>
    internal static int RegistryVersion;

    /// <summary>Set by <see cref="_SowTimeOver"/>, so the first frame sets growth up exactly once.</summary>
    protected bool sowTimeOverRan;
    SizeTween? pulse;
    CropInfoItem? info;
    LevelMark? levelMark;

    internal static void ResetStatics()
    {
        CropItems = new Dictionary<string, CropItem>();
        Fresh.Clear();
        RegistryVersion = 0;
    }

    // ---- saved fields ----
    string ISavedCropItem.CropType => SavedCropType;
    Vector2 ISavedCropItem.Position => _Position;
    int ISavedCropItem.CropLeve => _cropleve;
    DateTime ISavedCropItem.Time => SavedTime;
    GridArea ISavedCropItem.GridAre => _gridAre;
    int ISavedCropItem.Level => SavedLevel;
    SeedType ISavedCropItem.SeedKind => _SeedType;

    /// <summary>The type, level and time stamp the unit list saves (a kind may save more than its fields show).</summary>
    protected virtual string SavedCropType => _cropType;
    protected virtual int SavedLevel => level;
    protected virtual DateTime SavedTime => _Time;

    /// <summary>The unit's kind: its type up to the first "#".</summary>
    public string KindWord => KindOf(_cropType);

    public static string KindOf(string cropType)
    {
        int hash = cropType.IndexOf('#');
        return hash < 0 ? cropType : cropType[..hash];
    }

    public CropInfoItem? Info => info ??= CropInfoManager.GetInfoItem(level);

    /// <summary>Top growth level of the crop's kind (10 with the shipped catalogue).</summary>
    public int TopLevel => Info is { } i ? i._lvInterval.Length - 1 : 10;

    /// <summary>
    /// The level a unit of this kind merges up to: the crop's top level for a plain crop, 5 for every
    /// other unit (buildings, pens). A drop and automatic merging both merge only below it.
    /// </summary>
    // Deliberate: buildings and pens merge up to level 5 whatever their tables say.
    public int MergeTopLevel => GetType() == typeof(CropItem) ? TopLevel : 5;

    /// <summary>Seconds per harvest unit and capacity at a growth level.</summary>
    protected (int interval, int capacity) Stats(int lv)
    {
        var i = Info;
        if (i == null || i._lvInterval.Length == 0) return (0, 0);
        lv = Math.Clamp(lv, 0, i._lvInterval.Length - 1);
        return (i._lvInterval[lv], lv < i._lvCapacity.Length ? i._lvCapacity[lv] : 0);
    }

    protected int Elapsed() => TheTimerController.GetJetlag(_Time);

    public bool IsPulsing => pulse != null;

    // ---- lifecycle ----

    protected override void Start()
    {
        FindPostion();
        UpdateSprite();
        sowTimeOverRan = false;
        Sow();
        if (!sowTimeOverRan) Init();
    }

    protected override void OnDestroy()
    {
        Fresh.Remove(this);
        ClaerBlock();
        theTimer = theTimer?.TheTimerReMove();
    }

    protected override void OnTriggerEnter(TriggerBox other) => CollectHarvest();

    // ---- growth ----

    /// <summary>Start of growth after sprouting or restoring.</summary>
    public virtual void Init()
    {
        if (_cropleve <= 0) return;
        var (interval, capacity) = Stats(_cropleve);
        StartGrowth(interval * capacity, Elapsed(), capacity);
    }

    /// <summary>Full already: pulse at once; otherwise a countdown to full that watches for the first ready unit.</summary>
    void StartGrowth(int fill, int elapsed, int capacity)
    {
        theTimer = theTimer?.TheTimerReMove();
        if (elapsed >= fill)
        {
            if (capacity > 0) ShowReady();
            return;
        }
        var timer = new TheTimer(fill - elapsed, null, null);
        timer._SecondUpdate = _ => ReadyCheck(timer);
        theTimer = timer;
    }

    // Growth is measured from the time stamp, not by counting the countdown's ticks: seconds the machine
    // spent asleep or in a long frame reach the countdown as one tick, but they have grown all the same.
    void ReadyCheck(TheTimer timer)
    {
        if (Elapsed() > Stats(_cropleve).interval)
        {
            ShowReady();
            timer._SecondUpdate = null;
        }
    }

    /// <summary>The pulsing mark and the flashing glow of a unit with a harvest waiting.</summary>
    protected void ShowReady()
    {
        pulse ??= Owner.AddComponent<SizeTween>();
        EffectsController.Instance?.CreatEff(Owner, EffType.Eff_flashing, 0, 0, 0);
    }

    protected void HideReady()
    {
        if (pulse != null)
        {
            pulse.DestroySelf();
            pulse = null;
            Owner.LocalScale = Vector2.One;
        }
        EffectsController.Instance?.RemoveEff(Owner, EffType.Eff_flashing);
    }

    /// <summary>The sowing countdown of a seed.</summary>
    public virtual void Sow()
    {
        if (_cropleve > 0) return;
        int elapsed = Elapsed();
        // Deliberate: the seconds since planting and the sowing time left are diagnostics logged at error level.
        Log.Diagnostic(LogLevel.Error, elapsed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int sowing = Stats(0).interval;
        if (elapsed >= sowing)
        {
            _SowTimeOver();
            return;
        }
        Log.Diagnostic(LogLevel.Error, "差：" + (sowing - elapsed).ToString(System.Globalization.CultureInfo.InvariantCulture));
        theTimer = new TheTimer(sowing - elapsed, null, _SowTimeOver);
    }

    /// <summary>Sprouting: level 1, or 2 for a double seed. The clock keeps counting from planting.</summary>
    public virtual void _SowTimeOver()
    {
        sowTimeOverRan = true;
        _cropleve = _SeedType == SeedType.Normal ? 1 : 2;
        UpdateSprite();
        theTimer = theTimer?.TheTimerReMove();
        Init();
    }

    // ---- harvest ----

    /// <summary>Delivers the ready harvest into the stock and restarts the clock when anything was ready.</summary>
    public virtual void CollectHarvest()
    {
        if (_cropleve <= 0) return;
        HideReady();
        var (interval, capacity) = Stats(_cropleve);
        int fill = interval * capacity;
        // Units grown since the clock start (a unit found full at set-up has at least its capacity).
        int n = interval > 0 ? Elapsed() / interval : capacity;
        int amount = Math.Clamp(n, 0, capacity);

        // The credited stock and the crop's restarted clock reach the save together: with the clock left
        // to the three-second save, a kill in between would let the same units be harvested again.
        using (Game.Store.DeferSaves())
        {
            // Deliberate: the stock is called even for nothing ready (0), which re-checks the order cards all the same.
            LeverController.SetCropProduct(_cropType, amount * (CropController.HarvestsDouble ? 2 : 1));
            // Deliberate: the first half adds nothing to the second; the clock restarts only when something was ready.
            if (amount == capacity || amount >= 1) _Time = Game.Clock.Now;
            StartGrowth(fill, Elapsed(), capacity);
            if (amount >= 1) UpdateData();
        }

        if (amount >= 1)
        {
            EffectsController.Instance?.CreatEff(Owner, EffType.Eff_leave, 0, 0, 0);
            FlyProducts(TextureManager.GetCropSpriteName(_cropType), Math.Clamp(amount, 1, 8));
            AudioCtr.Instance?.PlaySouth("cropharvested");
        }
    }

    /// <summary>
    /// <paramref name="count"/> product icons fly from the unit to the storage ("UICanvas/Image (2)"); their
    /// holder goes once they have landed.
    /// </summary>
    protected void FlyProducts(string sprite, int count)
    {
        var fx = new SceneObject("HarvestEffect", Owner) { LocalScale = Vector2.One, LocalPosition = Vector2.Zero };
        fx.AddComponent(new HarvestEffect
        {
            Max = count,
            SpriteName = sprite,
            Target = CropController.Instance?.StorageTarget?.WorldPosition ?? Vector2.Zero,
        });
        Invoke(fx.Destroy, count * HarvestEffect.Interval + HarvestEffect.ShrinkSeconds + 0.5f);
    }

    // ---- taps, drops and merges ----

    /// <summary>A tap on the unit: the seed page opens for a seed, the crop page for a grown crop.</summary>
    public virtual void OnClick() => GameEvents.Raise(new UnitTapped(this, Seed: _cropleve <= 0));

    /// <summary>The player dropped the unit with its anchor on <paramref name="p"/>: move, swap or merge.</summary>
    public void MovPostion(Vector2 p)
    {
        ClaerBlock();
        var blocks = GetAllBlock(p);
        bool allFree = true, sameShape = true, sameAnchor = true;
        foreach (var k in blocks)
        {
            string key = FarmGrid.Key(k);
            if (!MapController.MapItems.TryGetValue(key, out var block) || block._IsLock == BlockLock.NotUnlock)
            {
                FindPostion();
                return;
            }
            if (block._IsEmpty != BlockSteta.Nonempt) continue;
            allFree = false;
            if (CropItems.TryGetValue(key, out var other))
            {
                sameAnchor = sameAnchor && other._Position == p;
                sameShape = sameShape && other._gridAre == _gridAre;
            }
        }

        if (allFree)
        {
            _Position = p;
        }
        else if (sameShape && sameAnchor && CropItems.TryGetValue(FarmGrid.Key(p), out var target))
        {
            int top = MergeTopLevel;
            if (target.KindWord == KindWord && _cropleve != 0 && _cropleve < top && _cropleve == target._cropleve)
            {
                target.Synthetic(this);
                return;
            }
            var old = _Position;
            target.MovPostion(old);
            _Position = p;
        }
        FindPostion();
        AudioCtr.Instance?.PlaySouth("cropplanted");
    }

    /// <summary>Merges the dropped unit <paramref name="crop"/> into this one, crediting both harvests first.</summary>
    public virtual void Synthetic(CropItem crop)
    {
        if (crop == this)
        {
            crop.FindPostion();
            return;
        }
        crop.CollectHarvest();
        CollectHarvest();
        crop.Owner.Destroy();
        _cropleve++;
        // Grow on at the new level's pace, exactly as a restart would set the unit up; the countdown of
        // the harvest above still counted the old level's fill time.
        Init();
        AudioCtr.Instance?.PlaySouth("cropsmerged1");
        UpdateSprite();
        HighestLvTip();
    }

    /// <summary>Tints the unit's own image grey.</summary>
    public virtual void PutAsh(CropItem crop)
    {
        var image = GetComponent<Image>();
        if (image != null) image.Color = Ash;
    }

    /// <summary>Starts a production run; crops have none.</summary>
    // Waiting for: the processing buildings and the animal pens (the start button of a recipe row).
    public virtual void StartProduction(int ListNo) { }

    public void HighestLvTip() => StartRoutine(HighestLvTipRoutine());

    IEnumerator HighestLvTipRoutine()
    {
        yield return Wait.Seconds(0.1f);
        if (_cropleve < 4) yield break;
        // Only crops of the same kind count: a building's level field counts the products of its run.
        foreach (var other in CropItems.Values)
            if (other != this && other.level == level && other._cropType == _cropType && other._cropleve >= _cropleve) yield break;
        var tip = CropController.Instance?.HighestLvTip;
        var i = Info;
        if (tip == null || i == null) yield break;
        tip.Owner.SetActive(true);
        int lv = Math.Clamp(_cropleve, 0, i._lvName.Length - 1);
        if (tip.Title != null) tip.Title.Content = ConfigFileMgr.CropLevelName(i, lv);
        var image = tip.Picture;
        if (image != null)
        {
            image.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", TextureManager.GetCropLevelSpriteName(_cropType, _cropleve));
            image.SetNativeSize();
            TextureManager.ScaleTipPicture(image.Owner, i);
        }
    }

    // ---- picture and blocks ----

    /// <summary>Sprite name of a crop at a growth level: S_00 / S_99 seeds, S_01 … S_10 grown.</summary>
    public static string SpriteNameFor(string spriteBase, int cropleve, SeedType seedType)
    {
        if (cropleve <= 0) return seedType == SeedType.Double ? spriteBase + "_99" : spriteBase + "_00";
        return cropleve <= 9 ? $"{spriteBase}_0{cropleve}" : $"{spriteBase}_{cropleve}";
    }

    public virtual void UpdateSprite()
    {
        var image = GetComponent<Image>();
        var i = Info;
        if (image == null || i == null) return;
        image.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", SpriteNameFor(i.spriteName, _cropleve, _SeedType));
        var box = FarmGrid.PictureBox(_gridAre);
        if (box != null) Owner.Size = box.Value;
        TextureManager.ImageSetSize(image);
        ShowLevelMark();
    }

    /// <summary>The level star on the unit shows its level now (none on a seed or a site).</summary>
    protected void ShowLevelMark()
    {
        levelMark ??= LevelMark.Attach(Owner, _gridAre);
        levelMark.Show(_cropleve);
    }

    /// <summary>The level number the unit's star shows, or null while it shows none.</summary>
    public string? LevelMarkShown => levelMark?.Showing;

    public List<Vector2> GetAllBlock(Vector2 pos)
    {
        var (w, h) = FarmGrid.Footprint(_gridAre);
        var list = new List<Vector2>(w * h);
        FarmGrid.Blocks(pos, _gridAre, list);
        return list;
    }

    public void FindPostion()
    {
        Owner.LocalPosition = FarmGrid.UnitPosition(_Position, _gridAre);
        Owner.LocalScale = Vector2.One;
        OccupyBlock();
    }

    public void OccupyBlock()
    {
        Fresh.Remove(this);
        foreach (var b in GetAllBlock(_Position))
        {
            string key = FarmGrid.Key(b);
            CropItems[key] = this;
            if (MapController.MapItems.TryGetValue(key, out var block)) block._IsEmpty = BlockSteta.Nonempt;
        }
        RegistryVersion++;
    }

    /// <summary>
    /// Releases the unit's blocks. A block that another unit has taken meanwhile (a unit merged away is
    /// destroyed only at the end of the frame) is left to that unit.
    /// </summary>
    public void ClaerBlock()
    {
        foreach (var b in GetAllBlock(_Position))
        {
            string key = FarmGrid.Key(b);
            if (CropItems.TryGetValue(key, out var holder) && holder != this) continue;
            CropItems.Remove(key);
            if (MapController.MapItems.TryGetValue(key, out var block)) block._IsEmpty = BlockSteta.Empty;
        }
        RegistryVersion++;
    }

    public void UpdateTime() => _Time = Game.Clock.Now;

    // Deliberate: the seconds are ignored; a countdown's per-second callback restarts the clock from now.
    public void UpdateTime(int Second) => UpdateTime();

    // ---- saving ----

    static readonly List<ISavedCropItem> saveList = new();
    static readonly HashSet<CropItem> saveSeen = new();

    /// <summary>
    /// Units made but not yet on their blocks (a unit takes them at its first frame): already paid for,
    /// so every save of the list holds them too.
    /// </summary>
    static readonly List<CropItem> Fresh = new();

    /// <summary>A unit just made: saved with the list from now on, also before its first frame.</summary>
    public static void AddFresh(CropItem unit)
    {
        if (!Fresh.Contains(unit)) Fresh.Add(unit);
    }

    /// <summary>Saves every registered unit once, in registry order, then the units made since the last frame.</summary>
    public static void UpdateData()
    {
        saveList.Clear();
        saveSeen.Clear();
        foreach (var unit in CropItems.Values)
            if (saveSeen.Add(unit)) saveList.Add(unit);
        foreach (var unit in Fresh)
            if (saveSeen.Add(unit)) saveList.Add(unit);
        PlayerData.SaveCropItemData(saveList);
        saveList.Clear();
        saveSeen.Clear();
    }

    static Furrow.Engine.Logging.Log Log => Game.Log;
}

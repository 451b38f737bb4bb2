using Furrow.events;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using System.Globalization;

namespace Furrow.units;

/// <summary>
/// A 2 × 2 building on the farm: built in ten seconds, merged with an equal one up to level 5, and running
/// one recipe at a time. A run takes its input from the stock and makes its products one by one; finished
/// products wait on the building under a bubble until they are collected (the harvest tool, harvest-all,
/// the start of the next run, a sale). Every kind shares this behaviour; what differs is its
/// <see cref="BuildingKind"/>.
/// <para>Fields as the building uses them: <c>_cropleve</c> the building level (0 under construction);
/// <c>_cropType</c> the kind word, followed by "#" and the run's key while a run goes on; <c>level</c> the
/// products of the current run already delivered; <c>_productName</c> the product of the current or last
/// run; <c>_productAmount</c> the products waiting; <c>_Time</c> the creation time while under construction,
/// then the start of the current run; <c>theTimer</c> the construction countdown, then the run's.</para>
/// </summary>
public abstract class FarmBuilding : CropItem
{
    /// <summary>Construction always takes this long; the table's construction time plays no part.</summary>
    public const int ConstructionSeconds = 10;
    /// <summary>The child that shows the construction site (its image) and the seconds left (its text).</summary>
    public const string SiteChild = "Seed";
    /// <summary>The bubble over a building with products waiting, and the product picture in it.</summary>
    public const string BubbleChild = "harvest";
    public const string BubbleImage = "harvest/Juicery";

    public BuildingKind Kind { get; }

    /// <summary>The recipe of the run going on or the last one (after a restart: the one the saved type names).</summary>
    public Recipe CurrentRecipe => run;

    Recipe run = Recipe.None;
    // found once, on first use: the template's children
    SceneObject? site, picture, bubble;
    Image? siteImage, levelImage, bubbleProduct;
    Text? siteClock;
    readonly Action<float> constructionTick, progressTick;
    readonly Action constructionOver, runOver;

    protected FarmBuilding(BuildingKind kind)
    {
        Kind = kind;
        constructionTick = ShowConstructionClock;
        constructionOver = _SowTimeOver;
        progressTick = ProgressTick;
        runOver = EndRun;
    }

    /// <summary>Whether a recipe runs: the type carries "#" and the run's key.</summary>
    public bool IsRunning => _cropType.IndexOf('#') >= 0;

    /// <summary>The key of the running recipe (the text after "#"), or the empty text.</summary>
    public string RunKey
    {
        get
        {
            int hash = _cropType.IndexOf('#');
            return hash < 0 ? "" : _cropType[(hash + 1)..];
        }
    }

    /// <summary>Seconds left of the building's countdown (construction or run); 0 without one.</summary>
    public float SecondsLeft => theTimer is { Running: true } t ? t._time : 0;

    /// <summary>The catalogue row of the building's level (row 1 while it is being built).</summary>
    public data.BuildingItem? LevelRow => Kind.Row(Math.Max(1, _cropleve));

    /// <summary>Recipe <paramref name="k"/> of the building's level; an empty slot when there is none.</summary>
    public Recipe RecipeAt(int k)
    {
        var row = LevelRow;
        return row == null ? Recipe.None : Kind.RecipeOf(row, k);
    }

    /// <summary>The page's title: the level's name, then "level/5" on a line of its own.</summary>
    public string PageTitle => string.Format(CultureInfo.InvariantCulture, "{0}\r\n  {1}/5",
        BuildingKind.DisplayName(LevelRow), Math.Max(1, _cropleve));

    /// <summary>What the building sells for: the price of its level's row (row 0 while it is being built).</summary>
    public int SellPrice => Kind.Row(Math.Max(0, _cropleve))?._SellPrice ?? 0;

    // ---- picture ----

    void FindChildren()
    {
        if (site != null) return;
        var view = GetComponent<BuildingView>();
        site = view?.Site;
        siteImage = site?.GetComponent<Image>();
        siteClock = view?.SiteClock;
        picture = view?.Picture;
        levelImage = view?.LevelImage;
        bubble = view?.Bubble;
        bubbleProduct = view?.BubbleProduct;
    }

    /// <summary>The construction site at level 0; the level's picture once built.</summary>
    public override void UpdateSprite()
    {
        FindChildren();
        var sprites = TextureManager.getInstance();
        bool built = _cropleve >= 1;
        picture?.SetActive(built);
        site?.SetActive(!built);
        ShowLevelMark();
        if (!built)
        {
            if (siteImage != null) siteImage.Sprite = sprites.LoadAtlasSprite(Theme.Atlas, Kind.BuildSprite);
            return;
        }
        if (levelImage != null)
        {
            levelImage.Sprite = sprites.LoadAtlasSprite(Theme.Atlas, Kind.LevelSprite(_cropleve));
            PictureChanged(levelImage);
        }
    }

    /// <summary>Called after the level picture changed (a kind may keep what it loaded).</summary>
    protected virtual void PictureChanged(Image image) { }

    void ShowBubble()
    {
        FindChildren();
        if (bubble == null) return;
        if (!bubble.ActiveSelf) bubble.SetActive(true);
        if (bubbleProduct != null && bubbleProduct.Sprite?.Name != _productName)
            bubbleProduct.Sprite = TextureManager.getInstance().LoadAtlasSprite(Theme.Atlas, _productName);
    }

    void HideBubble()
    {
        FindChildren();
        bubble?.SetActive(false);
    }

    /// <summary>Whether the bubble shows products waiting.</summary>
    public bool BubbleShown => bubble is { ActiveSelf: true };

    // ---- taps ----

    /// <summary>A tap: the construction page while it is being built, its own page once built.</summary>
    public override void OnClick() => GameEvents.Raise(new BuildingTapped(this, UnderConstruction: _cropleve < 1));

    // ---- construction ----

    /// <summary>Construction: finished at once when ten seconds have passed since the building was placed.</summary>
    public override void Sow()
    {
        if (_cropleve > 0) return;
        int elapsed = Elapsed();
        Log.Error(elapsed.ToString(CultureInfo.InvariantCulture));
        if (elapsed >= ConstructionSeconds)
        {
            _SowTimeOver();
            return;
        }
        int left = ConstructionSeconds - elapsed;
        if ((Kind.Logs & BuildingLogs.ConstructionLeft) != 0) Log.Error("差：" + left.ToString(CultureInfo.InvariantCulture));
        theTimer = theTimer?.TheTimerReMove();
        theTimer = new TheTimer(left, constructionTick, constructionOver);
        ShowConstructionClock(left);
    }

    void ShowConstructionClock(float left)
    {
        FindChildren();
        if (siteClock != null) siteClock.Content = TheTimerController.TimeFormat(left);
    }

    /// <summary>Built: level 1, idle.</summary>
    public override void _SowTimeOver()
    {
        sowTimeOverRan = true;
        _cropleve = 1;
        UpdateSprite();
        theTimer = theTimer?.TheTimerReMove();
        Init();
    }

    // ---- runs ----

    /// <summary>
    /// After construction or a restart: a run the saved type shows in progress goes on, with the time
    /// spent away counted; one that ended meanwhile leaves its products waiting.
    /// </summary>
    public override void Init()
    {
        if (_cropleve <= 0 || !IsRunning) return;
        string key = RunKey;
        var row = Kind.RowOrReport(_cropleve);
        int k = 0;
        for (int i = 0; row != null && i < Kind.RecipeSlots; i++)
            if (Kind.RecipeOf(row, i).RunKey == key) k = i;
        run = RecipeAt(k);
        _productName = run.ProductName;
        if (!run.IsRunnable)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: recipe {1} of level {2} cannot run; the run ends", Kind.Word, k, _cropleve));
            EndRun();
            return;
        }
        int total = run.RunSeconds;
        int left = total - Elapsed();
        if (left <= 0)
        {
            int made = run.ProductAmount - level;
            if (made > 0) _productAmount = made;
            if (_productAmount > 0) ShowBubble();
            EndRun();
            return;
        }
        theTimer = theTimer?.TheTimerReMove();
        theTimer = new TheTimer(left, progressTick, runOver);
        // what was made while the game was closed shows at once
        ProgressTick(left);
    }

    /// <summary>
    /// Starts recipe <paramref name="ListNo"/>: the waiting products are collected first, the input leaves
    /// the stock and the run's countdown starts. An empty slot never starts (nothing is taken).
    /// </summary>
    public override void StartProduction(int ListNo)
    {
        var recipe = RecipeAt(ListNo);
        if (_cropleve < 1 || !recipe.IsRunnable)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: recipe {1} of level {2} cannot run", Kind.Word, ListNo, _cropleve));
            return;
        }
        CollectHarvest();
        // the rows end a run one second before the building's countdown does
        theTimer = theTimer?.TheTimerReMove();
        CropController.Instance?.ConsumeCrop(recipe.CropAmount, recipe.CropName);

        run = recipe;
        _productAmount = 0;
        level = 0;
        _Time = Game.Clock.Now;
        _productName = recipe.ProductName;
        _cropType = Kind.Word + "#" + recipe.RunKey;

        int total = recipe.RunSeconds;
        if ((Kind.Logs & BuildingLogs.RunTotal) != 0) Log.Info("总时间：" + total.ToString(CultureInfo.InvariantCulture));
        if ((Kind.Logs & BuildingLogs.RunStart) != 0)
            Log.Info(_Time.Minute.ToString(CultureInfo.InvariantCulture) + " " + _Time.Second.ToString(CultureInfo.InvariantCulture));
        theTimer = new TheTimer(total, progressTick, runOver);
    }

    /// <summary>Each second of a run: a product newly made waits under the bubble.</summary>
    void ProgressTick(float left)
    {
        int made = run.ProducedWith((int)left);
        if (made - level - _productAmount < 1) return;
        _productAmount = made - level;
        ShowBubble();
        if ((Kind.Logs & BuildingLogs.ReadyCount) != 0) Log.Info(_productAmount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The run is over (its countdown ended, or its row's clock did): the products stay waiting.</summary>
    public void EndRun()
    {
        _cropType = Kind.Word;
        level = 0;
        UpdateSprite();
    }

    /// <summary>
    /// The page's clock reached zero (a second before the building's countdown does): the run counts as
    /// ended, so a new one may start; the countdown still delivers the last product when it ends.
    /// </summary>
    public void MarkRunEnded() => _cropType = Kind.Word;

    /// <summary>
    /// A rewarded video finished the run at once: the recipe's whole amount waits on the building, whatever
    /// was delivered before, and the run's countdown goes.
    /// </summary>
    public void FinishRunNow(int ListNo)
    {
        var recipe = RecipeAt(ListNo);
        AudioCtr.Instance?.PlaySouth("cashRegister");
        _cropType = Kind.Word;
        run = recipe;
        _productName = recipe.ProductName;
        _productAmount = recipe.ProductAmount;
        if (_productAmount > 0) ShowBubble();
        theTimer = theTimer?.TheTimerReMove();
    }

    // ---- collecting ----

    /// <summary>Delivers the waiting products to the stock (twice as many while harvests are doubled).</summary>
    public override void CollectHarvest()
    {
        HideBubble();
        int n = _productAmount;
        if (n <= 0) return;
        if (CropController.HarvestsDouble) n *= 2;
        _productAmount = n;
        if ((Kind.Logs & BuildingLogs.Harvest) != 0)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "收获了{0}个{1}", n, _productName));
        // as with crops: the credited products and the emptied building reach the save together
        using (Game.Store.DeferSaves())
        {
            LeverController.SetCropProduct(_productName, n);
            level += n;
            _productAmount = 0;
            UpdateData();
        }
        FlyProducts(_productName, n);
    }

    // ---- merging ----

    /// <summary>
    /// An equal building was dropped on this one: it goes (with its run and its waiting products), this one
    /// rises a level and stands idle; what this one had waiting is credited, a run it had is cancelled.
    /// </summary>
    public override void Synthetic(CropItem crop)
    {
        if (crop == this || crop._cropleve >= BuildingKind.TopLevel)
        {
            crop.FindPostion();
            return;
        }
        // its countdown must not tick again before the object goes at the end of the frame
        crop.theTimer = crop.theTimer?.TheTimerReMove();
        crop.Owner.Destroy();
        _cropleve++;
        _cropType = Kind.Word;
        HideBubble();
        if (_productAmount > 0)
        {
            LeverController.SetCropProduct(_productName, _productAmount);
            _productAmount = 0;
            _productName = "";
        }
        theTimer = theTimer?.TheTimerReMove();
        run = Recipe.None;
        level = 0;
        UpdateSprite();
        AudioCtr.Instance?.PlaySouth("cropsmerged");
    }

    // ---- saving ----

    // A run that ended with products still waiting is saved as if it were still in its record: the
    // type keeps "#" and the run's key, the delivered counter is what the run made minus what waits, and
    // the time stamp lies at least a whole run back. A restart then finds the run over and puts the same
    // products back under the bubble, with the saved record as it always was.
    bool WaitingAfterRun => _cropleve >= 1 && !IsRunning && _productAmount > 0 && run.IsRunnable;

    protected override string SavedCropType => WaitingAfterRun ? Kind.Word + "#" + run.RunKey : _cropType;

    protected override int SavedLevel => WaitingAfterRun ? Math.Max(0, run.ProductAmount - _productAmount) : level;

    protected override DateTime SavedTime
    {
        get
        {
            if (!WaitingAfterRun) return _Time;
            // one second more, so the stamp's whole seconds never fall short of the run
            var over = Game.Clock.Now.AddSeconds(-run.RunSeconds - 1);
            return _Time < over ? _Time : over;
        }
    }

    static Furrow.Engine.Logging.Log Log => Game.Log;
}

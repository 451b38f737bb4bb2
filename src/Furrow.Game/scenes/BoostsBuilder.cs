using Furrow.data;
using Furrow.features;
using Furrow.hud;
using Furrow.presentation;

namespace Furrow.scenes;

/// <summary>
/// The boosts' part of the HUD, in the row of the harvest tool above the seed bar: the double-harvest
/// button and clock on the tool's plate ("UICanvas/Image" with "Image" and "Text"), the double-seed element
/// "UICanvas/DoubleSeed" (its "Button" and its clock "Time") and the automatic-merge button, each clock on a
/// pill under its picture; and the two offer pages. A video badge shows on a button only while a video
/// is ready and its boost is idle.
/// </summary>
public static class BoostsBuilder
{
    static class Layout
    {
        // the row of the harvest tool (see HudBuilder): plates of this size at this height
        public const float RowY = 330, Plate = 170;
        public const float DoubleSeedX = 460, AutoSynX = 625;
        public const float IconY = 14, IconSize = 118;
        // the clock's pill across the foot of a plate
        public const float ClockY = -62, ClockW = 156, ClockH = 54, ClockTextW = 146, ClockTextH = 50, ClockFont = 40;
        // the video badge in a plate's top corner
        public const float BadgeX = 58, BadgeY = 58, BadgeW = 78, BadgeH = 58, BadgeIcon = 44;
        // the visitors, anchored at the top of the HUD, in the sky strip above the order board: the dragonfly
        // hovers between the coins and the trophy, the treasure box bobs at the strip's right end; neither
        // comes down to the farm, and neither covers a button of the strip
        public const float DragonflyW = 150, DragonflyH = 112, DragonflyX = 115, DragonflyY = -112, DragonflyReachX = 9, DragonflyReachY = 22;
        public const float BoxW = 130, BoxH = 112, BoxX = 450, BoxY = -122, BoxReach = 8;
        /// <summary>Seconds at least between two visits (the interval element's), and how long a visit lasts if ignored.</summary>
        public const int DragonflyInterval = 90, BoxInterval = 150;
        public const float VisitSeconds = 25;
        // the offer page
        public const float PageW = 900, PageH = 900, RibbonY = 410, RibbonW = 680, CloseX = 400;
        public const float PictureY = 150, PictureSize = 260;
        public const float HitY = -100, HitW = 760, HitH = 200;
        public const float WatchY = -310, WatchW = 520, WatchH = 150, WatchIconX = 85, WatchIconSize = 90, WatchLabelX = 45, WatchLabelW = 360, WatchLabelH = 120;
    }

    /// <summary>Builds the boosts' pieces and hands them to the HUD.</summary>
    public static void Build(SceneObject ui, UIController hud)
    {
        BuildDoubleHarvest(ui, hud);
        BuildDoubleSeed(ui, hud);
        BuildAutoSyn(ui, hud);
        BuildVisitors(ui, hud);
        hud.DoubleSeedObj = BuildOfferPage(ui, "DoubleSeedPage", "DoubleSeed", "DoubleSeedHit", DoubleSeedPicture(), hud.DoubleSeedWatchADS, hud.DoubleSeedQuit);
        hud.DoubleHarvestsObj = BuildOfferPage(ui, "DoubleHarvestPage", "DoubleHarvest", "DoubleHarvestHit", Theme.Sprites.CollectDouble, hud.DoubleHarvestsWatchADS, hud.DoubleHarvestsQuit);
    }

    /// <summary>The double seed's picture: the first crop's double seed.</summary>
    static string DoubleSeedPicture()
    {
        foreach (var kind in CropInfoManager._ItemsDic.Values)
            if (kind.spriteName.Length > 0) return kind.spriteName + "_99";
        return Theme.Sprites.Slot;
    }

    /// <summary>On the tool's plate: "Image", the button that opens the offer, and "Text", the clock.</summary>
    static void BuildDoubleHarvest(SceneObject ui, UIController hud)
    {
        var plate = ui.FindChild("Image") ?? throw new InvalidOperationException("the harvest tool's plate is built first");
        var clock = ClockPill(plate, "Text");
        var button = VideoBadge(plate, "Image", hud.DoubleHarvests, clock);
        hud.Harvests.Button = button.Owner;
        hud.Harvests.ClockObject = clock;
    }

    static void BuildDoubleSeed(SceneObject ui, UIController hud)
    {
        var element = UiKit.Image("DoubleSeed", ui, Theme.Sprites.Slot, Layout.DoubleSeedX, Layout.RowY, Layout.Plate, Layout.Plate).Owner;
        UiKit.Image("Icon", element, DoubleSeedPicture(), 0, Layout.IconY, Layout.IconSize, Layout.IconSize).KeepAspect();
        var clock = ClockPill(element, "Time");
        // "Button" covers the plate: the whole element opens the offer while the boost is idle
        var button = UiKit.Button("Button", element, Theme.Sprites.White, 0, 0, Layout.Plate, Layout.Plate, hud.DoubleSeed);
        button.TintTarget = false;
        button.PressedScale = Theme.Space.PressedScale;
        button.Owner.GetComponent<Image>()!.Color = Theme.Palette.Clear;
        Badge(button.Owner);
        button.Owner.AddComponent(new AdsReadEvent { obj = clock });
        // shown while a video is ready or the boost runs: the readiness element under "Button" decides
        hud.Seeds.Element = element;
        hud.Seeds.Button = button.Owner;
        hud.Seeds.ClockObject = clock;
    }

    static void BuildAutoSyn(SceneObject ui, UIController hud)
    {
        var button = UiKit.Button("AutoSynButton", ui, Theme.Sprites.Slot, Layout.AutoSynX, Layout.RowY, Layout.Plate, Layout.Plate, hud.OnAutoSynButton);
        button.PressedScale = Theme.Space.PressedScale;
        // first child: the clock, shown while merging runs
        var clock = ClockPill(button.Owner, "Clock");
        UiKit.Image("Icon", button.Owner, Theme.Sprites.AutoMerge, 0, Layout.IconY, Layout.IconSize, Layout.IconSize).KeepAspect();
        var badge = Badge(button.Owner);
        badge.AddComponent(new AdsReadEvent { obj = clock });
        clock.SetAsFirstSibling();
        hud.AutoSynButton = button.Owner;
        hud.AutoSynOffer = badge;
    }

    /// <summary>
    /// The dragonfly "qingting" and the treasure box "PageBaoxiang": each comes when a video is ready and its
    /// interval has passed since its last visit, drifts in its patch of sky and leaves after a while; only a
    /// tap on it asks for the video.
    /// </summary>
    static void BuildVisitors(SceneObject ui, UIController hud)
    {
        var fly = UiKit.Button("qingting", ui, Theme.Sprites.Dragonfly, Layout.DragonflyX, Layout.DragonflyY, Layout.DragonflyW, Layout.DragonflyH, hud.OnDragonflyButton, UiKit.Top);
        fly.TintTarget = false;
        fly.PressedScale = 1f; // its scale is the drift's
        fly.Owner.AddComponent(new AdPlayController { intervalTime = Layout.DragonflyInterval });
        fly.Owner.AddComponent(new Drifting
        {
            Centre = new Vector2(Layout.DragonflyX, Layout.DragonflyY),
            Reach = new Vector2(Layout.DragonflyReachX, Layout.DragonflyReachY),
            Flutter = 0.14f,
            LeaveAfter = Layout.VisitSeconds,
        });
        hud.qingting = fly.Owner;

        var box = UiKit.Button("PageBaoxiang", ui, Theme.Sprites.TreasureBox, Layout.BoxX, Layout.BoxY, Layout.BoxW, Layout.BoxH, hud.OnTreasureBoxButton, UiKit.Top);
        box.TintTarget = false;
        box.PressedScale = 1f;
        box.Owner.AddComponent(new AdPlayController { intervalTime = Layout.BoxInterval });
        box.Owner.AddComponent(new Drifting
        {
            Centre = new Vector2(Layout.BoxX, Layout.BoxY),
            Reach = new Vector2(0, Layout.BoxReach),
            SweepSeconds = 4f,
            Faces = false,
            Rock = 5f,
            LeaveAfter = Layout.VisitSeconds,
        });
        hud.PageBaoxiang = box.Owner;
    }

    /// <summary>A clock on a pill across the foot of a plate, hidden until its boost runs.</summary>
    static SceneObject ClockPill(SceneObject plate, string name)
    {
        var pill = UiKit.Image(name, plate, Theme.Sprites.Pill, 0, Layout.ClockY, Layout.ClockW, Layout.ClockH).Owner;
        UiKit.Text("Value", pill, "", 0, 1, Layout.ClockTextW, Layout.ClockTextH, Layout.ClockFont).Aligned(TextAlign.MiddleCenter, wrap: false);
        pill.SetActive(false);
        return pill;
    }

    /// <summary>A button in the plate's top corner with the video mark, shown only while a video is ready.</summary>
    static Button VideoBadge(SceneObject plate, string name, Action onClick, SceneObject clock)
    {
        var button = UiKit.Button(name, plate, Theme.Sprites.ButtonGreen, -Layout.BadgeX, Layout.BadgeY, Layout.BadgeW, Layout.BadgeH, onClick);
        button.PressedScale = Theme.Space.PressedScale;
        UiKit.Image("Icon", button.Owner, Theme.Sprites.Video, 0, 2, Layout.BadgeIcon, Layout.BadgeIcon).KeepAspect();
        button.Owner.AddComponent(new AdsReadEvent { obj = clock });
        return button;
    }

    /// <summary>The video mark alone (the whole plate is the button).</summary>
    static SceneObject Badge(SceneObject parent)
    {
        var badge = UiKit.Image("Video", parent, Theme.Sprites.ButtonGreen, -Layout.BadgeX, Layout.BadgeY, Layout.BadgeW, Layout.BadgeH).Owner;
        UiKit.Image("Icon", badge, Theme.Sprites.Video, 0, 2, Layout.BadgeIcon, Layout.BadgeIcon).KeepAspect();
        return badge;
    }

    /// <summary>An offer page: the title, the boost's picture, what it does, the video button and the close button.</summary>
    static SceneObject BuildOfferPage(SceneObject ui, string name, string titleTag, string hitTag, string picture, Action watch, Action quit)
    {
        var page = UiKit.Page(ui, name, Layout.PageW, Layout.PageH, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        parts.Backdrop.OnClick.AddListener(quit);
        page.AddComponent(new PageClose { Close = quit });
        UiKit.Ribbon(page, Layout.RibbonY, Layout.RibbonW);
        var title = page.FindChild("Name")!.GetComponent<Text>()!;
        title.Content = ConfigFileMgr.GetContentByKey(titleTag) ?? titleTag;
        title.Owner.AddComponent(new i18n { m_tag = titleTag });
        UiKit.CloseButton(page, Layout.CloseX, Layout.RibbonY, quit);
        UiKit.Image("Picture", page, picture, 0, Layout.PictureY, Layout.PictureSize, Layout.PictureSize, UiKit.Centre).KeepAspect();
        UiKit.Text("Hit", page, "", 0, Layout.HitY, Layout.HitW, Layout.HitH, Theme.Fonts.Body, Theme.Palette.Brown, hitTag, UiKit.Centre);
        var button = UiKit.Button("Watch", page, Theme.Sprites.ButtonGreen, 0, Layout.WatchY, Layout.WatchW, Layout.WatchH, watch, UiKit.Centre);
        UiKit.Image("Icon", button.Owner, Theme.Sprites.Video, Layout.WatchIconX, 4, Layout.WatchIconSize, Layout.WatchIconSize, UiKit.Left).KeepAspect();
        UiKit.Text("Label", button.Owner, "Watch video", Layout.WatchLabelX, 4, Layout.WatchLabelW, Layout.WatchLabelH, Theme.Fonts.Button, Theme.Palette.Cream, "PlayVideo", UiKit.Centre)
            .Outlined(Theme.Palette.Ink, 4);
        return page;
    }
}

/*
 * Build wires the whole feature in one pass: it registers the row factory, creates the controller,
 * hangs the HUD button and the page on the canvas with their clicks bound to that controller, then
 * hands it the finished widgets and adds it to the scene. Rows are not created there; the list
 * refers to them by the template name under which BuildCell was registered. BuildCell returns a
 * blank row whose row component holds references to the parts that change.
 */
using Furrow.features;
using Furrow.hud;
using Furrow.presentation;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

/// <summary>
/// The achievements: the trophy button in the top-right corner of the HUD with its ready mark, the page
/// "AchievePage" (title ribbon, close button, a list of goals) and the list's row template "AchieveCell",
/// and the <see cref="AchieveController"/> that fills them.
/// </summary>
public static class AchievementsBuilder
{
    public const string CellTemplate = "AchieveCell";

    /// <summary>The button's, the page's and a row's layout (reference pixels).</summary>
    static class Layout
    {
        // the HUD button, from the canvas's top-right corner
        public const float ButtonX = -255, ButtonY = -100, ButtonSize = 150, IconSize = 116, MarkX = 52, MarkY = 52, MarkSize = 56;
        // the page, from its centre
        public const float W = 960, H = 1500, RibbonY = 690, CloseX = 430;
        /// <summary>
        /// Six rows with five gaps take 6 * 200 + 5 * 14 = 1270 of the 1290 height; a change to
        /// RowH or RowGap changes how many rows show whole.
        /// </summary>
        public const float ListY = -45, ListW = 900, ListH = 1290, RowGap = 14;
        // one row, from its centre
        public const float RowW = 900, RowH = 200;
        /// <summary>
        /// The task line and the bar share one column, from -430 to 130, which leaves 65 free
        /// before the claim button starts at 195.
        /// </summary>
        public const float TaskX = -150, TaskY = 38, TaskW = 560, TaskH = 64, TaskFont = 38;
        public const float BarX = -150, BarY = -40, BarW = 560, BarH = 44;
        public const float ClaimX = 315, ClaimW = 240, ClaimH = 168;
        public const float RewardX = -48, RewardY = 30, RewardSize = 72, RewardTextX = 36, RewardTextW = 130, RewardTextH = 60, RewardFont = 38;
        public const float MarkIconX = -62, StateY = -38, MarkIconSize = 52, ClaimLabelX = 26, ClaimLabelW = 130, StateH = 56, StateFont = 34;
    }

    /// <summary>
    /// Needs a running engine, since the template registry is reached through it; without one the
    /// first statement throws.
    /// </summary>
    public static AchieveController Build(SceneObject ui, SceneObject coinCounter)
    {
        EngineCore.Current!.Templates.Register(CellTemplate, BuildCell);
        // Created before any widget because the click handlers below bind to its methods; its
        // page, list and mark are filled in further down.
        var controller = new AchieveController { Canvas = ui, CoinTarget = coinCounter };

        var button = UiKit.Button("AchieveButton", ui, Theme.Sprites.Slot, Layout.ButtonX, Layout.ButtonY, Layout.ButtonSize, Layout.ButtonSize,
            controller.OnAchieveButton, UiKit.TopRight);
        UiKit.Image("Icon", button.Owner, Theme.Sprites.Trophy, 0, 0, Layout.IconSize, Layout.IconSize).KeepAspect();
        var mark = UiKit.Image("Mark", button.Owner, Theme.Sprites.ReadyMark, Layout.MarkX, Layout.MarkY, Layout.MarkSize, Layout.MarkSize).KeepAspect().Owner;
        mark.SetActive(false);

        var page = UiKit.Page(ui, "AchievePage", Layout.W, Layout.H, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        // The backdrop, the page's close component and the corner button all go through the same
        // quit method, so closing has one path.
        parts.Backdrop.OnClick.AddListener(controller.OnAchieveButtonQuit);
        page.AddComponent(new PageClose { Close = controller.OnAchieveButtonQuit });
        var title = UiKit.Ribbon(page, Layout.RibbonY);
        UiKit.CloseButton(page, Layout.CloseX, Layout.RibbonY, controller.OnAchieveButtonQuit);
        var listObj = UiKit.Node("List", page, 0, Layout.ListY, Layout.ListW, Layout.ListH, UiKit.Centre);
        UiKit.TouchArea(listObj);
        var list = listObj.AddComponent(new RecyclingList
        {
            CellTemplate = CellTemplate,
            CellSize = new Vector2(Layout.RowW, Layout.RowH),
            Spacing = new Vector2(0, Layout.RowGap),
            CellsPerLine = 1,
        });

        controller.AchieveRoot = page;
        controller.Title = title;
        controller.List = list;
        controller.ReadyMark = mark;
        // Added only once its references are set, so no lifecycle code of the controller can meet
        // them empty. It has an object of its own, apart from the page it controls.
        new SceneObject("AchieveController", ui).AddComponent(controller);
        return controller;
    }

    /// <summary>A row: "Bg" with the task line, the bar and the claim button with the reward.</summary>
    static SceneObject BuildCell()
    {
        var cell = new SceneObject(CellTemplate) { Size = new Vector2(Layout.RowW, Layout.RowH) };
        var bg = UiKit.Image("Bg", cell, Theme.Sprites.Slot, 0, 0, Layout.RowW, Layout.RowH).Owner;
        var task = UiKit.Text("task", bg, "", Layout.TaskX, Layout.TaskY, Layout.TaskW, Layout.TaskH, Layout.TaskFont, Theme.Palette.Brown)
            .Aligned(TextAlign.MiddleLeft, wrap: false);
        // With wrapping off, a long task must shrink to stay inside its 560 width.
        task.BestFit = true;
        UiKit.Image("barBack", bg, Theme.Sprites.ProgressBack, Layout.BarX, Layout.BarY, Layout.BarW, Layout.BarH);
        var bar = UiKit.Image("bar", bg, Theme.Sprites.ProgressFill, Layout.BarX, Layout.BarY, Layout.BarW, Layout.BarH);
        // The fill lies exactly over barBack and is cut horizontally by FillAmount: 0.5 would
        // cover 280 of the 560 width.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;

        var claim = UiKit.Button("button", bg, Theme.Sprites.ButtonGreen, Layout.ClaimX, 0, Layout.ClaimW, Layout.ClaimH);
        var complete = UiKit.Node("complete", claim.Owner, 0, 0, Layout.ClaimW, Layout.ClaimH);
        var reward = UiKit.Image("Image", complete, null, Layout.RewardX, Layout.RewardY, Layout.RewardSize, Layout.RewardSize);
        var rewardText = UiKit.Text("Text", complete, "", Layout.RewardTextX, Layout.RewardY, Layout.RewardTextW, Layout.RewardTextH, Layout.RewardFont)
            .Aligned(TextAlign.MiddleLeft, wrap: false);
        var ready = UiKit.Image("Image", claim.Owner, Theme.Sprites.Video, Layout.MarkIconX, Layout.StateY, Layout.MarkIconSize, Layout.MarkIconSize).KeepAspect().Owner;
        // The label is a child of the mark icon, so the icon's offset is taken out: 26 - (-62) =
        // 88 from the icon puts it 26 from the button's centre.
        UiKit.Text("Label", ready, "Claim", Layout.ClaimLabelX - Layout.MarkIconX, 0, Layout.ClaimLabelW, Layout.StateH, Layout.StateFont, tag: "Claim");
        // Shares the lower strip of the button with the claim mark; the two overlap if both are
        // shown.
        var notYet = UiKit.Text("Text", claim.Owner, "Not yet", 0, Layout.StateY, Layout.ClaimW - 20, Layout.StateH, Layout.StateFont, tag: "NotYet").Owner;
        // Passed as direct references because the names "Image" and "Text" each occur twice under
        // the claim button, so a search by name would be ambiguous.
        cell.AddComponent(new ScrollIndexCallback2
        {
            Task = task,
            Bar = bar,
            Claim = claim,
            RewardImage = reward,
            RewardText = rewardText,
            NotYet = notYet,
            ClaimMark = ready,
        });
        return cell;
    }
}

/*
 * Lays out the daily gift page and gives its LoginSignView the texts, pictures and buttons it
 * works with. The view is created before the controls, since the close and claim buttons bind to
 * its methods, but is attached to the page only after its arrays are filled. One loop makes the
 * day cells, and the same index addresses a day in each of the four arrays. The texts for day and
 * value are left empty here and the ticks hidden, as their state belongs to the view.
 */
using Furrow.features;
using Furrow.hud;
using Furrow.presentation;

namespace Furrow.scenes;

/// <summary>
/// The daily gift page "LoginSign": the title ribbon with the close button, a line of explanation, the
/// seven day cells (four above, three below) and the plain and doubled claim buttons. Built active, so
/// its component decides on its first frame whether it stays open.
/// </summary>
public static class SignInBuilder
{
    public const string PageName = "LoginSign";

    /// <summary>The page's layout, from its centre (reference pixels).</summary>
    static class Layout
    {
        public const float W = 960, H = 1160, RibbonY = 520, CloseX = 430;
        public const float HitY = 385, HitW = 840, HitH = 80;
        /// <summary>
        /// Cells stand 220 apart from centre to centre. The upper row's lower edge is 190 - 135 =
        /// 55 and the lower row's upper edge -105 + 135 = 30, so 25 separates the rows; a taller
        /// cell needs both row positions moved.
        /// </summary>
        public const float CellW = 200, CellH = 270, CellGap = 20, TopRowY = 190, BottomRowY = -105;
        // inside a cell, from its centre
        public const float DayY = 92, DayW = 190, DayH = 60, DayFont = 40;
        public const float CoinY = 8, CoinSize = 96;
        public const float ValueY = -84, ValueW = 190, ValueH = 60, ValueFont = 40;
        public const float MarkSize = 130;
        /// <summary>
        /// Each button reaches from 215 - 190 = 25 to 405 on its side, leaving 50 between the two.
        /// </summary>
        public const float ButtonsY = -430, ButtonX = 215, ButtonW = 380, ButtonH = 140;
        public const float IconX = -120, IconSize = 80, LabelX = 40, LabelW = 250, LabelH = 100, LabelLift = 4, PlainLabelW = 330;
    }

    public static LoginSignView Build(SceneObject ui, SceneObject coinCounter)
    {
        var page = UiKit.Page(ui, PageName, Layout.W, Layout.H, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        page.SetActive(true);
        var view = new LoginSignView { Canvas = ui, CoinTarget = coinCounter };
        page.AddComponent(new PageClose { Close = view.Close });
        var title = UiKit.Ribbon(page, Layout.RibbonY);
        title.Owner.AddComponent(new i18n { m_tag = "SignIn" });
        UiKit.CloseButton(page, Layout.CloseX, Layout.RibbonY, () =>
        {
            // The sound is skipped when there is no AudioCtr instance, and the page still closes.
            // PageClose calls view.Close directly, without this sound.
            AudioCtr.Instance?.PlaySouth("uitap");
            view.Close();
        });
        UiKit.Text("Hit", page, "", 0, Layout.HitY, Layout.HitW, Layout.HitH, Theme.Fonts.Body, Theme.Palette.Brown, "SignInHit", UiKit.Centre);

        int days = LoginSignView.Days;
        var dayTexts = new Text[days];
        var values = new Text[days];
        var marks = new Image[days];
        var backs = new Image[days];
        for (int i = 0; i < days; i++)
        {
            // The split is fixed at four above and the rest below, with the lower row centred for
            // three, so it fits a count of seven; another value of LoginSignView.Days needs this
            // line and the next changed.
            bool top = i < 4;
            int inRow = top ? 4 : 3, col = top ? i : i - 4;
            // Centres each row on the page: the upper row gives -330, -110, 110 and 330, the lower
            // -220, 0 and 220. The division must stay in floats, as 3 / 2 in integers would push
            // the upper row 110 to the right.
            float x = (col - (inRow - 1) / 2f) * (Layout.CellW + Layout.CellGap);
            var back = UiKit.Image("Day" + (i + 1), page, Theme.Sprites.Slot, x, top ? Layout.TopRowY : Layout.BottomRowY, Layout.CellW, Layout.CellH, UiKit.Centre);
            backs[i] = back;
            var cell = back.Owner;
            dayTexts[i] = UiKit.Text("Day", cell, "", 0, Layout.DayY, Layout.DayW, Layout.DayH, Layout.DayFont, Theme.Palette.Brown);
            UiKit.Image("Coin", cell, Theme.Sprites.Coin, 0, Layout.CoinY, Layout.CoinSize, Layout.CoinSize).KeepAspect();
            values[i] = UiKit.Text("Value", cell, "", 0, Layout.ValueY, Layout.ValueW, Layout.ValueH, Layout.ValueFont);
            // The tick shares the coin's centre and is larger, 130 against 96, and is made after
            // it so that it lies on top.
            marks[i] = UiKit.Image("Signed", cell, Theme.Sprites.Tick, 0, Layout.CoinY, Layout.MarkSize, Layout.MarkSize).KeepAspect();
            marks[i].Owner.SetActive(false);
        }

        var plain = UiKit.Button("Sign", page, Theme.Sprites.ButtonGreen, -Layout.ButtonX, Layout.ButtonsY, Layout.ButtonW, Layout.ButtonH, view.SignClick, UiKit.Centre);
        UiKit.Text("Text", plain.Owner, "Claim", 0, Layout.LabelLift, Layout.PlainLabelW, Layout.LabelH, Theme.Fonts.Button, tag: "Claim");
        var doubled = UiKit.Button("ADSign", page, Theme.Sprites.ButtonBlue, Layout.ButtonX, Layout.ButtonsY, Layout.ButtonW, Layout.ButtonH, view.ADSignClick, UiKit.Centre);
        UiKit.Image("Icon", doubled.Owner, Theme.Sprites.Video, Layout.IconX, Layout.LabelLift, Layout.IconSize, Layout.IconSize).KeepAspect();
        UiKit.Text("Text", doubled.Owner, "Double it", Layout.LabelX, Layout.LabelLift, Layout.LabelW, Layout.LabelH, Theme.Fonts.Button, tag: "Double");

        view.dayTexts = dayTexts;
        view.valueTexts = values;
        view.signedImgs = marks;
        view.dayBacks = backs;
        // The order counts for code that indexes this array: the plain claim is 0 and the doubled
        // one 1.
        view.btns = [plain, doubled];
        page.AddComponent(view);
        return view;
    }
}

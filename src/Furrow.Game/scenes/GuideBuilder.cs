using Furrow.features;
using Furrow.presentation;

namespace Furrow.scenes;

/// <summary>
/// The first-start guide "NewbieGuide" over the whole HUD: the panels "step1" … "step8" (each a dim
/// screen that moves the guide on when tapped, with a board holding the text and a picture), the mask
/// "Mask" with its four dark rectangles "top", "bottom", "left" and "right" around the hole, and "step5",
/// which holds the finger. Built active; its component decides on its first frame whether it stays.
/// </summary>
public static class GuideBuilder
{
    public const string PageName = "NewbieGuide";

    /// <summary>A panel's board, from the screen's centre (reference pixels).</summary>
    static class Layout
    {
        public const float BoardY = -180, BoardW = 940, BoardH = 440;
        public const float PictureX = -310, PictureSize = 220;
        public const float TextX = 120, TextY = 20, TextW = 600, TextH = 300;
        public const float HintY = -170, HintW = 800, HintH = 60, HintFont = 34;
        public const float FingerSize = 170;
    }

    /// <summary>Each panel: its name, the text-table key of its text and its picture.</summary>
    static readonly (string Name, string Tag, string Picture)[] PanelRows =
    [
        ("step1", "GuideStep1", Theme.Sprites.HeadPrefix + "1"),
        ("step2", "GuideStep2", Theme.Sprites.Coin),
        ("step3", "GuideStep3", Theme.Sprites.Coin),
        ("step6", "GuideStep6", Theme.Sprites.AutoMerge),
        ("step4", "GuideStep4", Theme.Sprites.Collect),
        ("step7", "GuideStep7", Theme.Sprites.Tick),
        ("step8", "GuideStep8", Theme.Sprites.HeadPrefix + "2"),
    ];

    public static NewbieGuide Build(SceneObject ui)
    {
        var page = UiKit.Stretched(new SceneObject(PageName, ui));
        var guide = new NewbieGuide();

        foreach (var (name, tag, picture) in PanelRows)
        {
            var panel = UiKit.Stretched(new SceneObject(name, page));
            var catcher = UiKit.Cover("Shade", panel, Theme.Sprites.White, Theme.Palette.Dim, raycast: true);
            var tap = catcher.Owner.AddComponent<Button>();
            tap.TintTarget = false;
            tap.OnClick.AddListener(guide.GuideStep);
            var board = UiKit.Image("Board", panel, Theme.Sprites.Panel, 0, Layout.BoardY, Layout.BoardW, Layout.BoardH, UiKit.Centre);
            var text = UiKit.Text("Text", board.Owner, "", Layout.TextX, Layout.TextY, Layout.TextW, Layout.TextH, Theme.Fonts.Body, Theme.Palette.Brown, tag)
                .Aligned(TextAlign.MiddleLeft);
            var pic = UiKit.Image("Picture", board.Owner, picture, Layout.PictureX, 0, Layout.PictureSize, Layout.PictureSize).KeepAspect();
            UiKit.Text("Hint", board.Owner, "", 0, Layout.HintY, Layout.HintW, Layout.HintH, Layout.HintFont, Theme.Palette.Accent, "GuideTap");
            panel.SetActive(false);
            guide.Panels[name] = (panel, text, pic.Owner);
        }

        var mask = new SceneObject("Mask", page) { Size = Vector2.Zero };
        guide.Mask = mask;
        guide.MaskTop = MaskPiece("top", mask);
        guide.MaskBottom = MaskPiece("bottom", mask);
        guide.MaskLeft = MaskPiece("left", mask);
        guide.MaskRight = MaskPiece("right", mask);
        mask.SetActive(false);

        var pointer = new SceneObject("step5", page) { Size = Vector2.Zero };
        var finger = UiKit.Image("finger", pointer, Theme.Sprites.GuideFinger, 0, 0, Layout.FingerSize, Layout.FingerSize).KeepAspect();
        // the tip of the index finger is the picture's upper left corner: that is the point it shows
        finger.Owner.Pivot = UiKit.TopLeft;
        guide.finger = finger.Owner;
        pointer.SetActive(false);

        page.AddComponent(guide);
        return guide;
    }

    // A dark rectangle of the mask; it swallows taps, so only the hole lets one through.
    static SceneObject MaskPiece(string name, SceneObject mask) =>
        UiKit.Image(name, mask, Theme.Sprites.White, 0, 0, 0, 0, raycast: true).Tinted(Theme.Palette.Dim).Owner;
}

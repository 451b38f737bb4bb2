using Furrow.features;
using Furrow.hud;
using Furrow.presentation;

namespace Furrow.scenes;

/// <summary>
/// The lucky wheel: its button at the right end of the order board, and the page "DialView" with the title
/// ribbon, the close button, the wheel "Dial" under its pointer, a line of explanation and the spin button.
/// Built active, so its component hides it on its first frame.
/// </summary>
public static class WheelBuilder
{
    public const string PageName = "DialView";

    /// <summary>The button's and the page's layout (reference pixels).</summary>
    static class Layout
    {
        // the HUD button, from the canvas's top-right corner: under the treasure box's patch of sky, at the
        // right end of the order board (the top row is full)
        public const float ButtonX = -80, ButtonY = -300, ButtonSize = 130, IconSize = 104;
        // the page, from its centre
        public const float W = 960, H = 1360, RibbonY = 620, CloseX = 430;
        public const float WheelY = 110, WheelSize = 740;
        public const float PointerY = 470, PointerW = 84, PointerH = 108;
        public const float HitY = -335, HitW = 840, HitH = 80;
        public const float SpinY = -490, SpinW = 440, SpinH = 140, IconX = -130, SpinIconSize = 80, LabelX = 40, LabelW = 280, LabelH = 100, LabelLift = 4;
    }

    public static DialView Build(SceneObject ui, UIController hud, SceneObject coinCounter)
    {
        var button = UiKit.Button("DialButton", ui, Theme.Sprites.Slot, Layout.ButtonX, Layout.ButtonY, Layout.ButtonSize, Layout.ButtonSize,
            hud.OpenDialView, UiKit.TopRight);
        UiKit.Image("Icon", button.Owner, Theme.Sprites.WheelIcon, 0, 0, Layout.IconSize, Layout.IconSize).KeepAspect();

        var page = UiKit.Page(ui, PageName, Layout.W, Layout.H, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        page.SetActive(true);
        var view = new DialView { Canvas = ui, CoinTarget = coinCounter };
        page.AddComponent(new PageClose { Close = view.Close });
        parts.Backdrop.OnClick.AddListener(view.Close);
        view.Title = UiKit.Ribbon(page, Layout.RibbonY);
        view.btn2 = UiKit.CloseButton(page, Layout.CloseX, Layout.RibbonY, view.Close);
        view.dialImg = UiKit.Image("Dial", page, Theme.Sprites.Wheel, 0, Layout.WheelY, Layout.WheelSize, Layout.WheelSize, UiKit.Centre).Owner;
        UiKit.Image("Pointer", page, Theme.Sprites.WheelPointer, 0, Layout.PointerY, Layout.PointerW, Layout.PointerH, UiKit.Centre).KeepAspect();
        UiKit.Text("Hit", page, "", 0, Layout.HitY, Layout.HitW, Layout.HitH, Theme.Fonts.Body, Theme.Palette.Brown, "SpinHit", UiKit.Centre);
        var spin = UiKit.Button("Spin", page, Theme.Sprites.ButtonGreen, 0, Layout.SpinY, Layout.SpinW, Layout.SpinH, view.DialAD, UiKit.Centre);
        UiKit.Image("Icon", spin.Owner, Theme.Sprites.Video, Layout.IconX, Layout.LabelLift, Layout.SpinIconSize, Layout.SpinIconSize).KeepAspect();
        UiKit.Text("Text", spin.Owner, "Spin", Layout.LabelX, Layout.LabelLift, Layout.LabelW, Layout.LabelH, Theme.Fonts.Button, tag: "Spin");
        view.btn1 = spin;
        page.AddComponent(view);
        hud.DialViewObj = page;
        return view;
    }
}

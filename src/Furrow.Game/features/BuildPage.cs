using Furrow.presentation;

namespace Furrow.features;

/// <summary>
/// The build page (the shop): a row of tabs over one scrolling list per tab, each list holding the build
/// entries of its tab. The tab map is made on the page's first showing, which also selects tab "1"; the
/// page keeps the selected tab while it is hidden. Everything is built with the scene, so opening only
/// switches objects on and refreshes the entries' lock state.
/// </summary>
public sealed class BuildPage : Component
{
    /// <summary>The tab buttons' parent: each child is one tab.</summary>
    public SceneObject? ButtonRoot;
    /// <summary>The lists' parent: the list of a tab is its child of the same name.</summary>
    public SceneObject? ScrollRectRoot;
    /// <summary>Tab button → its list; filled on the first showing.</summary>
    public readonly Dictionary<Button, ScrollView> Dic = new();
    /// <summary>The selected tab's picture, and the others'.</summary>
    public Sprite? BtnOn, ButUp;
    /// <summary>The page's title.</summary>
    public Text? NameText;
    /// <summary>Every entry of every list (refreshed at each opening).</summary>
    public readonly List<BuildEntry> Entries = new();

    bool wired;

    /// <summary>The tab shown now (none before the first showing).</summary>
    public Button? Selected { get; private set; }

    protected override void Start() => FirstShowing();

    /// <summary>The control that opens the page.</summary>
    public void ClickOnButton()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Owner.SetActive(true);
        FirstShowing();
        for (int i = 0; i < Entries.Count; i++) Entries[i].Refresh();
    }

    /// <summary>A purchase placed a building: the page closes so the player sees it going up.</summary>
    public void Placed() => Owner.SetActive(false);

    /// <summary>The page's close control (and the back key).</summary>
    public void ClickOnQuit()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Owner.SetActive(false);
    }

    void FirstShowing()
    {
        if (wired || ButtonRoot == null || ScrollRectRoot == null) return;
        wired = true;
        if (NameText != null) NameText.Content = ConfigFileMgr.GetContentByKey("Shop") ?? "";
        for (int i = 0; i < ButtonRoot.ChildCount; i++)
        {
            var tab = ButtonRoot.GetChild(i);
            var button = tab.GetComponent<Button>();
            var list = ScrollRectRoot.FindChild(tab.Name)?.GetComponent<ScrollView>();
            if (button == null || list == null)
            {
                Game.Log.Error("build page: tab " + tab.Name + " has no button or no list of its name");
                continue;
            }
            Dic[button] = list;
            // Deliberate: a tap on a tab plays the tap sound twice, here and in the selection.
            button.OnClick.AddListener(() =>
            {
                AudioCtr.Instance?.PlaySouth("uitap");
                onButtonClick(button);
            });
        }
        var first = ButtonRoot.FindChild("1")?.GetComponent<Button>();
        if (first != null) onButtonClick(first);
    }

    /// <summary>Selects a tab: its list shows with the selected picture, every other list hides.</summary>
    public void onButtonClick(Button button)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Game.Log.Error("点击了：" + button.Owner.Name);
        if (button.Owner.GetComponent<Image>() is { } image) image.Enabled = true;
        foreach (var (tab, list) in Dic)
        {
            bool on = tab == button;
            list.Owner.SetActive(on);
            if (tab.Owner.GetComponent<Image>() is { } picture) picture.Sprite = on ? BtnOn : ButUp;
        }
        Selected = button;
    }
}

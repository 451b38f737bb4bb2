namespace Furrow.Tests.EngineTests;

/// <summary>Small HUD trees for the UI tests (reference 1080 x 1920 canvas).</summary>
internal static class UiFixture
{
    public static SceneObject Canvas(string name = "UICanvas", int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        return root;
    }

    /// <summary>An image-backed button whose centre sits at <paramref name="at"/> in reference pixels.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 at, Vector2 size, List<string>? clicks = null)
    {
        var o = new SceneObject(name, parent) { LocalPosition = at, Size = size };
        o.AddComponent(new Image());
        var b = o.AddComponent(new Button());
        if (clicks != null) b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Reads which control is selected during Update, to check it sees this frame's press.</summary>
    internal sealed class SelectionSpy : Component
    {
        public List<string?> Seen = new();

        protected override void Update()
        {
            if (Game.Input.TouchCount > 0 && Game.Input.GetTouch(0).Phase == TouchPhase.Began)
                Seen.Add(Game.Events.CurrentSelected?.Name);
        }
    }
}

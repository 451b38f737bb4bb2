using Furrow.data;
using Furrow.Engine.Components;
using Furrow.Engine.UI;
using System.Numerics;

namespace Furrow.scenes;

/// <summary>Shows how many of the start-up tables have been read: the bar's fill and "Loading n/15".</summary>
public sealed class LoadingView : Component
{
    public const float FillInset = 8f;

    /// <summary>"Loading n/15", the bar and its fill; set by the scene.</summary>
    public Text? Label;
    public SceneObject? Bar;
    public SceneObject? Fill;

    /// <summary>Tables read as last shown.</summary>
    public int Shown { get; private set; } = -1;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int read = Math.Min(CSVManager.Instance?.ReadCount ?? 0, LoadingScene.TableCount);
        if (read == Shown) return;
        Shown = read;
        if (Label != null) Label.Content = $"Loading {read}/{LoadingScene.TableCount}";
        if (Bar == null || Fill == null) return;
        float inner = Bar.Size.X - 2 * FillInset;
        float height = Fill.Size.Y;
        // never narrower than it is tall, so the rounded ends stay round
        float width = read == 0 ? 0 : Math.Max(height, inner * read / LoadingScene.TableCount);
        Fill.Size = new Vector2(width, height);
        Fill.SetActive(read > 0);
    }
}

using System.Numerics;
using Furrow.data;
using Furrow.Engine.Components;
using Furrow.Engine.UI;

namespace Furrow.scenes;

/// <summary>Shows how many of the start-up tables have been read: the bar's fill and "Loading n/15".</summary>
public sealed class LoadingView : Component
{
    public const float FillInset = 8f;

    private Text? _label;
    private SceneObject? _bar;
    private SceneObject? _fill;

    /// <summary>Tables read as last shown.</summary>
    public int Shown { get; private set; } = -1;

    protected override void Start()
    {
        _label = Find("Label")?.GetComponent<Text>();
        _bar = Find("ProgressBar");
        _fill = Find("ProgressBar/Fill");
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        int read = Math.Min(CSVManager.Instance?.ReadCount ?? 0, LoadingScene.TableCount);
        if (read == Shown) return;
        Shown = read;
        if (_label != null) _label.Content = $"Loading {read}/{LoadingScene.TableCount}";
        if (_bar == null || _fill == null) return;
        float inner = _bar.Size.X - 2 * FillInset;
        float height = _fill.Size.Y;
        // never narrower than it is tall, so the rounded ends stay round
        float width = read == 0 ? 0 : Math.Max(height, inner * read / LoadingScene.TableCount);
        _fill.Size = new Vector2(width, height);
        _fill.SetActive(read > 0);
    }
}

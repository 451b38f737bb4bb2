using Furrow.input;

namespace Furrow.hud;

/// <summary>
/// Scrolling the seed bar is not holding a seed button: once the bar moves, the farm input treats the
/// touch as a drag, so a slow scroll does not keep buying seeds.
/// </summary>
public sealed class SeedBarDrag : Component
{
    ScrollView? scroll;
    GameController? input;

    protected override void Update()
    {
        scroll ??= GetComponent<ScrollView>();
        if (scroll == null || !scroll.IsDragging) return;
        input ??= Game.FindObjectOfType<GameController>();
        if (input != null) input.Drawed = true;
    }
}

using Furrow.progression;

namespace Furrow.hud;

/// <summary>
/// A level-gated view: below the needed player level it shows <see cref="hidden"/> (the locked look),
/// from that level on it shows <see cref="According"/>. Checked each time the object is shown.
/// </summary>
public sealed class LevelToUnlock : Component
{
    public SceneObject? hidden;
    public SceneObject? According;
    /// <summary>The player level needed.</summary>
    public int level;

    protected override void OnEnable()
    {
        bool locked = LeverController.GetLevel() < level;
        hidden?.SetActive(locked);
        According?.SetActive(!locked);
    }
}

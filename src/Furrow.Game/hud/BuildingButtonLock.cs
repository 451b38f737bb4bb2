using Furrow.events;
using Furrow.progression;
using Furrow.units;

namespace Furrow.hud;

/// <summary>
/// The locked look of a HUD button that buys a building: below the level the kind is sold from, its
/// picture is dark and a padlock sits on it (a tap then says from which level); a level-up lifts it.
/// </summary>
public sealed class BuildingButtonLock : Component
{
    public BuildingKind? Kind;
    public Image? Icon;
    public SceneObject? Padlock;

    readonly Action<LevelShown> onLevel;

    public BuildingButtonLock() => onLevel = _ => Refresh();

    protected override void Awake() => GameEvents.Subscribe(onLevel);

    protected override void OnDestroy() => GameEvents.Unsubscribe(onLevel);

    protected override void Start() => Refresh();

    public bool Locked => Kind != null && LeverController.GetLevel() < Kind.UnlockLevel;

    void Refresh()
    {
        bool locked = Locked;
        if (Icon != null) Icon.Color = locked ? presentation.Theme.Palette.LockedPicture : Color.White;
        Padlock?.SetActive(locked);
    }
}

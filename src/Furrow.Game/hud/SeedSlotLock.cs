namespace Furrow.hud;

/// <summary>
/// The lock look of a seed slot (the slot's first child). A level-up unlocks the slot by tinting its seed
/// white, so the lock goes away as soon as the seed is no longer black.
/// </summary>
public sealed class SeedSlotLock : Component
{
    /// <summary>The slot's seed picture; set by the slot's template.</summary>
    public Image? Seed;

    protected override void Update()
    {
        if (Seed != null && Seed.Color != Color.Black) Owner.SetActive(false);
    }
}

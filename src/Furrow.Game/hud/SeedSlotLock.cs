namespace Furrow.hud;

/// <summary>
/// The lock look of a seed slot (the slot's first child). A level-up unlocks the slot by tinting its seed
/// white, so the lock goes away as soon as the seed is no longer black.
/// </summary>
public sealed class SeedSlotLock : Component
{
    Image? seed;

    protected override void Update()
    {
        seed ??= Owner.Parent?.Find("seed")?.GetComponent<Image>();
        if (seed != null && seed.Color != Color.Black) Owner.SetActive(false);
    }
}

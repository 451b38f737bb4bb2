namespace Furrow.presentation;

/// <summary>Kinds of pooled effects: falling leaves on a harvest, the glow of a full crop, the ring behind a completed order.</summary>
public enum EffType
{
    Eff_leave = 0,
    Eff_flashing = 1,
    Eff_aperture = 2,
}

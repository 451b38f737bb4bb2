using Furrow.Engine.Components;
using Furrow.Engine.Routines;
using System.Collections;

namespace Furrow.presentation;

/// <summary>Hides its object 10 seconds after each time it is shown.</summary>
public sealed class DelayQuit : Component
{
    public const float Seconds = 10f;

    protected override void OnEnable() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(Seconds);
        Owner.SetActive(false);
        // Hiding stops this routine; yield once more so it ends as a stopped routine rather than running off its end.
        yield return null;
    }
}

using Furrow.Engine.Components;

namespace Furrow.presentation;

/// <summary>Plays the chest sound each time its object is shown, except the very first time.</summary>
public sealed class BoxEnable : Component
{
    public int time;

    protected override void OnEnable()
    {
        if (time == 0)
        {
            time = 1;
            return;
        }
        AudioCtr.Instance?.PlaySouth("chest_droped");
    }
}

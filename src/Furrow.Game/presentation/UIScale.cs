using Furrow.Engine.Components;

namespace Furrow.presentation;

/// <summary>Scales its object with the screen width, against the 1080-pixel reference width.</summary>
public sealed class UIScale : Component
{
    protected override void Start()
    {
        Owner.LocalScale *= Game.Screen.Width / 1080f;
    }
}

using Furrow.Engine.Components;

namespace Furrow.presentation;

/// <summary>Scales its object with the screen width, against the 1080-pixel reference width.</summary>
public sealed class UIScale : Component
{
    protected internal override void Start()
    {
        Owner.LocalScale *= Owner.Engine.Screen.Width / 1080f;
    }
}

using Furrow.Engine.Components;

namespace Furrow.Engine.UI;

/// <summary>Clips everything below its object to the object's rectangle (drawing and touches).</summary>
public sealed class Mask : Component
{
}

using Furrow.Engine.Components;
using Furrow.Engine.Physics;

namespace Furrow.presentation;

/// <summary>Debug aid: writes the contacts of its object to the log.</summary>
public sealed class ColloderTest : Component
{
    protected override void OnTriggerEnter(TriggerBox other)
    {
        Game.Log.Info("-------开始碰撞------------");
        Game.Log.Info(other.Owner.Name);
    }
}

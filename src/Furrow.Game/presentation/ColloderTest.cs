using Furrow.Engine.Components;
using Furrow.Engine.Physics;

namespace Furrow.presentation;

/// <summary>Debug aid: writes the contacts of its object to the log.</summary>
public sealed class ColloderTest : Component
{
    protected internal override void OnTriggerEnter(TriggerBox other)
    {
        GameLog.Info("-------开始碰撞------------");
        GameLog.Info(other.Owner.Name);
    }
}

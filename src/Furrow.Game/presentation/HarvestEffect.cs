using Furrow.Engine.Components;
using Furrow.Engine.Routines;
using Furrow.Engine.Scene;
using Furrow.Engine.Tweening;
using Furrow.Engine.UI;
using System.Collections;
using System.Numerics;

namespace Furrow.presentation;

/// <summary>
/// A burst of small icons flying from this object to a point on the HUD, one every 0.1 s.
/// The caller adds it to a fresh, empty object and sets <see cref="Max"/>, <see cref="SpriteName"/> and <see cref="Target"/>.
/// </summary>
public sealed class HarvestEffect : Component
{
    public const float Interval = 0.1f;
    public const float FlySeconds = 0.7f;
    public const float ShrinkSeconds = 1f;

    /// <summary>World position the icons fly to.</summary>
    public Vector2 Target;

    /// <summary>Sprite of each icon in the atlas "Farm".</summary>
    public string SpriteName = "";

    public int Max = 5;

    protected override void Start() => StartRoutine(Burst());

    private IEnumerator Burst()
    {
        for (int i = 0; i < Max; i++)
        {
            yield return Wait.Seconds(Interval);
            var icon = new SceneObject(SpriteName, Owner);
            var image = icon.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", SpriteName);
            icon.LocalPosition = Vector2.Zero;
            icon.LocalScale = new Vector2(0.7f, 0.7f);
            icon.TweenMove(Target, FlySeconds).OnComplete(icon.Destroy);
            icon.TweenScale(new Vector2(0.2f, 0.2f), ShrinkSeconds);
        }
    }
}

using Furrow.data;

namespace Furrow.farm;

/// <summary>
/// The farm's calls into the presentation and analytics services (sounds, texts, sprites, effects,
/// events), gathered in one place.
/// </summary>
internal static class FarmHooks
{
    public static void PlaySouth(string name) => Game.Audio.PlayClip(name);

    public static void TrackEvent(string name, string value) => Game.Log.Info("event " + name + " " + value);

    public static string Text(string key) => key;

    public static bool IsChinese => false;

    public static Sprite? Sprite(string name) => Game.Resources.GetSprite("Farm", name);

    public static string CropSpriteName(string productName)
    {
        var s = CropInfoManager.GetSpirteName(productName);
        return s.Length > 0 ? s + "_01" : productName;
    }

    public static string CropLevelSpriteName(string productName, int level)
    {
        var s = CropInfoManager.GetSpirteName(productName);
        return level <= 9 ? $"{s}_0{level}" : $"{s}_{level}";
    }

    /// <summary>The flashing glow of a unit with a harvest waiting.</summary>
    public static void Flash(SceneObject unit, bool on) { }

    /// <summary>Falling leaves on a harvested unit.</summary>
    public static void Leaves(SceneObject unit) { }

    /// <summary>The pulsing mark of a ready unit; null when it cannot be shown.</summary>
    public static Component? AddPulse(SceneObject unit) => unit.AddComponent<Pulse>();

    /// <summary>Product icons flying from a unit to the storage.</summary>
    public static void FlyIcons(SceneObject unit, string sprite, int max, Vector2 target) { }

    /// <summary>Fits the image's sprite into its box, keeping proportions, never scaling up.</summary>
    public static void FitImage(Image image)
    {
        var obj = image.Owner;
        var box = obj.Size;
        if (image.Sprite == null || image.Sprite.Width <= 0 || image.Sprite.Height <= 0) return;
        image.SetNativeSize();
        float ratio = obj.Size.X / obj.Size.Y;
        if (box.X <= obj.Size.X) obj.Size = new Vector2(box.X, box.X / ratio);
        if (box.Y < obj.Size.Y) obj.Size = new Vector2(box.Y * ratio, box.Y);
    }

    sealed class Pulse : Component
    {
        Tween? tween;

        protected override void Start()
        {
            Owner.LocalScale = new Vector2(0.9f, 0.9f);
            tween = Owner.TweenScale(Vector2.One, 1f).SetLoops(-1, LoopType.Yoyo);
        }

        protected override void OnDestroy()
        {
            tween?.Kill();
            Owner.LocalScale = Vector2.One;
        }
    }
}

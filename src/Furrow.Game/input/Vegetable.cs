using Furrow.units;
using System.Collections;

namespace Furrow.input;

/// <summary>
/// The harvest tool: while the finger holds it, it follows the finger, and every unit whose trigger box
/// it starts to overlap delivers its harvest. It jumps back to its place when the finger lifts.
/// </summary>
public class Vegetable : Component
{
    /// <summary>The tool is held.</summary>
    public static bool ButtonOn;
    /// <summary>The tool has started to overlap something (the guide clears it).</summary>
    public static bool TriggerEnter;
    /// <summary>A touch on the farm became a drag (set by the touch input, cleared by the guide).</summary>
    public static bool Drag;

    public SceneObject? target;
    public Camera? UICanvasCamera;

    internal static void ResetStatics()
    {
        ButtonOn = false;
        TriggerEnter = false;
        Drag = false;
    }

    // The tool's box; it only harvests while the tool is held.
    TriggerBox? box;

    protected override void Start()
    {
        box = GetComponent<TriggerBox>();
    }

    // Deliberate: nothing calls it; kept for binding to a control, as the tool has always offered it.
    public void ButtonEvent() => ButtonOn = true;

    protected override void Update()
    {
        var selected = Game.Events.CurrentSelected;
        bool held = selected != null && selected.Name == "Vegetable";
        // At rest the tool must not harvest: in a wide window the farm's upper rows pan past its place.
        if (box != null && box.Enabled != held) box.Enabled = held;
        if (!held)
        {
            Owner.LocalPosition = Vector2.Zero;
            return;
        }
        ButtonOn = true;
        var input = Game.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Moved)
        {
            Owner.WorldPosition = UICanvasCamera != null ? UICanvasCamera.ScreenToWorldPoint(touch.Position) : touch.Position;
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Owner.LocalPosition = Vector2.Zero;
            ButtonOn = false;
        }
    }

    protected override void OnTriggerEnter(TriggerBox other) => TriggerEnter = true;

    /// <summary>Harvests every unit of the registry in turn, one every 0.05 seconds.</summary>
    // Deliberate: nothing calls it; kept for binding to a control, as the tool has always offered it.
    public void AllHarvest() => StartRoutine(AllHarvestRoutine());

    IEnumerator AllHarvestRoutine()
    {
        int version = CropItem.RegistryVersion;
        var keys = new List<string>(CropItem.CropItems.Keys);
        foreach (var key in keys)
        {
            yield return Wait.Seconds(0.05f);
            // A unit added, moved or removed meanwhile ends the walk there.
            if (CropItem.RegistryVersion != version || !CropItem.CropItems.TryGetValue(key, out var unit)) yield break;
            unit.CollectHarvest();
            version = CropItem.RegistryVersion;
        }
    }
}

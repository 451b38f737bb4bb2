using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Engine.Logging;
using Furrow.Engine.Resources;
using Furrow.Engine.Scene;
using Furrow.Engine.Storage;
using Furrow.Engine.Time;
using Furrow.Engine.Tweening;
using Furrow.Engine.UI;

namespace Furrow.Engine;

/// <summary>
/// What game code calls: a static facade over the running <see cref="Engine"/> (the last one created).
/// </summary>
public static class Game
{
    /// <summary>The running engine; throws when there is none.</summary>
    public static Engine Engine => Engine.Current ?? throw new InvalidOperationException("No engine is running.");

    public static GameTime Time => Engine.Time;
    public static IClock Clock => Engine.Clock;
    public static IPulseSource Pulses => Engine.Pulses;
    public static InputState Input => Engine.Input;
    public static EventSystem Events => Engine.EventSystem;
    public static Log Log => Engine.Log;
    public static SettingsStore Store => Engine.Store;
    public static ResourceStore Resources => Engine.Resources;
    public static SceneManager Scenes => Engine.Scenes;
    public static TemplateRegistry Templates => Engine.Templates;
    public static ScreenInfo Screen => Engine.Screen;
    public static GameRandom Random => Engine.Random;
    public static AudioPlayer Audio => Engine.Audio;
    public static WindowState Window => Engine.Window;
    public static MainThreadQueue MainThread => Engine.MainThread;
    public static PlatformInfo Platform => Engine.Platform;
    public static TweenManager Tweens => Engine.Tweens;

    /// <summary>The object at a slash path from the roots ("UICanvas/Image/Vegetable"), active or not; null when missing.</summary>
    public static SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return SceneObject.FindPath(Engine.SceneRoots, path.AsSpan());
    }

    /// <summary>The first active object of this name anywhere (roots in order, depth first).</summary>
    public static SceneObject? FindActive(string name)
    {
        var roots = Engine.SceneRoots;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.ActiveInHierarchy) continue;
            if (r.Name == name) return r;
            var found = r.FindInChildren(name, activeOnly: true);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first live component of type T in the scene (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var roots = Engine.SceneRoots;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A copy of a template (see <see cref="TemplateRegistry.Instantiate"/>).</summary>
    public static SceneObject? Instantiate(string template, SceneObject? parent = null) => Engine.Templates.Instantiate(template, parent);

    public static void LoadScene(string name) => Engine.Scenes.LoadScene(name);

    /// <summary>Asks the host to close the game.</summary>
    public static void Quit() => Engine.RequestQuit();
}

namespace Furrow.events;

/// <summary>
/// The game's events hub. A lower part of the game raises a typed event when something happened that a
/// higher part cares about; the higher part subscribes. The lower part never names the higher one.
/// <para>An event is a struct declared next to the code that raises it (or in this folder when its fields
/// are plain values). Handlers run at once, inside <see cref="Raise{T}"/>, in the order they subscribed.
/// A component subscribes in <c>Awake</c> and unsubscribes in <c>OnDestroy</c>; raising allocates
/// nothing.</para>
/// <para>The events of this build: <see cref="NoCoinAsked"/> (coins ran short or the farm is full: the
/// no-coin popup), <see cref="FarmTouched"/> (a tap or drag on the farm: the order board closes its info
/// box), <see cref="LevelShown"/> (the level was shown: the seed bar unlocks the level's slot),
/// <c>UnitTapped</c> and <c>BuildingTapped</c> in units/ (a unit was tapped: its page opens). The README's
/// Architecture section lists who raises and who hears each.</para>
/// </summary>
public static class GameEvents
{
    static readonly List<Action> resets = new();

    /// <summary>Calls <paramref name="handler"/> on every later <see cref="Raise{T}"/> of <typeparamref name="T"/>.</summary>
    public static void Subscribe<T>(Action<T> handler) where T : struct
    {
        if (!Channel<T>.Known)
        {
            Channel<T>.Known = true;
            resets.Add(Channel<T>.Clear);
        }
        Channel<T>.Handlers += handler;
    }

    public static void Unsubscribe<T>(Action<T> handler) where T : struct => Channel<T>.Handlers -= handler;

    /// <summary>Runs every handler of <typeparamref name="T"/>; false when nobody listens.</summary>
    public static bool Raise<T>(in T e) where T : struct
    {
        var handlers = Channel<T>.Handlers;
        if (handlers == null) return false;
        handlers(e);
        return true;
    }

    /// <summary>Whether anybody listens to <typeparamref name="T"/>.</summary>
    public static bool IsHeard<T>() where T : struct => Channel<T>.Handlers != null;

    /// <summary>Drops every subscription (each test and each fresh boot starts with none).</summary>
    internal static void ResetStatics()
    {
        foreach (var clear in resets) clear();
    }

    static class Channel<T> where T : struct
    {
        public static Action<T>? Handlers;
        public static bool Known;
        public static void Clear() => Handlers = null;
    }
}

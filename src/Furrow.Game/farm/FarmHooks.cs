namespace Furrow.farm;

/// <summary>The farm's analytics calls, in one place until the event tracker is part of the build.</summary>
internal static class FarmHooks
{
    public static void TrackEvent(string name, string value) => Game.Log.Info("event " + name + " " + value);
}

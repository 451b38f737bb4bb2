using Furrow.Engine.Logging;
using System.Text;

namespace Furrow.Engine.Resources;

/// <summary>
/// The shipped content under the assets folder: text resources (Resources/), atlases, sounds, the font
/// and the streaming-assets folder with its asynchronous text fetch.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = { ".xml", ".txt", ".json", ".csv", "" };
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly Engine _engine;
    private readonly Dictionary<string, Atlas?> _atlases = new(StringComparer.OrdinalIgnoreCase);
    private readonly bool _synchronousFetch;

    internal ResourceStore(Engine engine, string assetsRoot, bool synchronousFetch)
    {
        _engine = engine;
        AssetsRoot = Path.GetFullPath(assetsRoot);
        _synchronousFetch = synchronousFetch;
    }

    /// <summary>The assets folder (holds Resources/, StreamingAssets/, Sounds/, Fonts/).</summary>
    public string AssetsRoot { get; }

    public string ResourcesPath => Path.Combine(AssetsRoot, "Resources");
    public string StreamingAssetsPath => Path.Combine(AssetsRoot, "StreamingAssets");
    public string SoundsPath => Path.Combine(AssetsRoot, "Sounds");

    /// <summary>The first .ttf/.otf in assets/Fonts, or null.</summary>
    public string? FontPath
    {
        get
        {
            var dir = Path.Combine(AssetsRoot, "Fonts");
            if (!Directory.Exists(dir)) return null;
            var files = Directory.GetFiles(dir);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var f in files)
                if (f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                    return f;
            return null;
        }
    }

    /// <summary>
    /// A text resource by path without extension ("Config/LocalizeXML" → Resources/Config/LocalizeXML.xml),
    /// or null (with an error line) when there is none.
    /// </summary>
    public string? LoadText(string path)
    {
        foreach (var ext in TextExtensions)
        {
            var full = Path.Combine(ResourcesPath, path + ext);
            if (File.Exists(full)) return Decode(File.ReadAllBytes(full));
        }
        _engine.Log.Error($"Resource not found: {path}");
        return null;
    }

    /// <summary>Makes an atlas available by name without reading files (tests, fixtures).</summary>
    public void RegisterAtlas(Atlas atlas) => _atlases[atlas.Name] = atlas;

    /// <summary>
    /// An atlas whose index was read ahead of time (on a worker, with <see cref="AtlasIndex.Load"/>), so
    /// <see cref="GetAtlas"/> need not read it again; kept unless one of that name is loaded already.
    /// </summary>
    public void OfferAtlas(Atlas atlas) => _atlases.TryAdd(atlas.Name, atlas);

    /// <summary>The atlas of this name (index Resources/NAME.atlas.json, loaded once), or null with an error line.</summary>
    public Atlas? GetAtlas(string name)
    {
        if (_atlases.TryGetValue(name, out var a)) return a;
        var index = Path.Combine(ResourcesPath, name + ".atlas.json");
        try
        {
            a = AtlasIndex.Load(name, index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException || AtlasIndex.IsIndexFault(e))
        {
            _engine.Log.Error($"Atlas '{name}' could not be loaded from {index}: {e.Message}");
            a = null;
        }
        _atlases[name] = a;
        return a;
    }

    /// <summary>A sprite by atlas and name (case-insensitive fallback), or null.</summary>
    public Sprite? GetSprite(string atlas, string name) => GetAtlas(atlas)?.Find(name);

    /// <summary>Path of the sound clip file (Sounds/NAME.wav), whether or not it exists.</summary>
    public string SoundPath(string name) => Path.Combine(SoundsPath, name + ".wav");

    public bool HasSound(string name) => File.Exists(SoundPath(name));

    /// <summary>
    /// Starts reading a text file: a plain path, or "file://" and a plain path. The result arrives on the main thread
    /// at the start of a later frame (never the current one); <paramref name="done"/> is then called.
    /// </summary>
    public TextFetch FetchText(string location, Action<TextFetch>? done = null)
    {
        var fetch = new TextFetch(location);
        string path = ToPath(location);
        if (_synchronousFetch)
        {
            var (text, error) = Read(path);
            _engine.MainThread.Post(() => Finish(fetch, text, error, done));
        }
        else
        {
            Task.Run(() =>
            {
                var (text, error) = Read(path);
                _engine.MainThread.Post(() => Finish(fetch, text, error, done));
            });
        }
        return fetch;
    }

    private void Finish(TextFetch fetch, string? text, string? error, Action<TextFetch>? done)
    {
        fetch.Complete(text, error);
        if (done == null) return;
        try { done(fetch); }
        catch (Exception e) { _engine.Log.Exception(e, $"Fetch callback for {fetch.Location}"); }
    }

    /// <summary>
    /// The file behind a location. A "file://" location is the prefix and a plain path, taken as it
    /// stands: read as a URI, a "#" in a folder name would start a fragment and "%41" would turn into "A".
    /// </summary>
    internal static string ToPath(string location) =>
        location.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? location["file://".Length..] : location;

    private static (string? text, string? error) Read(string path)
    {
        try
        {
            return (Decode(File.ReadAllBytes(path)), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"Cannot read {path}: {e.Message}");
        }
    }

    /// <summary>UTF-8 with the byte-order mark dropped and bad bytes replaced.</summary>
    internal static string Decode(byte[] bytes)
    {
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Utf8.GetString(bytes, start, bytes.Length - start);
    }
}

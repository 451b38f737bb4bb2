using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scene;
using Furrow.presentation;

namespace Furrow.Bench.Presentation;

/// <summary>
/// A sprite lookup in the full "Farm" atlas (a linear, case-insensitive scan of every asset).
/// Views look sprites up on every refresh; goal: under 5 µs for a name that exists, even the last one.
/// </summary>
[MemoryDiagnoser]
public class SpriteLookupBench
{
    private HeadlessHost? _host;
    private TextureManager _manager = null!;

    [Params("Tomato_01", "UI-Icon-Coin", "last")]
    public string Name { get; set; } = "";

    private string _name = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions
        {
            InMemoryStore = true,
            LogToConsole = false,
            LogToFile = false,
            AssetsRoot = PresentationBench.FindAssets(),
        });
        _manager = new SceneObject("Textures").AddComponent<TextureManager>();
        var atlas = Furrow.Engine.Game.Resources.GetAtlas("Farm") ?? throw new InvalidOperationException("no Farm atlas");
        // the last sprite of the atlas is the worst case of the scan
        _name = Name == "last" ? atlas.Sprites[^1].Name.ToUpperInvariant() : Name;
        if (_manager.LoadAtlasSprite("Farm", _name) == null) throw new InvalidOperationException(_name + " not in the atlas");
        Console.WriteLine($"// atlas Farm: {atlas.Sprites.Count} sprites; looking up {_name}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public object? LoadAtlasSprite() => _manager.LoadAtlasSprite("Farm", _name);
}

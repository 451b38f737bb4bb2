using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scene;
using Furrow.presentation;

namespace Furrow.Bench.Presentation;

/// <summary>
/// Attaching and returning pooled effects, as full crops and completed orders do all the time.
/// While the pool holds an effect no template may be instantiated: the run fails if one is.
/// </summary>
[MemoryDiagnoser]
public class EffectPoolBench
{
    private HeadlessHost? _host;
    private EffectsController _effects = null!;
    private SceneObject _crop = null!, _card = null!;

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
        EffectTemplates.Register();
        _effects = new SceneObject("Effects").AddComponent<EffectsController>();
        _crop = new SceneObject("Crop");
        _card = new SceneObject("Card");
        // one of each kind made and returned: from here on everything comes from the pools
        AttachAndReturn();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        int made = _effects.Instantiated;
        _host?.Dispose();
        if (made != 2) throw new InvalidOperationException($"{made} effects were instantiated; 2 expected");
        Console.WriteLine("// effects instantiated over the whole run: " + made);
    }

    [Benchmark]
    public int AttachAndReturn()
    {
        _effects.CreatEff(_crop, EffType.Eff_flashing, 0, 0, 0);
        _effects.CreatEff(_card, EffType.Eff_aperture, 0, -30, 0);
        _effects.RemoveEff(_crop, EffType.Eff_flashing);
        _effects.RemoveEff(_card, EffType.Eff_aperture);
        if (_effects.Instantiated != 2) throw new InvalidOperationException("an effect was instantiated while its pool held one");
        return _effects.list_flashing.Count + _effects.list_aperture.Count;
    }
}

using Furrow.Engine;
using Furrow.Engine.Components;
using Furrow.Engine.Routines;
using Furrow.Engine.Scene;
using System.Collections;
using System.Numerics;

namespace Furrow.presentation;

/// <summary>
/// Attaches pooled effects to scene objects: leaves on a harvest, a glow on a full crop, a ring behind a
/// completed order. Effects are made from their templates only when their kind's pool is empty.
/// </summary>
public sealed class EffectsController : Component
{
    public const string LeafTemplatePrefix = "Effect_yezi_";
    public const string FlashingTemplate = "Effect_shouhuo";
    public const string ApertureTemplate = "Effect_huxiteng";

    /// <summary>How long falling leaves stay on their crop before they go back to the pool.</summary>
    public const float LeafSeconds = 3f;

    public static EffectsController? Instance;

    /// <summary>Holder of idle effects; inactive, so whatever sits under it is hidden.</summary>
    public SceneObject? root;

    public readonly List<SceneObject> list_leaves = new();
    public readonly List<SceneObject> list_flashing = new();
    public readonly List<SceneObject> list_aperture = new();

    // Deliberate: never filled; leaf effects go back to their pool by themselves.
    public readonly Dictionary<SceneObject, SceneObject> Dic_leaves = new();
    public readonly Dictionary<SceneObject, SceneObject> Dic_flashing = new();
    public readonly Dictionary<SceneObject, SceneObject> Dic_aperture = new();

    public readonly Dictionary<EffType, List<SceneObject>> Dic_list = new();
    public readonly Dictionary<EffType, Dictionary<SceneObject, SceneObject>> Dic_Dic = new();

    /// <summary>How many effects have been built from templates (pool misses).</summary>
    internal int Instantiated;

    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        // Ready at once, so effects asked for on the scene's first frame find their pools.
        Dic_list[EffType.Eff_leave] = list_leaves;
        Dic_list[EffType.Eff_flashing] = list_flashing;
        Dic_list[EffType.Eff_aperture] = list_aperture;
        Dic_Dic[EffType.Eff_leave] = Dic_leaves;
        Dic_Dic[EffType.Eff_flashing] = Dic_flashing;
        Dic_Dic[EffType.Eff_aperture] = Dic_aperture;
        root = new SceneObject("EffectPool", Owner);
        root.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public SceneObject? GetEff(EffType effType)
    {
        var pool = Dic_list[effType];
        if (pool.Count > 0)
        {
            var eff = pool[0];
            pool.RemoveAt(0);
            return eff;
        }

        string template = effType switch
        {
            EffType.Eff_leave => LeafTemplatePrefix + Game.Random.Range(1, 5),
            EffType.Eff_flashing => FlashingTemplate,
            _ => ApertureTemplate,
        };
        if (!Game.Templates.Has(template)) return null;
        var made = Game.Templates.Instantiate(template);
        if (made != null) Instantiated++;
        return made;
    }

    public void CreatEff(SceneObject RootoObj, EffType eff, int x, int y, int z)
    {
        var hosts = Dic_Dic[eff];
        if (hosts.ContainsKey(RootoObj)) return;

        var effect = GetEff(eff);
        if (effect == null)
        {
            Game.Log.Error("特效为空");
            return;
        }

        effect.SetParent(RootoObj);
        effect.LocalScale = Vector2.One;
        effect.LocalPosition = new Vector2(x, y);

        if (eff == EffType.Eff_flashing || eff == EffType.Eff_aperture)
        {
            ForgetDestroyedHosts(hosts);
            hosts[RootoObj] = effect;
        }
        if (eff == EffType.Eff_leave) StartRoutine(ReturnLeaves(effect));
    }

    public void RemoveEff(SceneObject? obj, EffType eff)
    {
        // A host whose destruction is still pending this frame gives its effect back: the effect survives it.
        if (obj == null || obj.IsDestroyed) return;
        var hosts = Dic_Dic[eff];
        if (!hosts.TryGetValue(obj, out var effect)) return;
        hosts.Remove(obj);
        if (effect.IsDestroyed || effect.IsDestroyPending) return;
        effect.SetParent(root);
        Dic_list[eff].Add(effect);
    }

    // A host destroyed with its effect on it (a full crop merged or sold) never comes back for it;
    // dropping its entry lets the host and the effect go.
    private static void ForgetDestroyedHosts(Dictionary<SceneObject, SceneObject> hosts)
    {
        foreach (var host in hosts.Keys)
            if (host.IsDestroyed) hosts.Remove(host);
    }

    private IEnumerator ReturnLeaves(SceneObject effect)
    {
        yield return Wait.Seconds(LeafSeconds);
        // The crop may have been destroyed meanwhile, taking its leaves with it.
        if (effect.IsDestroyed || effect.IsDestroyPending) yield break;
        effect.SetParent(root);
        list_leaves.Add(effect);
    }
}

using Furrow.Engine;
using Furrow.Engine.Components;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Routines;
using Furrow.Engine.Scene;
using Furrow.Engine.Tweening;
using Furrow.Engine.UI;
using Furrow.input;
using System.Collections;
using System.Numerics;

namespace Furrow.Bench.Engine;

/// <summary>
/// A scene the size of a busy main scene: 2,000 active objects (HUD panels with images and texts, a farm
/// of 300 units with trigger boxes and images, 200 components with an Update, 20 routines), a harvest
/// tool sweeping as a trigger body, 50 endless tweens, a grid layout and a scroll view.
/// </summary>
internal static class BenchScene
{
    public static HeadlessHost Build()
    {
        var host = new HeadlessHost(new EngineOptions
        {
            InMemoryStore = true,
            LogToConsole = false,
            LogToFile = false,
            ScreenWidth = 540,
            ScreenHeight = 960,
        });
        int objects = 0;
        var hud = new SceneObject("UICanvas");
        hud.AddComponent(new Canvas());
        objects++;
        var map = new SceneObject("MapCanvas");
        map.AddComponent(new Canvas { Scaling = CanvasScaling.ConstantPixel, SortOrder = -1 });
        var mapRoot = new SceneObject("MapRoot", map) { LocalPosition = new Vector2(270, 300), LocalScale = new Vector2(0.5f, 0.5f) };
        objects += 2;

        // the farm: 300 units with a picture and a trigger box
        for (int i = 0; i < 300; i++)
        {
            var unit = new SceneObject("Unit" + i, mapRoot) { LocalPosition = new Vector2(100 * (i % 60 - 30), 100 * (i / 60)), Size = new Vector2(100, 100) };
            unit.AddComponent(new Image { RaycastTarget = false });
            unit.AddComponent(new TriggerBox());
            objects++;
        }
        var tool = new SceneObject("Vegetable", mapRoot) { Size = new Vector2(80, 80) };
        tool.AddComponent(new Image());
        tool.AddComponent(new TriggerBox { IsBody = true });
        tool.AddComponent(new Sweeper());
        objects++;

        // a scrolling row of cards in a grid layout
        var view = new SceneObject("Orders", hud) { LocalPosition = new Vector2(540, 1450), Size = new Vector2(1000, 260) };
        view.AddComponent(new Image());
        var content = new SceneObject("Content", view) { Pivot = new Vector2(0, 1), Anchor = new Vector2(0, 1), Size = new Vector2(3000, 260) };
        content.AddComponent(new GridLayout { CellSize = new Vector2(240, 240), Spacing = new Vector2(10, 10), Columns = 12 });
        view.AddComponent(new ScrollView { Content = content, Horizontal = true, Vertical = false });
        objects += 2;
        for (int i = 0; i < 12; i++)
        {
            var card = new SceneObject("Card" + i, content);
            card.AddComponent(new Image());
            card.AddComponent(new Button());
            var label = new SceneObject("Name", card) { Size = new Vector2(200, 40) };
            label.AddComponent(new Text { Content = "Order " + i });
            objects += 2;
        }

        // HUD panels: images and texts, some with an Update, some tweened, some routines
        var panel = hud;
        for (int n = 0; objects < 2000; n++)
        {
            if (n % 40 == 0)
            {
                panel = new SceneObject("Panel" + n, hud) { LocalPosition = new Vector2(540, 200 + n % 1500), Size = new Vector2(1000, 200) };
                panel.AddComponent(new Image());
                objects++;
                continue;
            }
            var o = new SceneObject("Item" + n, panel) { LocalPosition = new Vector2((n % 10) * 100 - 450, 0), Size = new Vector2(90, 90) };
            if (n % 3 == 0) o.AddComponent(new Text { Content = "x" + n, RaycastTarget = false });
            else o.AddComponent(new Image());
            if (n % 9 == 0 && n < 1800) o.AddComponent(new Spinner());
            if (n % 97 == 0) o.AddComponent(new Ticker());
            objects++;
        }
        host.Step();
        int tweens = 0;
        foreach (var p in hud.Children)
        {
            if (!p.Name.StartsWith("Panel")) continue;
            foreach (var c in p.Children)
            {
                if (tweens == 50) break;
                if (tweens % 2 == 0) c.TweenScale(1.2f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                else c.TweenLocalMove(c.LocalPosition + new Vector2(0, 30), 0.9f).SetLoops(-1, LoopType.Yoyo);
                tweens++;
            }
        }
        // warm up: lists and hash sets reach their steady sizes
        for (int i = 0; i < 600; i++) host.Step();
        return host;
    }

    public static int ActiveObjects(global::Furrow.Engine.Engine engine)
    {
        int count = 0;
        foreach (var r in engine.Roots) count += Count(r);
        return count;

        static int Count(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return 0;
            int c = 1;
            foreach (var ch in o.Children) c += Count(ch);
            return c;
        }
    }

    /// <summary>Moves the harvest tool back and forth over the farm rows.</summary>
    private sealed class Sweeper : Component
    {
        private float _t;

        protected override void Update()
        {
            _t += Game.Time.DeltaTime;
            Owner.LocalPosition = new Vector2(MathF.Sin(_t * 2f) * 3000f, (MathF.Sin(_t * 0.3f) + 1) * 250f);
        }
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => Owner.LocalRotation += 30f * Game.Time.DeltaTime;
    }

    /// <summary>A routine that waits a cached wait over and over.</summary>
    private sealed class Ticker : Component
    {
        private readonly Wait _wait = Wait.Seconds(0.5f);
        public int Ticks;

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            while (true)
            {
                Ticks++;
                yield return _wait;
                yield return null;
            }
        }
    }
}

using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Bench;

/// <summary>
/// A match HUD of about 150 UI elements on two canvases plus a joystick. Each frame collects the draw list
/// as the renderer does; with input, a finger drags the joystick every frame and a button is tapped every
/// 30 frames (each pointer event hit-tests the whole UI).
/// </summary>
sealed class UiScenario(bool input) : IScenario
{
    const int W = 1920, H = 1080;
    readonly List<UiDrawItem> _items = new();
    UiSystem _ui = null!;
    FloatingJoystick _joy = null!;
    Button _tapped = null!;
    int _frame, _clicks;
    float _dirSum;

    public void Setup()
    {
        var hud = Ui.Canvas("hud");
        for (int i = 0; i < 30; i++)
        {
            var panel = Ui.Panel(hud, "panel" + i, Anchor.TopLeft, Anchor.TopLeft, new Vector2(60 + (i % 10) * 120, -60 - (i / 10) * 80), new Vector2(110, 70), new Color(0, 0, 0, 0.4f));
            Ui.ImageOf(panel, "icon", "kill", Anchor.Left, Anchor.Left, new Vector2(20, 0), new Vector2(30, 30));
            Ui.Label(panel, "count", "12 / 40", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, 22f);
            Ui.Bar(panel, "bar", Anchor.Bottom, Anchor.Bottom, new Vector2(0, 6), new Vector2(100, 8), Color.Green, 0.6f);
        }
        _joy = Ui.Joystick(hud, "joystick", Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var menu = Ui.Canvas("pause", sortOrder: 5);
        for (int i = 0; i < 10; i++)
        {
            var b = Ui.Button(menu, "btn" + i, "button " + i, Anchor.Right, Anchor.Right, new Vector2(-150, 250 - i * 55), new Vector2(240, 50));
            b.OnClick.AddListener(() => _clicks++);
            if (i == 3) _tapped = b;
        }
        _ui = Runtime.GetSystem<UiSystem>();
        if (input) _ui.PointerDown(1, new Vector2(400, 800), W, H);
    }

    public void Frame()
    {
        Runtime.Step(1f / 60f);
        _ui.CollectGraphics(_items, W, H);
        if (!input) return;
        _frame++;
        float a = _frame * 0.05f;
        _ui.PointerMove(1, new Vector2(400 + MathF.Cos(a) * 120, 800 + MathF.Sin(a) * 120), W, H);
        _dirSum += _joy.Direction.Length();
        if (_frame % 30 == 0)
        {
            var at = UiLayout.Place(_tapped, W, H).ScreenCenter;
            _ui.PointerDown(2, at, W, H);
            _ui.PointerUp(2, at, W, H);
        }
    }

    public void Report(TextWriter output)
        => output.WriteLine($"  draw items {_items.Count}, clicks {_clicks}, mean joystick magnitude {(_frame > 0 ? _dirSum / _frame : 0):F2}");
}

/*
 * Feeds pointer events straight into the UI system with a fixed screen size, so that tests can
 * work out the expected coordinates by hand. xUnit makes a new instance for each test, which gives
 * each its own root canvas. Down, Move and Up form one gesture when they share a pointer id.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Engine.UI;

/// <summary>A fresh world with one screen canvas and helpers that press and release at screen points.</summary>
public abstract class UiFixture : EngineFixture
{
    protected const int W = 1280, H = 720;
    protected readonly Canvas Root;
    protected UiSystem Sys => Runtime.GetSystem<UiSystem>();

    protected UiFixture() => Root = Ui.Canvas();

    protected void Down(float x, float y, int id = 0) => Sys.PointerDown(id, new Vector2(x, y), W, H);
    protected void Move(float x, float y, int id = 0) => Sys.PointerMove(id, new Vector2(x, y), W, H);
    protected void Up(float x, float y, int id = 0) => Sys.PointerUp(id, new Vector2(x, y), W, H);

    protected void Tap(float x, float y, int id = 0) { Down(x, y, id); Up(x, y, id); }

    /// <summary>A button of 200×100 centred at a screen point of the 1280×720 screen.</summary>
    protected Button ButtonAt(Component parent, string name, float x, float y)
        => Ui.Button(parent, name, name, Anchor.TopLeft, Anchor.TopLeft, new Vector2(x, -y), new Vector2(200, 100));

    /// <summary>
    /// Points are compared by distance, so the tolerance is a radius.
    /// </summary>
    protected static void Near(Vector2 expected, Vector2 actual, float tol = 0.01f)
        => Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Position and size are each held to the tolerance separately, so one wrong edge cannot hide
    /// behind three right ones.
    /// </summary>
    protected static void Near(Rect expected, Rect actual, float tol = 0.01f)
        => Assert.True(MathF.Abs(expected.X - actual.X) <= tol && MathF.Abs(expected.Y - actual.Y) <= tol
            && MathF.Abs(expected.Width - actual.Width) <= tol && MathF.Abs(expected.Height - actual.Height) <= tol,
            $"expected {expected}, got {actual}");
}

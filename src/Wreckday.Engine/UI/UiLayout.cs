using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Computes where UI objects lie; the renderer draws and the UiSystem hit-tests with the same placements.</summary>
public static class UiLayout
{
    /// <summary>Placement of an object (and its RectTransform, if any) for a screen size.</summary>
    public static UiPlacement Place(Transform t, int screenW, int screenH)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot) return Root(canvas, screenW, screenH);
        var parent = t.Parent;
        var p = parent == null ? Screen(screenW, screenH) : Place(parent, screenW, screenH);
        return Child(in p, t);
    }

    /// <summary>Placement of a component's object for a screen size.</summary>
    public static UiPlacement Place(Component c, int screenW, int screenH) => Place(c.Transform, screenW, screenH);

    /// <summary>The rectangle of an object on the screen in pixels (y down), with scale; the bounds when turned.</summary>
    public static Rect ScreenRect(RectTransform rt, int screenW, int screenH) => Place(rt.Transform, screenW, screenH).ScreenRect;

    /// <summary>The rectangle of a component's object on the screen in pixels (y down).</summary>
    public static Rect ScreenRect(Component c, int screenW, int screenH) => Place(c.Transform, screenW, screenH).ScreenRect;

    /// <summary>The anchored position that puts an object's pivot at a screen point.</summary>
    public static Vector2 ScreenToAnchoredPosition(RectTransform rt, Vector2 screen, int screenW, int screenH)
    {
        var parent = rt.Transform.Parent;
        var p = parent == null ? Screen(screenW, screenH) : Place(parent, screenW, screenH);
        if (!p.TryScreenToLocal(screen, out var local)) return rt.AnchoredPosition;
        var pr = p.LocalRect;
        var aMin = pr.Min + rt.AnchorMin * pr.Size;
        var aMax = pr.Min + rt.AnchorMax * pr.Size;
        return local - Vector2.Lerp(aMin, aMax, rt.Pivot);
    }

    /// <summary>Placement of a root canvas: the whole screen for a screen canvas, its own size for a world canvas.</summary>
    public static UiPlacement Root(Canvas canvas, int screenW, int screenH)
    {
        var rt = canvas.GetComponent<RectTransform>();
        var pivot = rt?.Pivot ?? Anchor.Center;
        var size = canvas.SizeFor(screenW, screenH);
        var local = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var toCanvas = Matrix3x2.CreateTranslation(pivot * size);
        if (canvas.WorldSpace) return new UiPlacement(toCanvas, toCanvas, local, canvas);
        return new UiPlacement(toCanvas, toCanvas * Flip(canvas.ScaleFor(screenW, screenH), screenH), local, canvas);
    }

    /// <summary>Placement of a child object given its parent's placement.</summary>
    public static UiPlacement Child(in UiPlacement parent, Transform t)
    {
        var rt = t.GameObject.GetComponent<RectTransform>();
        Vector2 anchorMin, anchorMax, pivot, sizeDelta;
        if (rt != null) { anchorMin = rt.AnchorMin; anchorMax = rt.AnchorMax; pivot = rt.Pivot; sizeDelta = rt.SizeDelta; }
        else { anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = Anchor.Center; sizeDelta = Vector2.Zero; } // plain objects fill their parent

        var pr = parent.LocalRect;
        var aMin = pr.Min + anchorMin * pr.Size;
        var aMax = pr.Min + anchorMax * pr.Size;
        var size = aMax - aMin + sizeDelta;
        var lp = t.LocalPosition;
        var pivotPos = Vector2.Lerp(aMin, aMax, pivot) + new Vector2(lp.X, lp.Y);
        var local = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var s = t.LocalScale;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        var q = t.LocalRotation;
        if (!q.IsIdentity)
        {
            // Only the turn within the screen plane counts for UI.
            var ax = Vector3.Transform(Vector3.UnitX, q);
            float len = MathF.Sqrt(ax.X * ax.X + ax.Y * ax.Y);
            if (len > 1e-6f)
            {
                float c = ax.X / len, sn = ax.Y / len;
                m *= new Matrix3x2(c, sn, -sn, c, 0f, 0f);
            }
        }
        m.Translation = pivotPos;
        return new UiPlacement(m * parent.ToCanvas, m * parent.ToScreen, local, parent.Canvas);
    }

    /// <summary>Placement of the screen itself for objects outside every canvas (default canvas scaling).</summary>
    static UiPlacement Screen(int screenW, int screenH)
    {
        float scale = Canvas.DefaultScaleFor(screenW, screenH);
        var size = new Vector2(Math.Max(screenW, 0) / scale, Math.Max(screenH, 0) / scale);
        var local = new Rect(0f, 0f, size.X, size.Y);
        return new UiPlacement(Matrix3x2.Identity, Flip(scale, screenH), local, null);
    }

    static Matrix3x2 Flip(float scale, int screenH) => new(scale, 0f, 0f, -scale, 0f, screenH);
}

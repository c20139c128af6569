using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Root of a UI hierarchy; a screen canvas scales its reference size to the screen, a world canvas sits in the 3D scene.</summary>
public sealed class Canvas : Behaviour
{
    const float DefaultReferenceWidth = 1280f, DefaultReferenceHeight = 720f, DefaultMatch = 0.5f;

    /// <summary>Reference width in UI units.</summary>
    public float ReferenceWidth = DefaultReferenceWidth;

    /// <summary>Reference height in UI units.</summary>
    public float ReferenceHeight = DefaultReferenceHeight;

    /// <summary>0 scales by width, 1 by height, in between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight = DefaultMatch;

    /// <summary>Canvases with a higher order draw on top and take the pointer first.</summary>
    public int SortOrder;

    /// <summary>A world canvas is laid out in its own RectTransform size and drawn at its Transform in the 3D scene; it takes no pointer input.</summary>
    public bool WorldSpace;

    /// <summary>Scale from UI units to screen pixels for a screen size.</summary>
    public float ScaleFor(int screenW, int screenH) => ScaleFor(ReferenceWidth, ReferenceHeight, MatchWidthOrHeight, screenW, screenH);

    /// <summary>Scale from UI units to screen pixels of a canvas left at the default reference size and blend.</summary>
    public static float DefaultScaleFor(int screenW, int screenH) => ScaleFor(DefaultReferenceWidth, DefaultReferenceHeight, DefaultMatch, screenW, screenH);

    internal static float ScaleFor(float refW, float refH, float match, int screenW, int screenH)
    {
        if (screenW <= 0 || screenH <= 0 || refW <= 0f || refH <= 0f) return 1f;
        float logW = MathF.Log2(screenW / refW), logH = MathF.Log2(screenH / refH);
        return MathF.Pow(2f, logW + (logH - logW) * MathUtil.Clamp01(match));
    }

    /// <summary>Size of the canvas in UI units for a screen size (a world canvas: its RectTransform's size).</summary>
    public Vector2 SizeFor(int screenW, int screenH)
    {
        if (WorldSpace) return GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(ReferenceWidth, ReferenceHeight);
        float s = ScaleFor(screenW, screenH);
        return new Vector2(Math.Max(screenW, 0) / s, Math.Max(screenH, 0) / s);
    }

    /// <summary>True when no parent object carries a canvas; only root canvases lay out, draw and take input.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>A point of a world canvas (UI units, origin at its bottom-left corner) in world space.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var rt = GetComponent<RectTransform>();
        var size = SizeFor(0, 0);
        var pivot = rt?.Pivot ?? Anchor.Center;
        var local = canvasPoint - pivot * size;
        return Transform.TransformPoint(new Vector3(local.X, local.Y, 0f));
    }

    protected internal override void OnEnable() => Runtime.GetSystem<UiSystem>().AddCanvas(this);

    protected internal override void OnDisable() => Runtime.FindSystem<UiSystem>()?.RemoveCanvas(this);
}

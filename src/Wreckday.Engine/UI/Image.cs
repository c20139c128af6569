using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType { Simple, Filled, Sliced }

/// <summary>Direction in which a filled image grows with its fill amount.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite or plain panel; a filled image shows a fraction of itself (bars, timers).</summary>
public class Image : Graphic
{
    float _fill = 1f;

    /// <summary>The picture; null draws a plain rounded panel.</summary>
    public Sprite? Sprite;

    /// <summary>Simple, filled or sliced drawing.</summary>
    public ImageType Type = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Start side of the fill: 0 left/bottom (or the top for radial), 1 right/top; radial 0..3 = top, right, bottom, left.</summary>
    public int FillOrigin;

    /// <summary>Radial fills turn clockwise when true.</summary>
    public bool FillClockwise = true;

    /// <summary>Shown fraction of a filled image, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect;
}

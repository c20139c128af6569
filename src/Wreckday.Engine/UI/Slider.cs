using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Direction in which a slider's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle and set by dragging.</summary>
public class Slider : Selectable, IDragHandler
{
    float _min, _max = 1f, _value;
    bool _whole;

    /// <summary>Runs when the value changes.</summary>
    public GameEvent<float> OnValueChanged = new();

    /// <summary>The fill; its anchors are set to cover the value's fraction of its parent.</summary>
    public RectTransform? FillRect;

    /// <summary>The handle; its anchors are set to the value's fraction of its parent.</summary>
    public RectTransform? HandleRect;

    /// <summary>Direction in which the value grows.</summary>
    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>Lowest value.</summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }

    /// <summary>Highest value.</summary>
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); } }

    /// <summary>The value, clamped to the range (and rounded with WholeNumbers).</summary>
    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_min, _max, _value);
        set => Value = MathUtil.Lerp(_min, _max, value);
    }

    /// <summary>Sets the value without running OnValueChanged.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = MathUtil.Clamp(v, lo, hi);
        return _whole ? MathF.Round(v) : v;
    }

    void Set(float input, bool notify)
    {
        float v = Clamp(input);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    /// <summary>Moves the fill and handle to the current value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (!vertical) { if (reversed) min.X = 1f - n; else max.X = n; }
            else { if (reversed) min.Y = 1f - n; else max.Y = n; }
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect != null)
        {
            float at = reversed ? 1f - n : n;
            if (!vertical) HandleRect.SetAnchors(new Vector2(at, 0f), new Vector2(at, 1f));
            else HandleRect.SetAnchors(new Vector2(0f, at), new Vector2(1f, at));
        }
    }

    /// <summary>Pointer down: jumps to the pointer's position.</summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (Interactable) SetFromPointer(e);
    }

    /// <summary>Drag: follows the pointer.</summary>
    public virtual void OnDrag(PointerEventData e)
    {
        if (Interactable) SetFromPointer(e);
    }

    void SetFromPointer(PointerEventData e)
    {
        // The track is the parent of the handle or fill when there is one, else the slider itself.
        var track = HandleRect?.Transform.Parent ?? FillRect?.Transform.Parent ?? Transform;
        var p = UiLayout.Place(track, e.ScreenWidth, e.ScreenHeight);
        if (!p.TryScreenToLocal(e.Position, out var local)) return;
        var r = p.LocalRect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        float t = vertical
            ? (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f)
            : (r.Width > 0f ? (local.X - r.X) / r.Width : 0f);
        t = MathUtil.Clamp01(t);
        NormalizedValue = reversed ? 1f - t : t;
    }
}

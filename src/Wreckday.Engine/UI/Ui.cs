using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Builds UI hierarchies in code, in scenes or in templates.</summary>
// Every element gets a RectTransform: anchors as fractions of the parent, pos = anchored position,
// size = size delta, pivot at the centre unless given.
public static class Ui
{
    /// <summary>A screen canvas (1280×720 reference) with a RectTransform; optionally under a parent.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A world canvas of a size in UI units, shown at its object's Transform (scale it down to metres).</summary>
    public static Canvas WorldCanvas(Component parent, string name, Vector2 size, float unitsToMetres = 0.01f)
    {
        var go = new GameObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        go.Transform.LocalScale = new Vector3(unitsToMetres, unitsToMetres, unitsToMetres);
        var c = go.AddComponent<Canvas>();
        c.WorldSpace = true;
        return c;
    }

    /// <summary>An empty element (a group for other elements).</summary>
    public static RectTransform Group(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? Anchor.Center;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>An empty element that fills its parent, inset by a margin.</summary>
    public static RectTransform Fill(Component parent, string name, float margin = 0f)
        => Group(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * margin, -2f * margin));

    /// <summary>An element carrying a new component of a type (for custom graphics and behaviours).</summary>
    public static T Element<T>(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size) where T : Component, new()
        => Group(parent, name, anchorMin, anchorMax, pos, size).GameObject.AddComponent<T>();

    /// <summary>A plain coloured panel (an image without sprite).</summary>
    public static Image Panel(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Color color)
    {
        var img = Element<Image>(parent, name, anchorMin, anchorMax, pos, size);
        img.Color = color;
        return img;
    }

    /// <summary>An image of a named sprite (null for a plain panel).</summary>
    public static Image ImageOf(Component parent, string name, string? sprite, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Color? color = null)
    {
        var img = Element<Image>(parent, name, anchorMin, anchorMax, pos, size);
        img.Sprite = sprite == null ? null : Sprite.Named(sprite);
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>A filled image (a bar or radial timer) of a colour with a fill method and amount.</summary>
    public static Image Bar(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, Color color, float fill = 1f, FillMethod method = FillMethod.Horizontal)
    {
        var img = Panel(parent, name, anchorMin, anchorMax, pos, size, color);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillAmount = fill;
        return img;
    }

    /// <summary>A text label.</summary>
    public static Label Label(Component parent, string name, string text, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size,
        float fontSize = 32f, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var l = Element<Label>(parent, name, anchorMin, anchorMax, pos, size);
        l.Text = text;
        l.FontSize = fontSize;
        l.Alignment = align;
        l.Color = color ?? Color.White;
        return l;
    }

    /// <summary>A button: a background image (tinted by the button's state) with a child label "Text" filling it.</summary>
    public static Button Button(Component parent, string name, string text, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size,
        Color? color = null, float fontSize = 32f, string? sprite = null)
    {
        var rt = Group(parent, name, anchorMin, anchorMax, pos, size);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Color = color ?? new Color(0.22f, 0.24f, 0.3f);
        bg.Sprite = sprite == null ? null : Sprite.Named(sprite);
        var b = rt.GameObject.AddComponent<Button>();
        b.Color = Color.Clear;
        b.TargetGraphic = bg;
        if (text.Length > 0)
        {
            var l = Label(rt, "Text", text, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, fontSize);
            l.Bold = true;
        }
        return b;
    }

    /// <summary>A horizontal slider with a background, a fill area and a handle.</summary>
    public static Slider Slider(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f, Color? fill = null, bool handle = true)
    {
        var rt = Group(parent, name, anchorMin, anchorMax, pos, size);
        var bg = Panel(rt, "Background", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.1f, 0.12f, 0.85f));
        var area = Fill(rt, "Fill Area", 2f);
        var fillImg = Panel(area, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, fill ?? new Color(0.3f, 0.8f, 0.35f));
        fillImg.RaycastTarget = false;
        var s = rt.GameObject.AddComponent<Slider>();
        s.Color = Color.Clear;
        s.TargetGraphic = bg;
        s.FillRect = fillImg.RectTransform;
        if (handle)
        {
            var handleArea = Fill(rt, "Handle Slide Area");
            var h = ImageOf(handleArea, "Handle", "circle", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(size.Y, 0f));
            s.HandleRect = h.RectTransform;
        }
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        s.UpdateVisuals();
        return s;
    }

    /// <summary>A one-line text input with a placeholder.</summary>
    public static InputField Input(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size,
        string placeholder = "", ContentType contentType = ContentType.Standard, int characterLimit = 0, float fontSize = 28f)
    {
        var f = Element<InputField>(parent, name, anchorMin, anchorMax, pos, size);
        f.Placeholder = placeholder;
        f.ContentType = contentType;
        f.CharacterLimit = characterLimit;
        f.FontSize = fontSize;
        return f;
    }

    /// <summary>A floating joystick of a type covering an area, with a hidden base of a diameter and its knob.</summary>
    public static T Joystick<T>(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, float baseSize = 220f)
        where T : FloatingJoystick, new()
    {
        var rt = Group(parent, name, anchorMin, anchorMax, pos, size);
        var area = rt.GameObject.AddComponent<Image>();
        area.Color = Color.Clear;
        var bg = ImageOf(rt, "Background", "circle", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(baseSize, baseSize), new Color(1f, 1f, 1f, 0.35f));
        var knob = ImageOf(bg, "Handle", "circle", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(baseSize * 0.45f, baseSize * 0.45f), new Color(1f, 1f, 1f, 0.8f));
        bg.RaycastTarget = false;
        knob.RaycastTarget = false;
        var j = rt.GameObject.AddComponent<T>();
        j.Background = bg.RectTransform;
        j.Handle = knob.RectTransform;
        bg.GameObject.SetActive(false);
        return j;
    }

    /// <summary>A floating joystick covering an area.</summary>
    public static FloatingJoystick Joystick(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size, float baseSize = 220f)
        => Joystick<FloatingJoystick>(parent, name, anchorMin, anchorMax, pos, size, baseSize);
}

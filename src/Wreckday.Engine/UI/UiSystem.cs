using System.Numerics;

namespace Wreckday.Engine;

/// <summary>A graphic to draw and where it lies, in draw order.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiPlacement Placement);

/// <summary>Pointer and keyboard input for the canvases: hit-testing, pointer handler delivery, input focus, typing and Submit.</summary>
// Ranking: canvas sort order, then hierarchy order (later siblings and children on top). Nothing runs per frame.
public sealed class UiSystem : EngineSystem
{
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _sorted = new();
    readonly List<Pointer> _pointers = new();
    InputField? _focused;
    int _screenW = 1280, _screenH = 720;

    sealed class Pointer
    {
        public readonly PointerEventData Data = new();
        public IPointerDownHandler? Down;
        public IPointerUpHandler? Up;
        public IDragHandler? Drag;
        public IPointerClickHandler? Click;
        public IPointerEnterHandler? Hover;
    }

    /// <summary>Last known screen width in pixels.</summary>
    public int ScreenWidth => _screenW;

    /// <summary>Last known screen height in pixels.</summary>
    public int ScreenHeight => _screenH;

    /// <summary>Last known screen size in pixels.</summary>
    public Vector2 ScreenSize => new(_screenW, _screenH);

    /// <summary>The text input that takes typed text, if any.</summary>
    public InputField? FocusedInput => _focused.Exists() ? _focused : null;

    /// <summary>Tells the system the screen size (the desktop calls this each frame).</summary>
    public void SetScreenSize(int w, int h)
    {
        if (w > 0) _screenW = w;
        if (h > 0) _screenH = h;
    }

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    public override void OnSceneUnloaded()
    {
        _pointers.Clear();
        _focused = null;
    }

    // ---- layout order --------------------------------------------------------------------------

    /// <summary>Enabled root canvases in draw order (sort order ascending, ties in order of enabling).</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        Sort();
        return _sorted;
    }

    void Sort()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (!c.Exists() || !c.IsActiveAndEnabled || !c.IsRoot) continue;
            int i = _sorted.Count;
            while (i > 0 && _sorted[i - 1].SortOrder > c.SortOrder) i--;
            _sorted.Insert(i, c);
        }
    }

    /// <summary>Fills the list with every drawn graphic and its placement, in draw order (world canvases included; check Placement.WorldSpace).</summary>
    public void CollectGraphics(List<UiDrawItem> items, int screenW, int screenH)
    {
        items.Clear();
        Sort();
        foreach (var c in _sorted)
            Collect(c.Transform, UiLayout.Root(c, screenW, screenH), items);
    }

    static void Collect(Transform t, in UiPlacement p, List<UiDrawItem> items)
    {
        var comps = t.GameObject._components;
        if (CanvasOff(comps)) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { Enabled: true, IsDestroyed: false } g) items.Add(new UiDrawItem(g, p));
        var kids = t._children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (k.GameObject.ActiveSelf && !k.IsDestroyed) Collect(k, UiLayout.Child(in p, k), items);
        }
    }

    /// <summary>A nested canvas switched off hides its part of the hierarchy.</summary>
    static bool CanvasOff(List<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas { Enabled: false }) return true;
        return false;
    }

    // ---- hit-testing ---------------------------------------------------------------------------

    /// <summary>The topmost raycast-target graphic at a screen point (pixels, y down), or null.</summary>
    public Graphic? HitTest(Vector2 screenPos, int screenW, int screenH)
    {
        Graphic? best = null;
        Sort();
        foreach (var c in _sorted)
            if (!c.WorldSpace) Hit(c.Transform, UiLayout.Root(c, screenW, screenH), screenPos, ref best);
        return best;
    }

    /// <summary>The topmost raycast-target graphic at a screen point for the last known screen size.</summary>
    public Graphic? HitTest(Vector2 screenPos) => HitTest(screenPos, _screenW, _screenH);

    /// <summary>True when a raycast target lies at the screen point (the pointer is over the UI).</summary>
    public bool IsOverUi(Vector2 screenPos) => HitTest(screenPos) != null;

    static void Hit(Transform t, in UiPlacement p, Vector2 pos, ref Graphic? best)
    {
        var comps = t.GameObject._components;
        if (CanvasOff(comps)) return;
        bool? inside = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true } g) continue;
            inside ??= p.Contains(pos);
            if (inside.Value) best = g;
        }
        var kids = t._children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (k.GameObject.ActiveSelf && !k.IsDestroyed) Hit(k, UiLayout.Child(in p, k), pos, ref best);
        }
    }

    // ---- pointer -------------------------------------------------------------------------------

    /// <summary>A pointer went down at a screen point (pixels, y down).</summary>
    public void PointerDown(int pointerId, Vector2 screenPos, int screenW, int screenH)
    {
        SetScreenSize(screenW, screenH);
        var p = Get(pointerId);
        if (p.Data.IsPressed) PointerUp(pointerId, screenPos, screenW, screenH);
        var d = p.Data;
        d.PointerId = pointerId;
        d.ScreenWidth = _screenW;
        d.ScreenHeight = _screenH;
        d.Delta = Vector2.Zero;
        d.Position = screenPos;
        d.PressPosition = screenPos;
        d.IsPressed = true;
        var hit = HitTest(screenPos, _screenW, _screenH);
        d.Hit = hit;
        var go = hit?.GameObject;
        UpdateHover(p, go);

        // A press anywhere but on the focused input ends its editing.
        var focused = FocusedInput;
        if (focused != null && (go == null || go.GetComponentInParent<InputField>() != focused)) focused.DeactivateInputField();

        p.Down = Find<IPointerDownHandler>(go);
        p.Up = Find<IPointerUpHandler>(go);
        p.Drag = Find<IDragHandler>(go);
        p.Click = Find<IPointerClickHandler>(go);
        if (p.Down != null) Send(p.Down, d, static (h, e) => h.OnPointerDown(e));
    }

    /// <summary>A pointer moved; a pressed pointer drags what it went down on.</summary>
    public void PointerMove(int pointerId, Vector2 screenPos, int screenW, int screenH)
    {
        SetScreenSize(screenW, screenH);
        var p = Get(pointerId);
        var d = p.Data;
        d.PointerId = pointerId;
        d.ScreenWidth = _screenW;
        d.ScreenHeight = _screenH;
        d.Delta = screenPos - d.Position;
        d.Position = screenPos;
        var hit = HitTest(screenPos, _screenW, _screenH);
        d.Hit = hit;
        UpdateHover(p, hit?.GameObject);
        if (d.IsPressed && p.Drag != null && d.Delta != Vector2.Zero) Send(p.Drag, d, static (h, e) => h.OnDrag(e));
    }

    /// <summary>A pointer went up; a click follows when it is over the same click handler it went down on.</summary>
    public void PointerUp(int pointerId, Vector2 screenPos, int screenW, int screenH)
    {
        SetScreenSize(screenW, screenH);
        var p = Find(pointerId);
        if (p == null || !p.Data.IsPressed) return;
        var d = p.Data;
        d.ScreenWidth = _screenW;
        d.ScreenHeight = _screenH;
        d.Delta = screenPos - d.Position;
        d.Position = screenPos;
        d.IsPressed = false;
        var hit = HitTest(screenPos, _screenW, _screenH);
        d.Hit = hit;
        var up = p.Up;
        var click = p.Click;
        p.Down = null; p.Up = null; p.Drag = null; p.Click = null;
        if (up != null) Send(up, d, static (h, e) => h.OnPointerUp(e));
        if (click != null && Find<IPointerClickHandler>(hit?.GameObject) == click) Send(click, d, static (h, e) => h.OnPointerClick(e));
    }

    /// <summary>A pointer went down, for the last known screen size.</summary>
    public void PointerDown(int pointerId, Vector2 screenPos) => PointerDown(pointerId, screenPos, _screenW, _screenH);

    /// <summary>A pointer moved, for the last known screen size.</summary>
    public void PointerMove(int pointerId, Vector2 screenPos) => PointerMove(pointerId, screenPos, _screenW, _screenH);

    /// <summary>A pointer went up, for the last known screen size.</summary>
    public void PointerUp(int pointerId, Vector2 screenPos) => PointerUp(pointerId, screenPos, _screenW, _screenH);

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPointerDown(int pointerId) => Find(pointerId)?.Data.IsPressed ?? false;

    Pointer Get(int id)
    {
        var p = Find(id);
        if (p != null) return p;
        p = new Pointer();
        p.Data.PointerId = id;
        _pointers.Add(p);
        return p;
    }

    Pointer? Find(int id)
    {
        foreach (var p in _pointers)
            if (p.Data.PointerId == id) return p;
        return null;
    }

    void UpdateHover(Pointer p, GameObject? over)
    {
        var now = Find<IPointerEnterHandler>(over);
        if (now == p.Hover) return;
        var old = p.Hover;
        p.Hover = now;
        if (old is IPointerExitHandler exit && Alive(old)) Send(exit, p.Data, static (h, e) => h.OnPointerExit(e));
        if (now != null) Send(now, p.Data, static (h, e) => h.OnPointerEnter(e));
    }

    /// <summary>The first active handler of a kind on the object or its parents.</summary>
    static T? Find<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && Alive(comps[i])) return h;
        }
        return null;
    }

    static bool Alive(object handler) => handler switch
    {
        Behaviour b => b.Exists() && b.IsActiveAndEnabled,
        Component c => c.Exists() && c.GameObject.ActiveInHierarchy,
        _ => true,
    };

    static void Send<T>(T handler, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (!Alive(handler)) return;
        try { call(handler, e); }
        catch (Exception ex) when (!Runtime.RethrowExceptions)
        {
            Runtime.ErrorCount++;
            Log.Error($"UI pointer handler {handler.GetType().Name}: {ex}");
        }
    }

    // ---- keyboard ------------------------------------------------------------------------------

    internal void Focus(InputField? input)
    {
        if (_focused == input) return;
        var old = _focused;
        _focused = input;
        if (old.Exists() && old!.IsFocused) old.DeactivateInputField();
        input?.SetFocused(true);
    }

    /// <summary>Types text into the focused input; false when none takes it.</summary>
    public bool TypeText(string text)
    {
        var f = FocusedInput;
        if (f == null || !f.IsActiveAndEnabled || !f.Interactable || string.IsNullOrEmpty(text)) return false;
        return f.Append(text);
    }

    /// <summary>Deletes the last character of the focused input.</summary>
    public bool Backspace()
    {
        var f = FocusedInput;
        if (f == null || !f.IsActiveAndEnabled || !f.Interactable) return false;
        f.Backspace();
        return true;
    }

    /// <summary>Enter: the focused input ends editing; otherwise the topmost active default button clicks. False when nothing took it.</summary>
    public bool Submit()
    {
        var f = FocusedInput;
        if (f != null)
        {
            f.DeactivateInputField();
            return true;
        }
        Button? best = null;
        Sort();
        foreach (var c in _sorted)
            if (!c.WorldSpace) FindDefault(c.Transform, ref best);
        return best != null && best.Click();
    }

    static void FindDefault(Transform t, ref Button? best)
    {
        var comps = t.GameObject._components;
        if (CanvasOff(comps)) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Button { IsDefault: true, Enabled: true, Interactable: true, IsDestroyed: false } b) best = b;
        var kids = t._children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].GameObject.ActiveSelf && !kids[i].IsDestroyed) FindDefault(kids[i], ref best);
    }
}

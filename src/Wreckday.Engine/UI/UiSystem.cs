using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Engine;

/// <summary>Pointer and keyboard input for the canvases: hit-testing, pointer handler delivery, input focus, typing and Submit.</summary>
// Ranking: canvas sort order, then hierarchy order (later siblings and children on top). Nothing runs per frame.
public sealed class UiSystem : EngineSystem
{
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _sorted = new();
    readonly List<Pointer> _pointers = new();
    readonly List<ModalPanel> _modals = new();
    long _modalStamp;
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

    /// <summary>Hears every input this system takes (a recorder); null for none.</summary>
    public IUiInputTap? Tap { get; set; }

    /// <summary>What Escape does when no text is being typed (the host's back or pause); false when nothing took it. Kept across resets.</summary>
    public static Func<bool>? EscapeAction { get => Runtime.World.Run.EscapeAction; set => Runtime.World.Run.EscapeAction = value; }

    /// <summary>What a command does (code, value): input that is no pointer or key, such as a gear the keys put in. Kept across resets.</summary>
    public static Action<int, int>? CommandAction { get => Runtime.World.Run.CommandAction; set => Runtime.World.Run.CommandAction = value; }

    /// <summary>A command from an input device, heard like every other input.</summary>
    public void Command(int code, int value)
    {
        Hear(new UiInput(UiInputKind.Command, code, Width: value));
        _taking++;
        try { CommandAction?.Invoke(code, value); }
        finally { _taking--; }
    }

    // Inputs that others call from inside an input (a press ends the last one) are not heard again.
    int _taking;

    bool Hear(in UiInput input)
    {
        if (_taking > 0 || Tap == null) return false;
        Tap.Took(input with { InStep = Runtime.World.InStep });
        return true;
    }

    /// <summary>Takes a heard input again, as it was taken the first time.</summary>
    public bool Apply(in UiInput e)
    {
        switch (e.Kind)
        {
            case UiInputKind.ScreenSize: SetScreenSize(e.Width, e.Height); return true;
            case UiInputKind.Down: PointerDown(e.Pointer, e.Position, e.Width, e.Height); return true;
            case UiInputKind.Move: PointerMove(e.Pointer, e.Position, e.Width, e.Height); return true;
            case UiInputKind.Up: PointerUp(e.Pointer, e.Position, e.Width, e.Height); return true;
            case UiInputKind.Text: return TypeText(e.Text ?? "");
            case UiInputKind.Backspace: return Backspace();
            case UiInputKind.Submit: return Submit();
            case UiInputKind.Escape: return Escape();
            case UiInputKind.Command: Command(e.Pointer, e.Width); return true;
            default: return false;
        }
    }

    /// <summary>Tells the system the screen size (the desktop calls this each frame).</summary>
    public void SetScreenSize(int w, int h)
    {
        if ((w > 0 && w != _screenW) || (h > 0 && h != _screenH)) Hear(new UiInput(UiInputKind.ScreenSize, Width: w, Height: h));
        if (w > 0) _screenW = w;
        if (h > 0) _screenH = h;
    }

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void AddModal(ModalPanel m)
    {
        m.OpenedAt = ++_modalStamp;
        if (!_modals.Contains(m)) _modals.Add(m);
    }

    internal void RemoveModal(ModalPanel m) => _modals.Remove(m);

    // ---- modal panels --------------------------------------------------------------------------

    /// <summary>Open modal panels of shown screen canvases from the bottom one to the top one.</summary>
    readonly List<ModalPanel> _shownModals = new();

    List<ModalPanel> ShownModals()
    {
        _shownModals.Clear();
        foreach (var m in _modals)
        {
            if (!m.Exists() || !m.IsActiveAndEnabled) continue;
            var root = m.RootCanvas;
            if (root == null || root.WorldSpace || !root.IsActiveAndEnabled || UnderCanvasOff(m.Transform)) continue;
            int i = _shownModals.Count;
            while (i > 0 && Above(_shownModals[i - 1], m)) i--;
            _shownModals.Insert(i, m);
        }
        return _shownModals;
    }

    static bool Above(ModalPanel a, ModalPanel b)
    {
        int sa = a.RootCanvas!.SortOrder, sb = b.RootCanvas!.SortOrder;
        return sa != sb ? sa > sb : a.OpenedAt > b.OpenedAt;
    }

    static bool UnderCanvasOff(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (CanvasOff(p.GameObject._components)) return true;
        return false;
    }

    /// <summary>The modal panel on top, or null when none is open.</summary>
    public ModalPanel? TopModal
    {
        get
        {
            var shown = ShownModals();
            return shown.Count == 0 ? null : shown[^1];
        }
    }

    /// <summary>True when input may reach the component: no modal is open, or it lies within the modal on top.</summary>
    public bool Reaches(Component c)
    {
        var top = TopModal;
        if (top == null) return true;
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t == top.Transform) return true;
        return false;
    }

    static bool IsModal(List<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ModalPanel { Enabled: true }) return true;
        return false;
    }

    public override void OnSceneUnloaded()
    {
        _pointers.Clear();
        _focused = null;
        _modals.RemoveAll(static m => !m.Exists());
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
            Collect(c.Transform, UiLayout.Root(c, screenW, screenH), items, null);
        // Modal panels last, above everything the canvases draw.
        foreach (var m in ShownModals())
            Collect(m.Transform, UiLayout.Place(m.Transform, screenW, screenH), items, m.Transform);
    }

    static void Collect(Transform t, in UiPlacement p, List<UiDrawItem> items, Transform? modal)
    {
        var comps = t.GameObject._components;
        if (CanvasOff(comps)) return;
        if (t != modal && IsModal(comps)) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { Enabled: true, IsDestroyed: false } g) items.Add(new UiDrawItem(g, p));
        var kids = t._children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (k.GameObject.ActiveSelf && !k.IsDestroyed) Collect(k, UiLayout.Child(in p, k), items, modal);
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
        // An open modal takes every press: only what lies within the top one can be hit.
        var top = TopModal;
        if (top != null)
        {
            Hit(top.Transform, UiLayout.Place(top.Transform, screenW, screenH), screenPos, ref best, top.Transform);
            return best;
        }
        Sort();
        foreach (var c in _sorted)
            if (!c.WorldSpace) Hit(c.Transform, UiLayout.Root(c, screenW, screenH), screenPos, ref best, null);
        return best;
    }

    /// <summary>The topmost raycast-target graphic at a screen point for the last known screen size.</summary>
    public Graphic? HitTest(Vector2 screenPos) => HitTest(screenPos, _screenW, _screenH);

    /// <summary>True when a raycast target lies at the screen point (the pointer is over the UI).</summary>
    public bool IsOverUi(Vector2 screenPos) => TopModal != null || HitTest(screenPos) != null;

    static void Hit(Transform t, in UiPlacement p, Vector2 pos, ref Graphic? best, Transform? modal)
    {
        var comps = t.GameObject._components;
        if (CanvasOff(comps)) return;
        if (t != modal && modal != null && IsModal(comps)) return;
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
            if (k.GameObject.ActiveSelf && !k.IsDestroyed) Hit(k, UiLayout.Child(in p, k), pos, ref best, modal);
        }
    }

    // ---- pointer -------------------------------------------------------------------------------

    /// <summary>A pointer went down at a screen point (pixels, y down).</summary>
    public void PointerDown(int pointerId, Vector2 screenPos, int screenW, int screenH)
    {
        Hear(new UiInput(UiInputKind.Down, pointerId, screenPos, screenW, screenH));
        _taking++;
        try { Down(pointerId, screenPos, screenW, screenH); }
        finally { _taking--; }
    }

    void Down(int pointerId, Vector2 screenPos, int screenW, int screenH)
    {
        SetScreenSize(screenW, screenH);
        var p = Get(pointerId);
        if (p.Data.IsPressed) Up(pointerId, screenPos, screenW, screenH);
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
        Hear(new UiInput(UiInputKind.Move, pointerId, screenPos, screenW, screenH));
        _taking++;
        try { Move(pointerId, screenPos, screenW, screenH); }
        finally { _taking--; }
    }

    void Move(int pointerId, Vector2 screenPos, int screenW, int screenH)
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
        Hear(new UiInput(UiInputKind.Up, pointerId, screenPos, screenW, screenH));
        _taking++;
        try { Up(pointerId, screenPos, screenW, screenH); }
        finally { _taking--; }
    }

    void Up(int pointerId, Vector2 screenPos, int screenW, int screenH)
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
        Hear(new UiInput(UiInputKind.Text, Text: text));
        var f = FocusedInput;
        if (f == null || !f.IsActiveAndEnabled || !f.Interactable || string.IsNullOrEmpty(text)) return false;
        return f.Append(text);
    }

    /// <summary>Deletes the last character of the focused input.</summary>
    public bool Backspace()
    {
        Hear(new UiInput(UiInputKind.Backspace));
        var f = FocusedInput;
        if (f == null || !f.IsActiveAndEnabled || !f.Interactable) return false;
        f.Backspace();
        return true;
    }

    /// <summary>Enter: the focused input ends editing; otherwise the topmost active default button clicks. False when nothing took it.</summary>
    public bool Submit()
    {
        Hear(new UiInput(UiInputKind.Submit));
        _taking++;
        try { return SubmitNow(); }
        finally { _taking--; }
    }

    bool SubmitNow()
    {
        var f = FocusedInput;
        if (f != null)
        {
            f.DeactivateInputField();
            return true;
        }
        var best = DefaultButton();
        return best != null && best.Click();
    }

    /// <summary>
    /// The button Enter presses now: the topmost active default button, unless something drawn over it takes a press at
    /// its middle (a panel opened over it); then none.
    /// </summary>
    public Button? DefaultButton()
    {
        Button? best = null;
        var top = TopModal;
        if (top != null) FindDefault(top.Transform, ref best);
        else
        {
            Sort();
            foreach (var c in _sorted)
                if (!c.WorldSpace) FindDefault(c.Transform, ref best);
        }
        if (best == null || _screenW <= 0 || _screenH <= 0) return best;
        var hit = HitTest(UiLayout.Place(best.Transform, _screenW, _screenH).ScreenRect.Center);
        if (hit == null) return best;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t == best.Transform) return best;
        return null;
    }

    /// <summary>Escape: the focused input ends editing; otherwise the host's <see cref="EscapeAction"/>. False when nothing took it.</summary>
    public bool Escape()
    {
        Hear(new UiInput(UiInputKind.Escape));
        var f = FocusedInput;
        if (f != null)
        {
            f.DeactivateInputField();
            return true;
        }
        _taking++;
        try { return EscapeAction?.Invoke() ?? false; }
        finally { _taking--; }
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

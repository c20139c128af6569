using System.Numerics;
using System.Text;
using Raylib_cs;
using Wreckday.Desktop.Render;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Color = Wreckday.Engine.Core.Color;
using RColor = Raylib_cs.Color;
using Image = Wreckday.Engine.UI.Image;

namespace Wreckday.Desktop.Overlay;

/// <summary>Draws the canvases of the UI model over the 3D view, placed by the same layout the UiSystem hit-tests with.</summary>
internal sealed class UiRenderer : IDisposable
{
    readonly FontSet _fonts;

    /// <summary>A renderer whose text tries the given TrueType file first, if any.</summary>
    public UiRenderer(string? font = null) => _fonts = new FontSet(font);

    /// <summary>The UI's fonts, for text drawn beside the UI model (the replay viewer's bar).</summary>
    public FontSet Fonts => _fonts;
    readonly List<UiDrawItem> _items = new(256);
    readonly List<TextRun> _runs = new();
    readonly StringBuilder _visible = new();
    readonly List<int> _style = new();
    readonly List<(int start, int end)> _lines = new();
    readonly OutlinedText _outlined = new();
    bool _turned;

    // Panels, button faces and icons are each a few dozen small triangles redrawn every frame, and a label is laid
    // out and measured glyph by glyph; a still one is pasted from a picture of itself instead. The key holds the
    // frame's size and fraction of a pixel, so the picture's shapes fall on the same pixels they would on screen.
    readonly record struct PictureKey(Graphic Graphic, string? Sprite, float W, float H, float Fx, float Fy, float Ppu, uint Color, float FontSize, int Mode);

    /// <summary>Largest picture kept, in pixels: a bigger panel costs software GL more to paste than to draw.</summary>
    const float MaxPictureArea = 512 * 512;

    readonly PictureBook<PictureKey, Picture> _pictures = new(keepFrames: 120, capacity: 256, makesPerFrame: 8);
    readonly List<Picture> _dropped = new();
    bool _making, _measuring;
    Vector2 _inkMin, _inkMax;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int LastDrawn { get; private set; }

    public void Draw(int screenW, int screenH, Renderer world)
    {
        var ui = Runtime.FindSystem<UiSystem>();
        if (ui == null) return;
        ui.SetScreenSize(screenW, screenH);
        ui.CollectGraphics(_items, screenW, screenH);
        _outlined.NextFrame();
        _pictures.NextFrame(_dropped);
        PictureTexture.Unload(_dropped);
        int drawn = 0;
        foreach (var item in _items)
        {
            var g = item.Graphic;
            if (!g.Exists()) continue;
            var p = item.Placement;
            Frame f;
            if (p.WorldSpace)
            {
                if (!WorldFrame(p, world, screenW, screenH, out f)) continue;
            }
            else
            {
                f = new Frame(p);
            }
            if (f.W <= 0.5f || f.H <= 0.5f) continue;
            bool turned = MathF.Abs(f.Rotation) > 0.01f;
            _turned = turned;
            if (turned)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(f.Pivot.X, f.Pivot.Y, 0);
                Rlgl.Rotatef(f.Rotation, 0, 0, 1);
                Rlgl.Translatef(-f.Pivot.X, -f.Pivot.Y, 0);
            }
            if (DrawGraphic(g, f)) drawn++;
            if (turned) Rlgl.PopMatrix();
        }
        PictureTexture.EndPastes();
        FocusMark(ui, screenW, screenH);
        LastDrawn = drawn;
    }

    // A frame round the button Enter presses, so a keyboard player sees what it will do. Buttons with no face of
    // their own (a lesson's tap-anywhere area) get none.
    static void FocusMark(UiSystem ui, int screenW, int screenH)
    {
        if (ui.FocusedInput != null) return;
        var b = ui.DefaultButton();
        if (b == null || !b.IsActiveAndEnabled) return;
        var face = b.TargetGraphic ?? b.GetComponent<Graphic>();
        if (face == null || face.DisplayColor.A < 0.05f) return;
        var f = new Frame(UiLayout.Place(b.Transform, screenW, screenH));
        if (f.W <= 1f || f.H <= 1f || f.W * f.H > 0.5f * screenW * screenH) return;
        float pad = MathF.Max(3f, 6f * f.Ppu), thick = MathF.Max(2f, 4f * f.Ppu);
        var r = new Rectangle(f.X - pad, f.Y - pad, f.W + 2 * pad, f.H + 2 * pad);
        // A slow pulse: seen without pulling the eye all the time.
        float a = 0.65f + 0.35f * MathF.Sin(Time.UnscaledTime * 4f);
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(new Frame(r.X, r.Y, r.Width, r.Height, f.Ppu), 14f), 8, thick + 2f, new RColor((byte)0, (byte)0, (byte)0, (byte)(150 * a)));
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(new Frame(r.X, r.Y, r.Width, r.Height, f.Ppu), 14f), 8, thick, new RColor((byte)255, (byte)255, (byte)255, (byte)(255 * a)));
    }

    /// <summary>Pictures held now.</summary>
    public int Pictures => _pictures.Count;

    /// <summary>An element's unrotated screen rectangle, the pivot it turns about, and its pixels per UI unit.</summary>
    readonly struct Frame
    {
        public readonly float X, Y, W, H, Ppu, Rotation;
        public readonly Vector2 Pivot;

        public Frame(in UiPlacement p)
        {
            var size = p.ScreenSize;
            Pivot = p.PivotScreen;
            var o = p.Origin;
            X = Pivot.X - o.X;
            Y = Pivot.Y - o.Y;
            W = size.X;
            H = size.Y;
            Ppu = p.PixelsPerUnit;
            Rotation = p.Rotation;
        }

        public Frame(float x, float y, float w, float h, float ppu)
        {
            X = x; Y = y; W = w; H = h; Ppu = ppu; Rotation = 0; Pivot = new Vector2(x + w / 2, y + h / 2);
        }

        public Rectangle Rect => new(X, Y, W, H);
    }

    // A world canvas element becomes the screen rectangle its projected corners span.
    static bool WorldFrame(in UiPlacement p, Renderer world, int sw, int sh, out Frame f)
    {
        f = default;
        var canvas = p.Canvas!;
        Span<Vector2> local = stackalloc Vector2[4];
        var r = p.LocalRect;
        local[0] = new(r.XMin, r.YMin); local[1] = new(r.XMin, r.YMax); local[2] = new(r.XMax, r.YMax); local[3] = new(r.XMax, r.YMin);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var worldPt = canvas.CanvasToWorld(Vector2.Transform(local[i], p.ToCanvas));
            var (px, front) = GlSpace.WorldToScreen(worldPt, world.ViewProjection, sw, sh);
            if (!front) return false;
            minX = MathF.Min(minX, px.X); maxX = MathF.Max(maxX, px.X);
            minY = MathF.Min(minY, px.Y); maxY = MathF.Max(maxY, px.Y);
        }
        if (maxX < 0 || maxY < 0 || minX > sw || minY > sh) return false;
        float ppu = r.Height > 0 ? (maxY - minY) / r.Height : 1f;
        f = new Frame(minX, minY, maxX - minX, maxY - minY, ppu);
        return true;
    }

    bool DrawGraphic(Graphic g, in Frame f)
    {
        var color = g.DisplayColor;
        switch (g)
        {
            case Label l:
                if (color.A <= 0.003f || l.Text.Length == 0) return false;
                if (!l.Outline && PastedLabel(l, f, color)) return true;
                DrawText(l.Text, f, l.FontSize, l.Alignment, color, l.Bold, l.Outline, l.OutlineColor, l.RichText, l.Wrap);
                return true;
            case InputField input:
                PictureTexture.EndPastes();
                DrawInput(input, f, color);
                return true;
            case Image img:
                if (color.A <= 0.003f) return false;
                if (PicturedImage(img) && Pasted(g, f, color, ImageMode(img))) return true;
                PictureTexture.EndPastes();
                DrawImage(img, f, color);
                return true;
            default:
                if (color.A <= 0.003f) return false;
                if (Pasted(g, f, color, 0)) return true;
                PictureTexture.EndPastes();
                Panel(f, color, g is Button);
                return true;
        }
    }

    // A plain square is one quad already. A partly filled image shows a value of play (health, a weapon's time) that
    // changes in steps a few frames apart: each new picture waits for software GL to finish the frame so far.
    static bool PicturedImage(Image img) =>
        !(img.Type == ImageType.Filled && img.FillAmount < 0.999f) && img.Sprite?.Name != "square";

    // What else an image's picture depends on: the state of the button that tints it.
    static int ImageMode(Image img) =>
        img.TintedBy is Button b && b.Exists() ? (b.State == SelectionState.Pressed ? 2 : 1) : 0;

    /// <summary>Pastes a still graphic from its picture, making the picture if it has been asked for twice running;
    /// false when it must be drawn directly.</summary>
    bool Pasted(Graphic g, in Frame f, Color color, int mode)
    {
        if (_making || _turned || f.W * f.H > MaxPictureArea) return false;
        float ix = MathF.Floor(f.X), iy = MathF.Floor(f.Y);
        var key = new PictureKey(g, (g as Image)?.Sprite?.Name, f.W, f.H, f.X - ix, f.Y - iy, f.Ppu, PictureTexture.Pack(Rl(color)), 0f, mode);
        if (!_pictures.TryGet(key, out var pic))
        {
            if (!_pictures.ShouldMake(key)) return false;
            // Thick lines of some icons reach a little past their box; other shapes keep inside their frame, and
            // every pixel of the picture costs software GL a blend.
            bool icon = g is Image { Sprite: { } sprite } && Icons.Knows(sprite.Name);
            int pad = icon ? 3 + (int)MathF.Ceiling(0.08f * MathF.Max(f.W, f.H)) : 2;
            int w = (int)MathF.Ceiling(key.Fx + f.W) + 2 * pad, h = (int)MathF.Ceiling(key.Fy + f.H) + 2 * pad;
            var rt = PictureTexture.Begin(w, h);
            _making = true;
            DrawGraphic(g, new Frame(pad + key.Fx, pad + key.Fy, f.W, f.H, f.Ppu));
            _making = false;
            pic = new Picture(PictureTexture.End(rt), pad, pad);
            _pictures.Add(key, pic);
        }
        PictureTexture.Paste(pic, ix, iy);
        return true;
    }

    /// <summary>Pastes a still label without an outline (outlined runs have pictures of their own) from its picture,
    /// which spans the ink its text lays out to; false when it must be drawn directly.</summary>
    bool PastedLabel(Label l, in Frame f, Color color)
    {
        if (_making || _turned) return false;
        float ix = MathF.Floor(f.X), iy = MathF.Floor(f.Y);
        int mode = (int)l.Alignment | (l.Bold ? 1 << 8 : 0) | (l.RichText ? 1 << 9 : 0) | (l.Wrap ? 1 << 10 : 0);
        var key = new PictureKey(l, l.Text, f.W, f.H, f.X - ix, f.Y - iy, f.Ppu, PictureTexture.Pack(Rl(color)), l.FontSize, mode);
        if (!_pictures.TryGet(key, out var pic))
        {
            if (!_pictures.ShouldMake(key)) return false;
            _measuring = true;
            _inkMin = new Vector2(float.MaxValue);
            _inkMax = new Vector2(float.MinValue);
            DrawText(l.Text, f, l.FontSize, l.Alignment, color, l.Bold, false, default, l.RichText, l.Wrap);
            _measuring = false;
            if (_inkMin.X > _inkMax.X) return false;
            // Glyphs reach a little past their advance and line box.
            int pad = 2 + (int)MathF.Ceiling(MathF.Max(1f, l.FontSize * f.Ppu) * 0.1f);
            // Text is placed at rounded pixels, and rounding goes to even at halves: the picture moves the text by
            // an even number of pixels so it rounds as it does on screen.
            int sx = EvenFloor(_inkMin.X - pad), sy = EvenFloor(_inkMin.Y - pad);
            int w = (int)MathF.Ceiling(_inkMax.X + pad) - sx, h = (int)MathF.Ceiling(_inkMax.Y + pad) - sy;
            if (w * (float)h > MaxPictureArea) return false;
            var rt = PictureTexture.Begin(w, h);
            _making = true;
            DrawText(l.Text, new Frame(f.X - sx, f.Y - sy, f.W, f.H, f.Ppu), l.FontSize, l.Alignment, color, l.Bold, false, default, l.RichText, l.Wrap);
            _making = false;
            pic = new Picture(PictureTexture.End(rt), (int)ix - sx, (int)iy - sy);
            _pictures.Add(key, pic);
        }
        PictureTexture.Paste(pic, ix, iy);
        return true;
    }

    static int EvenFloor(float v) => 2 * (int)MathF.Floor(v / 2f);

    static RColor Rl(Color c) => Renderer.ToRl(c);

    static float Roundness(in Frame f, float radiusUnits)
    {
        float min = MathF.Min(f.W, f.H);
        if (min <= 0) return 0;
        float radius = MathF.Min(radiusUnits * f.Ppu, min * 0.5f);
        return MathF.Min(1f, radius * 2f / min);
    }

    static void Panel(in Frame f, Color c, bool button)
    {
        if (button)
        {
            ButtonFace(f, c, pressed: false);
            return;
        }
        Raylib.DrawRectangleRounded(f.Rect, Roundness(f, 10f), 8, Rl(c));
    }

    // A raised face: a darker lip below, the face, and a light band on its upper half; pressed buttons sink onto the lip.
    static void ButtonFace(in Frame f, Color c, bool pressed)
    {
        float lip = MathF.Max(2f, 4f * f.Ppu);
        float round = Roundness(f, 12f);
        var shade = new Color(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f, c.A);
        var face = pressed ? new Rectangle(f.X, f.Y + lip, f.W, f.H - lip) : new Rectangle(f.X, f.Y, f.W, f.H - lip);
        if (!pressed) Raylib.DrawRectangleRounded(new Rectangle(f.X, f.Y + lip, f.W, f.H - lip), round, 8, Rl(shade));
        Raylib.DrawRectangleRounded(face, round, 8, Rl(c));
        var shine = new Color(1f, 1f, 1f, 0.16f * c.A);
        Raylib.DrawRectangleRounded(new Rectangle(face.X + 2, face.Y + 2, face.Width - 4, face.Height * 0.45f), round, 8, Rl(shine));
    }

    void DrawImage(Image img, in Frame f, Color c)
    {
        string? sprite = img.Sprite?.Name;
        bool icon = sprite != null && Icons.Knows(sprite);
        var rlc = Rl(c);
        if (img.Type == ImageType.Filled && img.FillAmount < 0.999f)
        {
            DrawFilled(img, f, c, icon ? sprite : null);
            return;
        }
        if (icon)
        {
            Icons.Draw(sprite!, f.X, f.Y, f.W, f.H, rlc);
            return;
        }
        if (sprite == "square")
        {
            Raylib.DrawRectangleRec(f.Rect, rlc);
            return;
        }
        if (img.TintedBy is Button b && b.Exists())
        {
            ButtonFace(f, c, b.State == SelectionState.Pressed);
            return;
        }
        Raylib.DrawRectangleRounded(f.Rect, Roundness(f, 10f), 8, rlc);
    }

    void DrawFilled(Image img, in Frame f, Color c, string? icon)
    {
        float a = img.FillAmount;
        if (a <= 0f) return;
        var rlc = Rl(c);
        if (img.FillMethod == FillMethod.Radial360)
        {
            // Angles in raylib run clockwise from +x on a y-down screen; origin 0 is the top.
            float start = -90f + 90f * Math.Clamp(img.FillOrigin, 0, 3);
            float sweep = 360f * a * (img.FillClockwise ? 1f : -1f);
            var centre = new Vector2(f.X + f.W / 2, f.Y + f.H / 2);
            float disc = MathF.Min(f.W, f.H) / 2;
            if (icon != null)
            {
                Icons.Draw(icon, f.X, f.Y, f.W, f.H, new RColor(rlc.R / 3, rlc.G / 3, rlc.B / 3, (int)rlc.A));
                Raylib.DrawCircleSector(centre, disc, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), 48, new RColor(rlc.R, rlc.G, rlc.B, (byte)(rlc.A / 2)));
            }
            else Raylib.DrawCircleSector(centre, disc, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), 48, rlc);
            return;
        }
        Rectangle part;
        if (img.FillMethod == FillMethod.Horizontal)
        {
            float w = f.W * a;
            part = img.FillOrigin == 1 ? new Rectangle(f.X + f.W - w, f.Y, w, f.H) : new Rectangle(f.X, f.Y, w, f.H);
        }
        else
        {
            float h = f.H * a;
            part = img.FillOrigin == 1 ? new Rectangle(f.X, f.Y, f.W, h) : new Rectangle(f.X, f.Y + f.H - h, f.W, h);
        }
        if (icon != null)
        {
            Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
            Icons.Draw(icon, f.X, f.Y, f.W, f.H, rlc);
            Raylib.EndScissorMode();
            return;
        }
        // A bar keeps its rounded ends while it empties.
        float min = MathF.Min(part.Width, part.Height);
        float radius = MathF.Min(10f * f.Ppu, MathF.Min(f.W, f.H) * 0.5f);
        float round = min > 0 ? MathF.Min(1f, radius * 2f / min) : 0f;
        Raylib.DrawRectangleRounded(part, round, 8, rlc);
        Raylib.DrawRectangleRounded(new Rectangle(part.X + 1, part.Y + 1, MathF.Max(0, part.Width - 2), part.Height * 0.4f), round, 8, new RColor((byte)255, (byte)255, (byte)255, (byte)(40 * c.A)));
    }

    void DrawInput(InputField input, in Frame f, Color c)
    {
        if (c.A > 0.003f) Raylib.DrawRectangleRounded(f.Rect, Roundness(f, 8f), 8, Rl(c));
        float border = MathF.Max(1.5f, 2f * f.Ppu);
        var edge = input.IsFocused ? new RColor(60, 150, 255, 255) : new RColor(90, 90, 100, 200);
        Raylib.DrawRectangleRoundedLinesEx(f.Rect, Roundness(f, 8f), 8, input.IsFocused ? border * 1.5f : border, edge);
        float pad = 10f * f.Ppu;
        var inner = new Frame(f.X + pad, f.Y, MathF.Max(1, f.W - 2 * pad), f.H, f.Ppu);
        bool empty = input.Text.Length == 0;
        string shown = empty ? input.Placeholder : input.Text;
        var textColor = empty ? input.PlaceholderColor : input.TextColor;
        Vector2 end = default;
        if (shown.Length > 0) end = DrawText(shown, inner, input.FontSize, input.Alignment, textColor, false, false, default, false, false);
        else end = new Vector2(inner.X, inner.Y + inner.H / 2);
        if (input.IsFocused && (Raylib.GetTime() % 1.0) < 0.55)
        {
            float size = input.FontSize * f.Ppu;
            float x = empty ? (input.Alignment is TextAlign.Center or TextAlign.Top or TextAlign.Bottom ? inner.X + inner.W / 2 : inner.X) : end.X + 2;
            Raylib.DrawRectangleV(new Vector2(x, f.Y + (f.H - size) / 2), new Vector2(MathF.Max(2f, 2f * f.Ppu), size), Rl(input.TextColor));
        }
    }

    /// <summary>Lays out and draws text in a frame; returns the end of the last line (screen pixels).</summary>
    Vector2 DrawText(string text, in Frame f, float fontUnits, TextAlign align, Color color, bool bold, bool outline, Color outlineColor, bool rich, bool wrap)
    {
        float px = MathF.Max(1f, fontUnits * f.Ppu);
        // Styled characters: the visible text and, per character, the run it belongs to.
        _visible.Clear();
        _style.Clear();
        if (rich) RichText.Parse(text, color, bold, _runs);
        else { _runs.Clear(); _runs.Add(new TextRun(0, text.Length, color, bold)); }
        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            _visible.Append(text, run.Start, run.Length);
            for (int k = 0; k < run.Length; k++) _style.Add(r);
        }
        string vis = _visible.ToString();
        BreakLines(vis, px, f.W, wrap, bold);
        float lineH = px * 1.18f;
        float total = lineH * _lines.Count;
        float y = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => f.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => f.Y + f.H - total,
            _ => f.Y + (f.H - total) / 2,
        };
        Vector2 end = new(f.X, y);
        foreach (var (start, stop) in _lines)
        {
            string line = vis[start..stop];
            float w = _fonts.Measure(line, px, bold).X;
            float x = align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => f.X,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => f.X + f.W - w,
                _ => f.X + (f.W - w) / 2,
            };
            // Consecutive characters of one run are drawn together.
            int i = start;
            while (i < stop)
            {
                int r = _style[i];
                int j = i + 1;
                while (j < stop && _style[j] == r) j++;
                var run = _runs[r];
                string seg = vis[i..j];
                // A transparent run keeps its place in the layout but draws nothing (text still to be typed).
                if (run.Color.A <= 0.003f)
                {
                    x += Raylib.MeasureTextEx(_fonts.Pick(px, run.Bold, out float gap), seg, px, gap).X + gap;
                    i = j;
                    continue;
                }
                var font = _fonts.Pick(px, run.Bold, out float spacing);
                var pos = new Vector2(MathF.Round(x), MathF.Round(y + (lineH - px) / 2));
                float advance = Raylib.MeasureTextEx(font, seg, px, spacing).X;
                bool pasted = false;
                if (_measuring)
                {
                    _inkMin = Vector2.Min(_inkMin, pos);
                    _inkMax = Vector2.Max(_inkMax, pos + new Vector2(advance, px));
                }
                else if (outline && !_turned && _outlined.Draw(font, seg, pos, px, spacing, Rl(run.Color), Rl(outlineColor with { A = outlineColor.A * run.Color.A }), MathF.Max(1f, px / 14f)))
                {
                    pasted = true;
                }
                else if (outline)
                {
                    PictureTexture.EndPastes();
                    float o = MathF.Max(1f, px / 14f);
                    var oc = Rl(outlineColor with { A = outlineColor.A * run.Color.A });
                    for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, seg, pos + new Vector2(dx * o, dy * o), px, spacing, oc);
                }
                if (!_measuring && !pasted)
                {
                    PictureTexture.EndPastes();
                    Raylib.DrawTextEx(font, seg, pos, px, spacing, Rl(run.Color));
                }
                x += advance + spacing;
                i = j;
            }
            end = new Vector2(x, y + lineH / 2);
            y += lineH;
        }
        return end;
    }

    // Greedy word wrap; explicit line breaks always break.
    void BreakLines(string s, float px, float width, bool wrap, bool bold)
    {
        _lines.Clear();
        int lineStart = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            AddWrapped(s, lineStart, i, px, width, wrap, bold);
            lineStart = i + 1;
        }
        if (_lines.Count == 0) _lines.Add((0, 0));
    }

    void AddWrapped(string s, int start, int stop, float px, float width, bool wrap, bool bold)
    {
        if (!wrap || _fonts.Measure(s[start..stop], px, bold).X <= width)
        {
            _lines.Add((start, stop));
            return;
        }
        int lineStart = start, lastSpace = -1;
        for (int i = start; i < stop; i++)
        {
            if (s[i] == ' ') lastSpace = i;
            if (_fonts.Measure(s[lineStart..(i + 1)], px, bold).X <= width) continue;
            int cut = lastSpace > lineStart ? lastSpace : i;
            if (cut <= lineStart) cut = lineStart + 1;
            _lines.Add((lineStart, cut));
            lineStart = cut < stop && s[cut] == ' ' ? cut + 1 : cut;
            lastSpace = -1;
        }
        if (lineStart < stop) _lines.Add((lineStart, stop));
    }

    public void Dispose()
    {
        _pictures.Clear(_dropped);
        PictureTexture.Unload(_dropped);
        _outlined.Dispose();
        _fonts.Dispose();
    }
}

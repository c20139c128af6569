/*
 * Draws small pictures from raylib shapes instead of image files, choosing the picture by a text
 * name. Draw rejects names that Knows does not accept, fits a square Box into the caller's
 * rectangle, and hands that Box to the routine for the name, with cars and zombies taking a digit
 * or a kind cut from the name. The routines give positions and sizes as fractions of the square,
 * which Box turns into pixels and tinted colours, so a picture scales and recolours as a whole.
 * Shapes are painted back to front, so the order of the calls inside a routine is part of the
 * picture. Nothing is kept between calls except the list of names, and the shapes appear in
 * whatever raylib drawing pass the caller has open.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Wreckday.Desktop.Overlay;

/// <summary>Built-in sprite pictures drawn with shapes, by sprite name; unknown names are not icons.</summary>
internal static class Icons
{
    /// <summary>Names drawn as pictures (besides "car0".."car9" and "zombie:&lt;kind&gt;").</summary>
    public static readonly string[] Names =
    [
        "kill", "time", "boss", "bossmark", "coin", "human", "lock", "minigun", "rocket", "flame", "mine", "nitro",
        "star", "check", "warning", "pause", "gear", "circle", "ring", "heart", "shield", "arrow", "play", "close", "plus",
        "wrench", "trophy", "gift", "calendar", "skull", "sound", "mute", "music", "home", "restart", "next", "back",
        "settings", "power", "health", "armor", "upgrade", "film",
    ];

    /// <summary>True when the name is drawn as a picture.</summary>
    public static bool Knows(string name) =>
        Array.IndexOf(Names, name) >= 0
        || (name.Length == 4 && name.StartsWith("car", StringComparison.Ordinal) && char.IsAsciiDigit(name[3]))
        || name.StartsWith("zombie:", StringComparison.Ordinal);

    // The icon's box: a square of side S at (X, Y), in which shapes are placed by fractions.
    struct Box
    {
        public float X, Y, S;
        /// <summary>
        /// Multiplied into the colours that C makes. White leaves them as written, and a lower
        /// alpha fades the picture.
        /// </summary>
        public RColor Tint;
        /// <summary>
        /// Maps fractions to screen pixels with v growing downwards: (0, 0) is the top left corner
        /// and (1, 1) the bottom right. In a box at (100, 50) with S = 40, P(0.5, 0.25) is (120,
        /// 60).
        /// </summary>
        public Vector2 P(float u, float v) => new(X + u * S, Y + v * S);
        /// <summary>
        /// Scales a length without the box's offset, so it suits radii, widths and heights but not
        /// positions.
        /// </summary>
        public float L(float f) => f * S;
        /// <summary>
        /// Multiplies each channel by the tint's in whole numbers, dropping the fraction: 200 under
        /// a tint of 128 gives 200 * 128 / 255 = 100. The product is worked out as an int and is at
        /// most 255, so the cast back to byte cannot wrap.
        /// </summary>
        public RColor C(byte r, byte g, byte b, byte a = 255) => new(
            (byte)(r * Tint.R / 255), (byte)(g * Tint.G / 255), (byte)(b * Tint.B / 255), (byte)(a * Tint.A / 255));
    }

    /// <summary>Draws the icon of a name centred in a rectangle, keeping it square; false for names that are not icons.</summary>
    public static bool Draw(string name, float x, float y, float w, float h, RColor tint)
    {
        // This test guards the code below: it ensures that a four-character "car" name ends in an
        // ASCII digit, so name[3] - '0' lies in 0 to 9.
        if (!Knows(name)) return false;
        // The shorter side sets the square and the rest is split evenly as margin. A 100 by 60
        // rectangle gives a square of side 60, moved 20 to the right and 0 down.
        float s = MathF.Min(w, h);
        var b = new Box { X = x + (w - s) * 0.5f, Y = y + (h - s) * 0.5f, S = s, Tint = tint };
        // Tested before the switch, so a four-letter name beginning with "car" that was added to
        // Names would land here and have its last letter read as a vehicle number.
        if (name.StartsWith("car", StringComparison.Ordinal) && name.Length == 4) { Car(b, name[3] - '0'); return true; }
        // The prefix is seven characters long, so the slice keeps just the kind: "zombie:nurse"
        // passes "nurse". A kind that Zombie does not list still draws a plain head, and the
        // result is still true.
        if (name.StartsWith("zombie:", StringComparison.Ordinal)) { Zombie(b, name[7..]); return true; }
        // There is no default case, so this switch and Names must be changed together. A name
        // added only to Names would draw nothing and still return true, while a case added only
        // here would be turned away by Knows.
        switch (name)
        {
            case "kill": case "skull": Skull(b, false); break;
            case "boss": Skull(b, true); break;
            // A light horned skull that takes the colour of its image: each boss's own mark.
            case "bossmark": Skull(b, true, b.C(250, 250, 250)); break;
            case "time": Clock(b); break;
            case "coin": Coin(b); break;
            case "human": Human(b); break;
            case "lock": Lock(b); break;
            case "minigun": Minigun(b); break;
            case "rocket": Rocket(b); break;
            case "flame": Flame(b); break;
            case "mine": Mine(b); break;
            case "nitro": Nitro(b); break;
            case "star": Star(b, b.C(255, 205, 40)); break;
            case "check": Check(b); break;
            case "warning": Warning(b); break;
            case "pause": Pause(b); break;
            case "gear": Gear(b); break;
            // Plain white, so the tint alone decides the colour of the disc. The same holds for
            // the other all-white marks, such as the ring, the arrow and the play triangle.
            case "circle": Raylib.DrawCircleV(b.P(0.5f, 0.5f), b.L(0.5f), b.C(255, 255, 255)); break;
            case "ring": Raylib.DrawRing(b.P(0.5f, 0.5f), b.L(0.41f), b.L(0.5f), 0, 360, 48, b.C(255, 255, 255)); break;
            case "heart": Heart(b); break;
            case "shield": Shield(b); break;
            case "arrow": Arrow(b); break;
            case "play": Tri(b.P(0.28f, 0.15f), b.P(0.28f, 0.85f), b.P(0.85f, 0.5f), b.C(255, 255, 255)); break;
            case "close": Cross(b); break;
            case "plus": Plus(b); break;
            case "wrench": Wrench(b); break;
            case "trophy": Trophy(b); break;
            case "gift": Gift(b); break;
            case "film": Film(b); break;
            case "calendar": Calendar(b); break;
            case "sound": Speaker(b, muted: false); break;
            case "mute": Speaker(b, muted: true); break;
            case "music": Music(b); break;
            case "home": Home(b); break;
            case "restart": Restart(b); break;
            // Two equal triangles in a row: the tip of the first touches the base of the second at
            // u = 0.5.
            case "next": Tri(b.P(0.12f, 0.18f), b.P(0.12f, 0.82f), b.P(0.5f, 0.5f), b.C(255, 255, 255)); Tri(b.P(0.5f, 0.18f), b.P(0.5f, 0.82f), b.P(0.88f, 0.5f), b.C(255, 255, 255)); break;
            case "back": Tri(b.P(0.1f, 0.5f), b.P(0.55f, 0.85f), b.P(0.55f, 0.15f), b.C(255, 255, 255)); Raylib.DrawRectangleV(b.P(0.5f, 0.38f), new Vector2(b.L(0.38f), b.L(0.24f)), b.C(255, 255, 255)); break;
            case "settings": Gear(b); break;
            case "power": Bolt(b); break;
            // Two rounded bars of the same size, one upright and one flat, both centred on (0.5,
            // 0.5), form the red cross.
            case "health": Raylib.DrawRectangleRounded(new Rectangle(b.P(0.36f, 0.1f), b.L(0.28f), b.L(0.8f)), 0.3f, 4, b.C(235, 60, 60)); Raylib.DrawRectangleRounded(new Rectangle(b.P(0.1f, 0.36f), b.L(0.8f), b.L(0.28f)), 0.3f, 4, b.C(235, 60, 60)); break;
            case "armor": Shield(b); break;
            // The green bar goes on after the arrow because it covers the foot of the shaft: the
            // shaft reaches down to v = 0.93 and the bar starts at 0.88.
            case "upgrade": Arrow(b); Raylib.DrawRectangleV(b.P(0.2f, 0.88f), new Vector2(b.L(0.6f), b.L(0.08f)), b.C(90, 220, 110)); break;
        }
        return true;
    }

    /// <summary>
    /// Mixes units: the end points are pixels, already passed through P, while the thickness t is a
    /// fraction of the box side and is scaled here.
    /// </summary>
    static void Thick(Box b, Vector2 a, Vector2 c, float t, RColor col) => Raylib.DrawLineEx(a, c, b.L(t), col);

    // raylib keeps only triangles wound counter-clockwise on screen; any order is taken here.
    static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor col)
    {
        // The sign of the cross product tells the winding. With y pointing down, a positive value
        // means clockwise on screen: (0,0), (1,0), (0,1) gives 1, so b and c are swapped before
        // drawing. Zero means the three points lie on one line and there is no area to fill.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, col);
        else Raylib.DrawTriangle(a, b, c, col);
    }

    /// <summary>
    /// A given own colour replaces the bone colour and is used as it is, so the caller must have
    /// tinted it with C already. The boss flag still adds the horns, whose colour does not follow
    /// own.
    /// </summary>
    static void Skull(Box b, bool boss, RColor? own = null)
    {
        var bone = own ?? (boss ? b.C(230, 60, 50) : b.C(240, 238, 228));
        var dark = b.C(25, 20, 22);
        if (boss)
        {
            // Horns.
            Tri(b.P(0.22f, 0.3f), b.P(0.08f, 0.02f), b.P(0.34f, 0.22f), b.C(250, 220, 120));
            // The mirror image of the left horn about u = 0.5. Both horns are drawn before the
            // skull so that its round top covers their inner corners.
            Tri(b.P(0.66f, 0.22f), b.P(0.92f, 0.02f), b.P(0.78f, 0.3f), b.C(250, 220, 120));
        }
        Raylib.DrawCircleV(b.P(0.5f, 0.42f), b.L(0.34f), bone);
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.3f, 0.55f), b.L(0.4f), b.L(0.3f)), 0.3f, 6, bone);
        Raylib.DrawCircleV(b.P(0.37f, 0.44f), b.L(0.09f), dark);
        Raylib.DrawCircleV(b.P(0.63f, 0.44f), b.L(0.09f), dark);
        Tri(b.P(0.5f, 0.55f), b.P(0.45f, 0.64f), b.P(0.55f, 0.64f), dark);
        // Three dark slits in the jaw, starting at u = 0.37, 0.47 and 0.57. Each is 0.05 wide, so
        // bone strips of equal width stay between them and read as teeth.
        for (int i = 0; i < 3; i++) Raylib.DrawRectangleV(b.P(0.37f + i * 0.1f, 0.74f), new Vector2(b.L(0.05f), b.L(0.1f)), dark);
    }

    static void Clock(Box b)
    {
        Raylib.DrawCircleV(b.P(0.5f, 0.5f), b.L(0.46f), b.C(250, 250, 250));
        Raylib.DrawRing(b.P(0.5f, 0.5f), b.L(0.38f), b.L(0.46f), 0, 360, 32, b.C(60, 140, 230));
        for (int i = 0; i < 12; i++)
        {
            // Sine for x and minus cosine for y put mark 0 at the top and run clockwise, as on a
            // clock face. Mark 3 has a quarter turn, which gives (0.8, 0.5). At radius 0.3 the
            // marks stay inside the blue rim, which begins at 0.38.
            float a = i * MathF.Tau / 12f;
            Raylib.DrawCircleV(b.P(0.5f + MathF.Sin(a) * 0.3f, 0.5f - MathF.Cos(a) * 0.3f), b.L(0.025f), b.C(40, 40, 50));
        }
        Thick(b, b.P(0.5f, 0.5f), b.P(0.5f, 0.27f), 0.06f, b.C(30, 30, 40));
        Thick(b, b.P(0.5f, 0.5f), b.P(0.68f, 0.58f), 0.05f, b.C(220, 50, 40));
        // Drawn last so that the hub hides where the two hands meet.
        Raylib.DrawCircleV(b.P(0.5f, 0.5f), b.L(0.05f), b.C(30, 30, 40));
    }

    static void Coin(Box b)
    {
        // The darker disc sits 0.03 lower than the gold one drawn over it, so only a thin crescent
        // shows below and gives the coin an edge.
        Raylib.DrawCircleV(b.P(0.5f, 0.53f), b.L(0.44f), b.C(190, 120, 20));
        Raylib.DrawCircleV(b.P(0.5f, 0.5f), b.L(0.44f), b.C(255, 200, 40));
        Raylib.DrawRing(b.P(0.5f, 0.5f), b.L(0.3f), b.L(0.35f), 0, 360, 32, b.C(230, 160, 20));
        // A dollar sign from an S of two arcs and a bar.
        Raylib.DrawRing(b.P(0.5f, 0.4f), b.L(0.07f), b.L(0.13f), 20, 270, 16, b.C(200, 130, 10));
        // Angles are in degrees from the right and run clockwise on screen. The upper arc sweeps
        // 20 to 270 and leaves its upper right open; this one sweeps the same 250 degrees from 200
        // and leaves its lower left open. The end is written as 450 rather than 90 so that the
        // sweep passes through the top and the right side.
        Raylib.DrawRing(b.P(0.5f, 0.6f), b.L(0.07f), b.L(0.13f), 200, 450, 16, b.C(200, 130, 10));
        Thick(b, b.P(0.5f, 0.2f), b.P(0.5f, 0.8f), 0.05f, b.C(200, 130, 10));
        Raylib.DrawCircleV(b.P(0.36f, 0.33f), b.L(0.06f), b.C(255, 245, 200, 200));
    }

    static void Human(Box b)
    {
        var c = b.C(90, 200, 255);
        Raylib.DrawCircleV(b.P(0.5f, 0.24f), b.L(0.16f), c);
        // The shoulders start at v = 0.43 while the head ends at 0.24 + 0.16 = 0.40, which leaves
        // a thin gap between head and body.
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.26f, 0.43f), b.L(0.48f), b.L(0.5f)), 0.45f, 8, c);
    }

    static void Lock(Box b)
    {
        // The sweep from 180 to 360 is the upper half of the ring. The two straight legs below are
        // 0.08 wide, the same as the band (0.23 - 0.15), and start at u = 0.27 and 0.65 to line up
        // with its ends. Changing either radius means moving the legs too.
        Raylib.DrawRing(b.P(0.5f, 0.42f), b.L(0.15f), b.L(0.23f), 180, 360, 20, b.C(170, 175, 185));
        Raylib.DrawRectangleV(b.P(0.27f, 0.4f), new Vector2(b.L(0.08f), b.L(0.08f)), b.C(170, 175, 185));
        Raylib.DrawRectangleV(b.P(0.65f, 0.4f), new Vector2(b.L(0.08f), b.L(0.08f)), b.C(170, 175, 185));
        // Painted over the legs, which reach down to v = 0.48, so the shackle seems to enter the
        // body at 0.46.
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.2f, 0.46f), b.L(0.6f), b.L(0.46f)), 0.2f, 6, b.C(240, 185, 40));
        Raylib.DrawCircleV(b.P(0.5f, 0.64f), b.L(0.07f), b.C(90, 60, 20));
        Raylib.DrawRectangleV(b.P(0.47f, 0.66f), new Vector2(b.L(0.06f), b.L(0.14f)), b.C(90, 60, 20));
    }

    static void Minigun(Box b)
    {
        var metal = b.C(80, 85, 95);
        // The three barrels start at u = 0.38, behind the housing that ends at 0.44. The housing
        // is drawn after them and hides their rounded rear ends.
        for (int i = 0; i < 3; i++) Raylib.DrawRectangleRounded(new Rectangle(b.P(0.38f, 0.34f + i * 0.09f), b.L(0.56f), b.L(0.06f)), 0.5f, 4, b.C(150, 155, 165));
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.1f, 0.3f), b.L(0.34f), b.L(0.36f)), 0.25f, 6, metal);
        Raylib.DrawRectangleV(b.P(0.36f, 0.3f), new Vector2(b.L(0.06f), b.L(0.36f)), b.C(50, 52, 60));
        Raylib.DrawRectangleV(b.P(0.86f, 0.31f), new Vector2(b.L(0.06f), b.L(0.33f)), b.C(50, 52, 60));
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.18f, 0.62f), b.L(0.12f), b.L(0.24f)), 0.3f, 4, metal);
        Tri(b.P(0.96f, 0.5f), b.P(1.0f, 0.38f), b.P(1.0f, 0.62f), b.C(255, 200, 60));
    }

    static void Rocket(Box b)
    {
        var body = b.C(235, 235, 235);
        var red = b.C(220, 50, 40);
        // Points up and to the right, since y grows downwards. Side is the same vector turned by a
        // right angle, and the rocket's points are built from the two, so changing axis turns the
        // whole picture. Its centre c and the sizes len and r are in pixels, so L is not applied
        // again below.
        var axis = Vector2.Normalize(new Vector2(1, -1));
        var side = new Vector2(-axis.Y, axis.X);
        var c = b.P(0.48f, 0.52f);
        float len = b.L(0.5f), r = b.L(0.11f);
        var tail = c - axis * len * 0.55f;
        var nose = c + axis * len * 0.5f;
        // Exhaust flame, body, nose cone and fins.
        Tri(tail + side * r * 0.8f, tail - side * r * 0.8f, tail - axis * len * 0.55f, b.C(255, 170, 40));
        Tri(tail + side * r * 0.45f, tail - side * r * 0.45f, tail - axis * len * 0.35f, b.C(255, 240, 150));
        // This triangle and the next share the diagonal from the tail to the nose and together
        // make the slanted rectangle of the body, which an upright raylib rectangle could not
        // give.
        Tri(tail + side * r, nose + side * r, nose - side * r, body);
        Tri(tail + side * r, nose - side * r, tail - side * r, body);
        Tri(nose + side * r, nose + axis * len * 0.35f, nose - side * r, red);
        // The fin's corners are the body's tail corner, a point farther out and slightly behind
        // it, and a point 1.6 r up the flank. The next line is the same fin with the side
        // direction reversed.
        Tri(tail + side * r, tail + side * r * 2.4f - axis * r, tail + axis * r * 1.6f + side * r, red);
        Tri(tail - side * r, tail - side * r + axis * r * 1.6f, tail - side * r * 2.4f - axis * r, red);
        Raylib.DrawCircleV(c + axis * len * 0.15f, r * 0.45f, b.C(80, 160, 230));
    }

    static void Flame(Box b)
    {
        // Three layers, red, orange and pale yellow, each a disc with a triangle rising from it.
        // They must go from the largest to the smallest, since a later layer covers the earlier
        // one.
        Raylib.DrawCircleV(b.P(0.5f, 0.64f), b.L(0.3f), b.C(230, 60, 20));
        Tri(b.P(0.2f, 0.62f), b.P(0.5f, 0.02f), b.P(0.8f, 0.62f), b.C(230, 60, 20));
        Tri(b.P(0.2f, 0.6f), b.P(0.28f, 0.3f), b.P(0.42f, 0.5f), b.C(230, 60, 20));
        Raylib.DrawCircleV(b.P(0.5f, 0.7f), b.L(0.2f), b.C(255, 150, 30));
        Tri(b.P(0.3f, 0.68f), b.P(0.52f, 0.25f), b.P(0.7f, 0.68f), b.C(255, 150, 30));
        Raylib.DrawCircleV(b.P(0.5f, 0.76f), b.L(0.11f), b.C(255, 235, 140));
        Tri(b.P(0.39f, 0.76f), b.P(0.5f, 0.48f), b.P(0.61f, 0.76f), b.C(255, 235, 140));
    }

    static void Mine(Box b)
    {
        var c = b.P(0.5f, 0.55f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each spike runs from the centre to 0.42. The disc of radius 0.3 drawn afterwards
            // hides the inner part, so 0.12 of each spike sticks out.
            Thick(b, c, c + d * b.L(0.42f), 0.08f, b.C(70, 75, 70));
        }
        Raylib.DrawCircleV(c, b.L(0.3f), b.C(90, 100, 85));
        Raylib.DrawCircleV(c, b.L(0.2f), b.C(60, 66, 58));
        Raylib.DrawCircleV(c, b.L(0.08f), b.C(255, 40, 30));
        Raylib.DrawCircleV(c - new Vector2(b.L(0.1f), b.L(0.1f)), b.L(0.05f), b.C(200, 210, 190, 160));
    }

    static void Nitro(Box b)
    {
        // A gas bottle with a lightning bolt.
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.3f, 0.22f), b.L(0.4f), b.L(0.72f)), 0.45f, 8, b.C(40, 120, 230));
        Raylib.DrawRectangleV(b.P(0.42f, 0.1f), new Vector2(b.L(0.16f), b.L(0.14f)), b.C(170, 175, 185));
        Raylib.DrawRectangleV(b.P(0.36f, 0.06f), new Vector2(b.L(0.28f), b.L(0.06f)), b.C(120, 125, 135));
        var y = b.C(255, 230, 60);
        // The bolt is two slanted triangles. They overlap between v = 0.52 and 0.6, so no gap
        // shows at the bend.
        Tri(b.P(0.56f, 0.3f), b.P(0.38f, 0.6f), b.P(0.52f, 0.6f), y);
        Tri(b.P(0.48f, 0.52f), b.P(0.46f, 0.84f), b.P(0.64f, 0.52f), y);
    }

    /// <summary>
    /// The colour comes in already tinted and is passed on unchanged, so callers make it with C of
    /// their own box.
    /// </summary>
    static void Star(Box b, RColor c)
    {
        // The centre lies a little below the middle because a five-pointed star reaches higher
        // than it goes low: the top tip is at 0.53 - 0.48 = 0.05 and the two lowest tips are near
        // 0.92.
        var center = b.P(0.5f, 0.53f);
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps by 36 degrees. Even points are the outer tips and odd
            // points the inner corners, so ten points give five spikes.
            float a = -MathF.PI / 2 + i * MathF.PI / 5f;
            float r = b.L(i % 2 == 0 ? 0.48f : 0.2f);
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // Fills the star as a fan around the centre, which works although the outline has inward
        // corners. The remainder joins point 9 back to point 0 and closes the shape.
        for (int i = 0; i < 10; i++) Tri(center, pts[(i + 1) % 10], pts[i], c);
    }

    static void Check(Box b)
    {
        Raylib.DrawCircleV(b.P(0.5f, 0.5f), b.L(0.47f), b.C(60, 190, 80));
        Thick(b, b.P(0.26f, 0.52f), b.P(0.43f, 0.7f), 0.11f, b.C(255, 255, 255));
        // Starts at u = 0.41, slightly before the first stroke ends at 0.43, so the square line
        // ends overlap and leave no notch at the corner.
        Thick(b, b.P(0.41f, 0.7f), b.P(0.76f, 0.3f), 0.11f, b.C(255, 255, 255));
    }

    static void Warning(Box b)
    {
        Tri(b.P(0.5f, 0.05f), b.P(0.02f, 0.92f), b.P(0.98f, 0.92f), b.C(40, 30, 10));
        // Lies inside the dark triangle drawn just before, whose uncovered edge becomes the
        // outline of the sign.
        Tri(b.P(0.5f, 0.14f), b.P(0.1f, 0.87f), b.P(0.9f, 0.87f), b.C(255, 200, 30));
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.45f, 0.34f), b.L(0.1f), b.L(0.3f)), 0.5f, 4, b.C(40, 30, 10));
        Raylib.DrawCircleV(b.P(0.5f, 0.74f), b.L(0.06f), b.C(40, 30, 10));
    }

    static void Pause(Box b)
    {
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.22f, 0.15f), b.L(0.2f), b.L(0.7f)), 0.35f, 4, b.C(255, 255, 255));
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.58f, 0.15f), b.L(0.2f), b.L(0.7f)), 0.35f, 4, b.C(255, 255, 255));
    }

    static void Gear(Box b)
    {
        var c = b.P(0.5f, 0.5f);
        var col = b.C(190, 195, 205);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Eight thick spokes from the centre make the teeth. The disc of radius 0.34 covers
            // all but their outer 0.12.
            Thick(b, c, c + d * b.L(0.46f), 0.16f, col);
        }
        Raylib.DrawCircleV(c, b.L(0.34f), col);
        // The hole is a dark disc painted on top, not a cut-out, so the background does not show
        // through it.
        Raylib.DrawCircleV(c, b.L(0.14f), b.C(60, 62, 70));
    }

    static void Heart(Box b)
    {
        var c = b.C(230, 50, 70);
        Raylib.DrawCircleV(b.P(0.31f, 0.36f), b.L(0.22f), c);
        Raylib.DrawCircleV(b.P(0.69f, 0.36f), b.L(0.22f), c);
        // The two lobes reach from u = 0.09 to 0.91, and the triangle's top edge runs from 0.1 to
        // 0.9, so the sides pass from the curves into the point with hardly a step.
        Tri(b.P(0.1f, 0.44f), b.P(0.5f, 0.9f), b.P(0.9f, 0.44f), c);
    }

    static void Shield(Box b)
    {
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.14f, 0.08f), b.L(0.72f), b.L(0.5f)), 0.2f, 6, b.C(70, 130, 210));
        // Starts at v = 0.5, above the lower edge of the plate at 0.58, so the point and the plate
        // join without a gap.
        Tri(b.P(0.14f, 0.5f), b.P(0.5f, 0.95f), b.P(0.86f, 0.5f), b.C(70, 130, 210));
        Raylib.DrawRectangleV(b.P(0.46f, 0.16f), new Vector2(b.L(0.08f), b.L(0.64f)), b.C(230, 235, 245));
        Raylib.DrawRectangleV(b.P(0.24f, 0.34f), new Vector2(b.L(0.52f), b.L(0.08f)), b.C(230, 235, 245));
    }

    static void Arrow(Box b)
    {
        Tri(b.P(0.5f, 0.05f), b.P(0.1f, 0.5f), b.P(0.9f, 0.5f), b.C(255, 255, 255));
        Raylib.DrawRectangleV(b.P(0.36f, 0.48f), new Vector2(b.L(0.28f), b.L(0.45f)), b.C(255, 255, 255));
    }

    static void Cross(Box b)
    {
        Thick(b, b.P(0.2f, 0.2f), b.P(0.8f, 0.8f), 0.14f, b.C(255, 255, 255));
        Thick(b, b.P(0.8f, 0.2f), b.P(0.2f, 0.8f), 0.14f, b.C(255, 255, 255));
    }

    static void Plus(Box b)
    {
        Raylib.DrawRectangleV(b.P(0.42f, 0.12f), new Vector2(b.L(0.16f), b.L(0.76f)), b.C(255, 255, 255));
        Raylib.DrawRectangleV(b.P(0.12f, 0.42f), new Vector2(b.L(0.76f), b.L(0.16f)), b.C(255, 255, 255));
    }

    static void Wrench(Box b)
    {
        var c = b.C(185, 190, 200);
        Thick(b, b.P(0.25f, 0.75f), b.P(0.62f, 0.38f), 0.14f, c);
        Raylib.DrawCircleV(b.P(0.68f, 0.32f), b.L(0.2f), c);
        // A square in a dark colour laid over the upper right of the head stands for the opening
        // of the jaw. Like the gear's hole, it is paint and not a gap.
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.7f, 0.14f), b.L(0.14f), b.L(0.14f)), 0.3f, 4, b.C(40, 44, 52));
        Raylib.DrawCircleV(b.P(0.25f, 0.75f), b.L(0.1f), c);
    }

    static void Trophy(Box b)
    {
        var g = b.C(255, 200, 40);
        // The left handle is the left half of a ring and the next line draws the right half of
        // another; its sweep is written -90 to 90 to pass through the right side. The cup comes
        // after them and covers their inner ends.
        Raylib.DrawRing(b.P(0.22f, 0.32f), b.L(0.08f), b.L(0.13f), 90, 270, 12, g);
        Raylib.DrawRing(b.P(0.78f, 0.32f), b.L(0.08f), b.L(0.13f), -90, 90, 12, g);
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.24f, 0.12f), b.L(0.52f), b.L(0.42f)), 0.45f, 8, g);
        Raylib.DrawRectangleV(b.P(0.45f, 0.5f), new Vector2(b.L(0.1f), b.L(0.2f)), g);
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.3f, 0.7f), b.L(0.4f), b.L(0.14f)), 0.3f, 4, b.C(200, 140, 20));
        // Reuses Star in a smaller box laid inside the cup. It spans u from 0.38 to 0.62, so it is
        // centred, and v from 0.2 to 0.44, within the cup's 0.12 to 0.54.
        Star(new Box { X = b.X + b.S * 0.38f, Y = b.Y + b.S * 0.2f, S = b.S * 0.24f, Tint = b.Tint }, b.C(255, 245, 200));
    }

    // A strip of film with its sprocket holes and a play mark: a match to watch again.
    static void Film(Box b)
    {
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.08f, 0.18f), b.L(0.84f), b.L(0.64f)), 0.18f, 6, b.C(70, 150, 230));
        var hole = b.C(20, 30, 45);
        // Five holes along each edge. The last ends at 0.16 + 4 * 0.15 + 0.08 = 0.84, which leaves
        // the same 0.08 margin to the strip's end as the first has to its start.
        for (int i = 0; i < 5; i++)
        {
            Raylib.DrawRectangleV(b.P(0.16f + i * 0.15f, 0.22f), new Vector2(b.L(0.08f), b.L(0.08f)), hole);
            Raylib.DrawRectangleV(b.P(0.16f + i * 0.15f, 0.70f), new Vector2(b.L(0.08f), b.L(0.08f)), hole);
        }
        Tri(b.P(0.41f, 0.37f), b.P(0.41f, 0.63f), b.P(0.63f, 0.5f), b.C(255, 255, 255));
    }

    static void Gift(Box b)
    {
        Raylib.DrawRectangleV(b.P(0.14f, 0.4f), new Vector2(b.L(0.72f), b.L(0.52f)), b.C(220, 60, 80));
        Raylib.DrawRectangleV(b.P(0.1f, 0.3f), new Vector2(b.L(0.8f), b.L(0.14f)), b.C(240, 80, 100));
        // The ribbon runs from the top of the lid to the bottom of the box (0.3 + 0.62 = 0.92), so
        // it has to follow both of them.
        Raylib.DrawRectangleV(b.P(0.44f, 0.3f), new Vector2(b.L(0.12f), b.L(0.62f)), b.C(255, 215, 60));
        Raylib.DrawCircleV(b.P(0.38f, 0.24f), b.L(0.1f), b.C(255, 215, 60));
        Raylib.DrawCircleV(b.P(0.62f, 0.24f), b.L(0.1f), b.C(255, 215, 60));
    }

    static void Calendar(Box b)
    {
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.1f, 0.14f), b.L(0.8f), b.L(0.76f)), 0.12f, 6, b.C(245, 245, 245));
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.1f, 0.14f), b.L(0.8f), b.L(0.2f)), 0.3f, 6, b.C(220, 60, 50));
        // A grid of three rows and four columns of day marks. It starts at v = 0.42, below the red
        // header that ends at 0.34, and its last mark ends at (0.79, 0.81), inside the page.
        for (int r = 0; r < 3; r++)
        for (int c = 0; c < 4; c++)
            Raylib.DrawRectangleV(b.P(0.18f + c * 0.17f, 0.42f + r * 0.15f), new Vector2(b.L(0.1f), b.L(0.09f)), b.C(150, 155, 165));
    }

    static void Speaker(Box b, bool muted)
    {
        var c = b.C(255, 255, 255);
        Raylib.DrawRectangleV(b.P(0.1f, 0.36f), new Vector2(b.L(0.18f), b.L(0.28f)), c);
        // This triangle and the next share one diagonal and form the cone, which widens from the
        // magnet on the left to u = 0.5.
        Tri(b.P(0.26f, 0.36f), b.P(0.26f, 0.64f), b.P(0.5f, 0.82f), c);
        Tri(b.P(0.26f, 0.36f), b.P(0.5f, 0.82f), b.P(0.5f, 0.18f), c);
        // The red cross takes the place of the sound waves, so the muted picture returns before
        // they are drawn.
        if (muted)
        {
            Thick(b, b.P(0.6f, 0.34f), b.P(0.88f, 0.66f), 0.08f, b.C(235, 70, 60));
            Thick(b, b.P(0.88f, 0.34f), b.P(0.6f, 0.66f), 0.08f, b.C(235, 70, 60));
            return;
        }
        // A sweep of 45 degrees to either side of the right-hand direction, so both waves open
        // away from the cone.
        Raylib.DrawRing(b.P(0.5f, 0.5f), b.L(0.16f), b.L(0.22f), -45, 45, 12, c);
        Raylib.DrawRing(b.P(0.5f, 0.5f), b.L(0.3f), b.L(0.36f), -45, 45, 12, c);
    }

    static void Music(Box b)
    {
        var c = b.C(255, 255, 255);
        Raylib.DrawCircleV(b.P(0.3f, 0.74f), b.L(0.12f), c);
        Raylib.DrawCircleV(b.P(0.72f, 0.66f), b.L(0.12f), c);
        Raylib.DrawRectangleV(b.P(0.38f, 0.16f), new Vector2(b.L(0.06f), b.L(0.58f)), c);
        Raylib.DrawRectangleV(b.P(0.8f, 0.1f), new Vector2(b.L(0.06f), b.L(0.56f)), c);
        // The beam slants because the right stem starts higher, at v = 0.1 against 0.16. It is
        // drawn over the tops of both stems and joins them.
        Thick(b, b.P(0.41f, 0.18f), b.P(0.83f, 0.11f), 0.1f, c);
    }

    static void Home(Box b)
    {
        var c = b.C(255, 255, 255);
        Tri(b.P(0.5f, 0.08f), b.P(0.08f, 0.48f), b.P(0.92f, 0.48f), c);
        Raylib.DrawRectangleV(b.P(0.2f, 0.46f), new Vector2(b.L(0.6f), b.L(0.44f)), c);
        // The door ends at v = 0.9, level with the bottom of the walls, so the two heights must
        // change together.
        Raylib.DrawRectangleV(b.P(0.42f, 0.62f), new Vector2(b.L(0.16f), b.L(0.28f)), b.C(60, 70, 90));
    }

    static void Restart(Box b)
    {
        var c = b.C(255, 255, 255);
        // Leaves a gap of 70 degrees at the upper right, from 320 round to 30. The triangle below
        // is the arrow head, placed by the end at 320.
        Raylib.DrawRing(b.P(0.5f, 0.52f), b.L(0.26f), b.L(0.38f), 30, 320, 28, c);
        Tri(b.P(0.62f, 0.04f), b.P(0.58f, 0.36f), b.P(0.9f, 0.24f), c);
    }

    static void Bolt(Box b)
    {
        var y = b.C(255, 220, 50);
        Tri(b.P(0.62f, 0.04f), b.P(0.22f, 0.56f), b.P(0.52f, 0.56f), y);
        Tri(b.P(0.46f, 0.44f), b.P(0.4f, 0.96f), b.P(0.8f, 0.44f), y);
    }

    // Side views of the ten vehicles, told apart by body shape.
    static void Car(Box b, int n)
    {
        // Listed by vehicle number and built anew on each call, because the tint is already mixed
        // into the colours.
        RColor[] paints = [b.C(220, 50, 40), b.C(40, 110, 220), b.C(245, 245, 250), b.C(250, 200, 30), b.C(120, 130, 140),
            b.C(150, 60, 40), b.C(60, 90, 160), b.C(250, 160, 30), b.C(100, 120, 70), b.C(40, 140, 230)];
        var paint = paints[n % 10];
        var glass = b.C(90, 150, 200);
        var tyre = b.C(25, 25, 28);
        // Wheel radius and axle height used by the shared wheels after the switch. A case that
        // needs other wheels changes these values instead of drawing its own pair.
        float wheelR = 0.1f, wy = 0.74f;
        switch (n)
        {
            case 4: // van
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.06f, 0.32f), b.L(0.88f), b.L(0.4f)), 0.2f, 6, paint);
                Raylib.DrawRectangleV(b.P(0.7f, 0.38f), new Vector2(b.L(0.18f), b.L(0.13f)), glass);
                break;
            case 6: // heavy truck
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.02f, 0.24f), b.L(0.64f), b.L(0.46f)), 0.08f, 4, b.C(230, 230, 225));
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.68f, 0.34f), b.L(0.28f), b.L(0.36f)), 0.15f, 4, paint);
                Raylib.DrawRectangleV(b.P(0.8f, 0.38f), new Vector2(b.L(0.13f), b.L(0.12f)), glass);
                wheelR = 0.09f;
                // An extra rear wheel beside the shared one at u = 0.26. The radius has to be set
                // before this line so that it matches the wheels drawn later.
                Raylib.DrawCircleV(b.P(0.16f, wy), b.L(wheelR), tyre);
                break;
            case 7: // bus
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.02f, 0.28f), b.L(0.96f), b.L(0.44f)), 0.12f, 6, paint);
                for (int i = 0; i < 5; i++) Raylib.DrawRectangleV(b.P(0.07f + i * 0.17f, 0.34f), new Vector2(b.L(0.13f), b.L(0.13f)), glass);
                wheelR = 0.085f;
                break;
            case 8: // tank
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.06f, 0.56f), b.L(0.88f), b.L(0.28f)), 0.5f, 8, tyre);
                for (int i = 0; i < 5; i++) Raylib.DrawCircleV(b.P(0.16f + i * 0.17f, 0.7f), b.L(0.07f), b.C(90, 95, 80));
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.1f, 0.44f), b.L(0.8f), b.L(0.14f)), 0.3f, 4, paint);
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.3f, 0.3f), b.L(0.36f), b.L(0.16f)), 0.4f, 6, paint);
                Raylib.DrawRectangleV(b.P(0.64f, 0.34f), new Vector2(b.L(0.34f), b.L(0.05f)), paint);
                // Returns instead of breaking: the tank already has its track and five rollers,
                // and the shared road wheels would be painted over them.
                return;
            case 9: // monster truck
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.14f, 0.22f), b.L(0.72f), b.L(0.24f)), 0.3f, 6, paint);
                Raylib.DrawRectangleV(b.P(0.46f, 0.12f), new Vector2(b.L(0.24f), b.L(0.12f)), glass);
                // The wheels reach down to 0.68 + 0.2 = 0.88, and the body above ends at v = 0.46,
                // which gives the high stance.
                wheelR = 0.2f; wy = 0.68f;
                break;
            case 5: // pickup
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.04f, 0.46f), b.L(0.92f), b.L(0.2f)), 0.3f, 6, paint);
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.48f, 0.3f), b.L(0.3f), b.L(0.2f)), 0.3f, 6, paint);
                Raylib.DrawRectangleV(b.P(0.54f, 0.34f), new Vector2(b.L(0.18f), b.L(0.1f)), glass);
                break;
            default: // small cars: hatchback, sedan, police, taxi
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.04f, 0.46f), b.L(0.92f), b.L(0.22f)), 0.45f, 8, paint);
                // Where the cabin starts; number 0 has it farther back than the others. The
                // cabin's width is 0.68 - back, so its front stays at u = 0.68: it spans 0.16 to
                // 0.68 for number 0 and 0.26 to 0.68 for the rest.
                float back = n == 0 ? 0.16f : 0.26f;
                Raylib.DrawRectangleRounded(new Rectangle(b.P(back, 0.28f), b.L(0.64f - back + 0.04f), b.L(0.22f)), 0.5f, 8, paint);
                // The window's front edge is likewise fixed, at u = 0.59, so only its rear edge
                // follows back.
                Raylib.DrawRectangleRounded(new Rectangle(b.P(back + 0.05f, 0.32f), b.L(0.54f - back), b.L(0.13f)), 0.4f, 6, glass);
                if (n == 2)
                {
                    Raylib.DrawRectangleV(b.P(0.38f, 0.22f), new Vector2(b.L(0.1f), b.L(0.06f)), b.C(230, 40, 40));
                    Raylib.DrawRectangleV(b.P(0.48f, 0.22f), new Vector2(b.L(0.1f), b.L(0.06f)), b.C(40, 90, 240));
                    Raylib.DrawRectangleV(b.P(0.3f, 0.5f), new Vector2(b.L(0.36f), b.L(0.12f)), b.C(30, 35, 50));
                }
                if (n == 3) Raylib.DrawRectangleV(b.P(0.42f, 0.22f), new Vector2(b.L(0.14f), b.L(0.07f)), b.C(255, 240, 160));
                break;
        }
        // Wheels come after the body so that they cover its lower edge. The light hubs are a fixed
        // share of the radius and grow with it: 0.045 for the usual wheel and 0.09 for the monster
        // truck.
        Raylib.DrawCircleV(b.P(0.26f, wy), b.L(wheelR), tyre);
        Raylib.DrawCircleV(b.P(0.74f, wy), b.L(wheelR), tyre);
        Raylib.DrawCircleV(b.P(0.26f, wy), b.L(wheelR * 0.45f), b.C(190, 195, 200));
        Raylib.DrawCircleV(b.P(0.74f, wy), b.L(wheelR * 0.45f), b.C(190, 195, 200));
    }

    // A zombie head portrait: skin, eyes and a hat or mark by kind.
    static void Zombie(Box b, string kind)
    {
        // Kinds are matched exactly, including case. One that is not listed gets the common green
        // skin, and the switch for hats and marks below has its own default, so a new kind can be
        // added to either one alone.
        var skin = kind switch
        {
            "fat" => b.C(150, 170, 110), "big" => b.C(110, 140, 90), "runner" => b.C(170, 180, 140),
            "exploder" or "explode" => b.C(160, 200, 70), "boss" => b.C(120, 130, 100),
            "skeleton" => b.C(225, 222, 205), "hulk" => b.C(85, 130, 70), "ugly" => b.C(150, 125, 150), "elite" => b.C(125, 145, 120),
            _ => b.C(135, 170, 110),
        };
        // Broad heads for the heavy kinds. The head stays centred, from u = 0.15 to 0.85 when
        // broad and 0.22 to 0.78 otherwise, while the eyes and mouth keep their places.
        float w = kind is "fat" or "big" or "exploder" or "explode" or "hulk" or "elite" ? 0.7f : 0.56f;
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.5f - w / 2, 0.18f), b.L(w), b.L(0.7f)), 0.35f, 8, skin);
        var eye = b.C(255, 220, 60);
        Raylib.DrawCircleV(b.P(0.4f, 0.46f), b.L(0.07f), b.C(30, 20, 20));
        Raylib.DrawCircleV(b.P(0.6f, 0.46f), b.L(0.07f), b.C(30, 20, 20));
        Raylib.DrawCircleV(b.P(0.4f, 0.46f), b.L(0.035f), eye);
        Raylib.DrawCircleV(b.P(0.6f, 0.46f), b.L(0.035f), eye);
        Raylib.DrawRectangleRounded(new Rectangle(b.P(0.38f, 0.66f), b.L(0.24f), b.L(0.07f)), 0.5f, 4, b.C(60, 20, 20));
        // Two teeth hanging from the top edge of the mouth. They end at v = 0.71, just above its
        // lower edge at 0.73.
        Raylib.DrawRectangleV(b.P(0.44f, 0.66f), new Vector2(b.L(0.04f), b.L(0.05f)), b.C(235, 230, 210));
        Raylib.DrawRectangleV(b.P(0.53f, 0.66f), new Vector2(b.L(0.04f), b.L(0.05f)), b.C(235, 230, 210));
        // Comes after the face so that a hat or mark can cover parts of it. Kinds with only a skin
        // or width of their own, such as "fat", "big" and "runner", take the default mark here.
        switch (kind)
        {
            case "police":
                Raylib.DrawRectangleRounded(new Rectangle(b.P(0.22f, 0.08f), b.L(0.56f), b.L(0.18f)), 0.3f, 4, b.C(30, 40, 90));
                Raylib.DrawRectangleV(b.P(0.2f, 0.24f), new Vector2(b.L(0.6f), b.L(0.05f)), b.C(20, 20, 25));
                Raylib.DrawCircleV(b.P(0.5f, 0.16f), b.L(0.04f), b.C(250, 210, 60));
                break;
            case "nurse":
                Raylib.DrawRectangleV(b.P(0.3f, 0.1f), new Vector2(b.L(0.4f), b.L(0.13f)), b.C(250, 250, 250));
                Raylib.DrawRectangleV(b.P(0.47f, 0.11f), new Vector2(b.L(0.06f), b.L(0.11f)), b.C(230, 30, 30));
                Raylib.DrawRectangleV(b.P(0.44f, 0.14f), new Vector2(b.L(0.12f), b.L(0.05f)), b.C(230, 30, 30));
                break;
            case "soldier":
                // The upper half of a disc makes the helmet. Its radius of 0.32 is larger than
                // half the head's width, 0.28, so it stands out a little on both sides.
                Raylib.DrawCircleSector(b.P(0.5f, 0.3f), b.L(0.32f), 180, 360, 16, b.C(80, 95, 55));
                break;
            case "worker":
                Raylib.DrawCircleSector(b.P(0.5f, 0.3f), b.L(0.31f), 180, 360, 16, b.C(255, 200, 20));
                // The brim spans u from 0.14 to 0.86, wider than the dome, which tells this hard
                // hat from the soldier's helmet.
                Raylib.DrawRectangleV(b.P(0.14f, 0.28f), new Vector2(b.L(0.72f), b.L(0.04f)), b.C(255, 200, 20));
                break;
            case "clown":
                Raylib.DrawCircleV(b.P(0.22f, 0.3f), b.L(0.12f), b.C(255, 120, 20));
                Raylib.DrawCircleV(b.P(0.78f, 0.3f), b.L(0.12f), b.C(255, 120, 20));
                Raylib.DrawCircleV(b.P(0.5f, 0.56f), b.L(0.06f), b.C(240, 30, 30));
                break;
            case "exploder":
            case "explode":
                Raylib.DrawCircleV(b.P(0.3f, 0.3f), b.L(0.06f), b.C(210, 255, 90));
                Raylib.DrawCircleV(b.P(0.68f, 0.62f), b.L(0.05f), b.C(210, 255, 90));
                break;
            case "boss":
                Tri(b.P(0.26f, 0.24f), b.P(0.14f, 0.0f), b.P(0.38f, 0.2f), b.C(240, 220, 170));
                // The right horn mirrors the left one. Unlike Skull's, these horns are painted
                // over the head, and their tips touch the top edge of the box.
                Tri(b.P(0.62f, 0.2f), b.P(0.86f, 0.0f), b.P(0.74f, 0.24f), b.C(240, 220, 170));
                break;
            case "madgirl":
                // Two pink bows on her hair.
                Raylib.DrawRectangleV(b.P(0.24f, 0.14f), new Vector2(b.L(0.52f), b.L(0.08f)), b.C(90, 50, 30));
                Raylib.DrawCircleV(b.P(0.22f, 0.2f), b.L(0.08f), b.C(255, 110, 170));
                Raylib.DrawCircleV(b.P(0.78f, 0.2f), b.L(0.08f), b.C(255, 110, 170));
                break;
            case "crazywoman":
                // Wild red hair.
                for (int i = 0; i < 5; i++) Raylib.DrawCircleV(b.P(0.26f + i * 0.12f, 0.14f + (i % 2) * 0.05f), b.L(0.09f), b.C(200, 50, 40));
                break;
            case "skeleton":
                // The sockets have radius 0.1, larger than the common eyes at 0.07, so they cover
                // those eyes completely and leave empty holes.
                Raylib.DrawCircleV(b.P(0.4f, 0.46f), b.L(0.1f), b.C(30, 25, 25));
                Raylib.DrawCircleV(b.P(0.6f, 0.46f), b.L(0.1f), b.C(30, 25, 25));
                Tri(b.P(0.47f, 0.6f), b.P(0.53f, 0.6f), b.P(0.5f, 0.54f), b.C(30, 25, 25));
                break;
            case "hulk":
                // A heavy brow and a scar.
                Raylib.DrawRectangleV(b.P(0.3f, 0.36f), new Vector2(b.L(0.4f), b.L(0.06f)), b.C(50, 80, 40));
                Thick(b, b.P(0.66f, 0.22f), b.P(0.74f, 0.4f), 0.03f, b.C(150, 40, 40));
                break;
            case "samurai":
                // A top knot and a headband.
                Raylib.DrawCircleV(b.P(0.5f, 0.1f), b.L(0.08f), b.C(25, 25, 30));
                Raylib.DrawRectangleV(b.P(0.22f, 0.26f), new Vector2(b.L(0.56f), b.L(0.06f)), b.C(230, 230, 230));
                Raylib.DrawCircleV(b.P(0.5f, 0.29f), b.L(0.035f), b.C(220, 30, 30));
                break;
            case "gentelman":
                // A top hat.
                Raylib.DrawRectangleV(b.P(0.2f, 0.2f), new Vector2(b.L(0.6f), b.L(0.05f)), b.C(20, 20, 25));
                Raylib.DrawRectangleV(b.P(0.32f, 0.0f), new Vector2(b.L(0.36f), b.L(0.21f)), b.C(20, 20, 25));
                Raylib.DrawRectangleV(b.P(0.32f, 0.15f), new Vector2(b.L(0.36f), b.L(0.04f)), b.C(150, 30, 40));
                break;
            case "elite":
                // A red beret with a badge.
                Raylib.DrawCircleSector(b.P(0.46f, 0.26f), b.L(0.3f), 180, 360, 16, b.C(170, 30, 35));
                Raylib.DrawCircleV(b.P(0.62f, 0.18f), b.L(0.045f), b.C(250, 210, 60));
                break;
            case "ugly":
                // Warts and a crooked mouth.
                Raylib.DrawCircleV(b.P(0.3f, 0.58f), b.L(0.04f), b.C(110, 80, 110));
                Raylib.DrawCircleV(b.P(0.68f, 0.3f), b.L(0.05f), b.C(110, 80, 110));
                Raylib.DrawRectangleV(b.P(0.3f, 0.16f), new Vector2(b.L(0.2f), b.L(0.05f)), b.C(70, 50, 35));
                break;
            default:
                // The plain look, a strip of hair and a small red wound, also serves kinds that
                // are not listed above.
                Raylib.DrawRectangleV(b.P(0.3f, 0.16f), new Vector2(b.L(0.4f), b.L(0.06f)), b.C(70, 50, 35));
                Raylib.DrawRectangleV(b.P(0.58f, 0.3f), new Vector2(b.L(0.1f), b.L(0.04f)), b.C(140, 20, 20));
                break;
        }
    }
}

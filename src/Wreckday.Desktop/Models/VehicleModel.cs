/*
 * Draws vehicles from primitives: a body chosen by style, then wheels placed on top of it. Draw
 * settles the colours, updates the roll angle, asks WheelSource for wheels, packs the shared
 * values into a Look and hands that to one body builder. If no wheels were found, DefaultWheels
 * makes them from the body size, and tanks skip this stage because Tank draws its own road wheels.
 * Roll history is kept per renderer in a weak table, and the wheel buffer is reused per thread.
 * The wheel radius and height rules are shared between rolling, placing and RestHeight, so they
 * have to change together.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Wreckday.Desktop.Render;
using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;
using Wreckday.Game.Content;

namespace Wreckday.Desktop.Models;

/// <summary>Low-poly cars, trucks and odder vehicles; the body box (Size) is centred on the object, +Z is the nose.</summary>
internal static class VehicleModel
{
    /// <summary>
    /// These names have to match the cases in Draw; a name with no case there is drawn as a plain
    /// car. Colour, radius and wheel width have their own fallbacks for styles they don't list.
    /// </summary>
    public static readonly string[] Styles = ["hatchback", "sedan", "police", "taxi", "van", "pickup", "truck", "bus", "tank", "monster", "buggy", "firetruck", "tankhull"];

    static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    static readonly Color Rim = new(0.72f, 0.74f, 0.78f);
    static readonly Color Trim = new(0.13f, 0.13f, 0.15f);
    static readonly Color Chrome = new(0.8f, 0.82f, 0.86f);
    static readonly Color DefaultGlass = new(0.2f, 0.26f, 0.33f);
    static readonly Color HeadLamp = new(1f, 0.96f, 0.82f);
    static readonly Color TailLamp = new(0.9f, 0.08f, 0.06f);

    /// <summary>
    /// Turns a cylinder's Y axis onto X, so a wheel's size reads as diameter, width, diameter.
    /// </summary>
    static readonly Quaternion AxleTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
    /// <summary>
    /// A half turn about Y puts the high end of a wedge at the back, so that it falls towards the
    /// nose, as a windscreen or bonnet does.
    /// </summary>
    static readonly Quaternion Flip = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    sealed class Spin
    {
        public Vector3 LastPos;
        /// <summary>
        /// The value -1 marks a renderer that has not been sampled yet, so its first draw has no
        /// earlier position to measure from.
        /// </summary>
        public float LastTime = -1;
        public float Angle;
    }

    /// <summary>
    /// Keys are held weakly: an entry lives as long as its renderer and doesn't keep it alive, so
    /// destroyed vehicles need no clean-up here.
    /// </summary>
    static readonly ConditionalWeakTable<MeshRenderer, Spin> Spins = new();

    /// <summary>A wheel to draw: hub position and rotation (steer and roll) in the vehicle's local space, and radius.</summary>
    internal struct Wheel
    {
        public Vector3 Center;
        public float Radius;
        public Quaternion Rotation;
    }

    /// <summary>
    /// Scratch space that is overwritten by the next Draw on the same thread, so its contents must
    /// not be kept. Draw creates it on first use, since an initialiser on a thread-static field
    /// would run for one thread only.
    /// </summary>
    [ThreadStatic] static Wheel[]? _wheels;

    public static void Draw(PartWriter w, ref ModelContext ctx, string style, Vector3 size)
    {
        var body = ctx.Paint(0, StyleColor(style));
        var glass = ctx.HasPaint(1) ? ctx.Paint(1, DefaultGlass) : DefaultGlass;
        // Runs on every draw, even when real wheels are found later, so the stored position stays
        // current. Tanks use the result for their road wheels.
        float spin = RollAngle(ref ctx, size, style);
        var wheels = _wheels ??= new Wheel[16];
        // The count says how much of the buffer is valid; entries past it may be left over from
        // another vehicle.
        int n = WheelSource.Find(ctx.Renderer, wheels);
        var v = new Look(w, size, body, glass, ctx.Night, ctx.Time, ctx.Distance);
        switch (style)
        {
            // The figures are fractions of the body size. Cabin positions are measured from the
            // centre, so 0.5 is the nose and -0.5 the tail: the hatchback's cabin ends at -0.46,
            // almost at the back, where the sedan leaves room for a boot.
            case "hatchback": Car(v, hood: 0.26f, cabinFront: 0.2f, cabinBack: -0.46f, rearSlope: 0.06f, roofH: 0.44f); break;
            case "sedan": Car(v, hood: 0.3f, cabinFront: 0.16f, cabinBack: -0.28f, rearSlope: 0.14f, roofH: 0.42f); break;
            case "police": Car(v, hood: 0.3f, cabinFront: 0.16f, cabinBack: -0.28f, rearSlope: 0.14f, roofH: 0.42f); PoliceDetails(v); break;
            case "taxi": Car(v, hood: 0.3f, cabinFront: 0.16f, cabinBack: -0.28f, rearSlope: 0.14f, roofH: 0.42f); TaxiDetails(v); break;
            case "van": Van(v); break;
            case "pickup": Pickup(v, lifted: false); break;
            case "truck": Truck(v); break;
            case "bus": Bus(v); break;
            case "tank": Tank(v, spin, turret: true); break;
            // A hull for a tank whose turning turret is a separate object.
            case "tankhull": Tank(v, spin, turret: false); break;
            case "monster": Pickup(v, lifted: true); break;
            case "buggy": Buggy(v); break;
            case "firetruck": FireTruck(v); break;
            default: Car(v, hood: 0.28f, cabinFront: 0.18f, cabinBack: -0.3f, rearSlope: 0.12f, roofH: 0.42f); break;
        }
        // Leaves before any wheel is drawn, even ones that were found, because Tank has already
        // added tracks and road wheels.
        if (style is "tank" or "tankhull") return;
        // Fallback wheels are used only when none were found; the two sources are not mixed.
        if (n == 0) n = DefaultWheels(style, size, spin, wheels);
        for (int i = 0; i < n; i++) DrawWheel(w, wheels[i], WheelWidth(style, size, wheels[i].Radius), style == "monster", ctx.Distance);
    }

    /// <summary>Body colour a style gets when the renderer has no material.</summary>
    static Color StyleColor(string style) => style switch
    {
        "police" => new Color(0.95f, 0.95f, 0.97f),
        "taxi" => new Color(0.98f, 0.78f, 0.1f),
        "firetruck" => new Color(0.8f, 0.08f, 0.06f),
        "tank" or "tankhull" => new Color(0.36f, 0.42f, 0.26f),
        "bus" => new Color(0.95f, 0.65f, 0.1f),
        "monster" => new Color(0.2f, 0.55f, 0.9f),
        _ => new Color(0.75f, 0.15f, 0.12f),
    };

    // Turns body travel into wheel roll, for vehicles without wheel colliders.
    static float RollAngle(ref ModelContext ctx, Vector3 size, string style)
    {
        // The first call for a renderer creates its entry, and later calls get the same object
        // back, so changes to its fields last.
        var spin = Spins.GetValue(ctx.Renderer, static _ => new Spin());
        var t = ctx.Renderer.Transform;
        var pos = t.Position;
        // Roll is added only when time has moved forward since an earlier sample. Drawing the same
        // renderer again at the same Time, such as for another pass, returns the same angle and
        // adds nothing.
        if (spin.LastTime >= 0 && ctx.Time > spin.LastTime)
        {
            // Only travel along the facing direction counts, and it is signed: reversing turns the
            // wheels back, and a pure sideways slide doesn't turn them.
            float along = Vector3.Dot(pos - spin.LastPos, t.Forward);
            // Travel is measured in world units, so the radius is scaled to match. The two lower
            // limits keep a flat or tiny vehicle from dividing by zero.
            float r = DefaultRadius(style, size) * MathF.Max(t.LossyScale.Y, 0.01f);
            // Distance over radius gives radians: 0.6 units on a radius of 0.3 adds 2. A jump of
            // 20 or more between samples is taken as a change of place, not driving, and adds no
            // roll, but the new position is still stored below.
            if (MathF.Abs(along) < 20f) spin.Angle += along / MathF.Max(r, 0.05f);
        }
        // The test is for any change, not just an increase. If the clock restarts at a lower
        // value, the sample is renewed and rolling goes on from there.
        if (ctx.Time != spin.LastTime)
        {
            spin.LastPos = pos;
            spin.LastTime = ctx.Time;
        }
        return spin.Angle;
    }

    /// <summary>
    /// The radius is a fraction of body height, so a car 1.4 high gets 0.42. RollAngle, RestHeight,
    /// DefaultWheels and the monster's axle bars all use it, so a new number here moves all of
    /// them.
    /// </summary>
    static float DefaultRadius(string style, Vector3 s) => style switch
    {
        "monster" => s.Y * 0.78f,
        "buggy" => s.Y * 0.42f,
        "truck" or "firetruck" => s.Y * 0.2f,
        "bus" => s.Y * 0.17f,
        "van" => s.Y * 0.22f,
        "pickup" => s.Y * 0.3f,
        _ => s.Y * 0.3f,
    };

    /// <summary>
    /// Ordinary tyres are capped at 16% of the body width so that tall bodies don't get fat wheels.
    /// With a radius of 0.42 and a width of 1.8 the result is 0.288, not 0.336.
    /// </summary>
    static float WheelWidth(string style, Vector3 s, float r) => style switch
    {
        "monster" => r * 0.95f,
        "buggy" => r * 0.7f,
        _ => MathF.Min(r * 0.8f, s.X * 0.16f),
    };

    /// <summary>Height of the body centre above the ground when standing on the default wheels.</summary>
    public static float RestHeight(string style, Vector3 s)
    {
        // Tracks reach down to the bottom of the body box, so half the height is enough.
        if (style is "tank" or "tankhull") return s.Y * 0.5f;
        float r = DefaultRadius(style, s);
        // DefaultWheels puts the hub k radii above the body's bottom, and the tyre ends one radius
        // below the hub, which lifts the body by (1 - k) radii. Here k is 0.5 for ordinary styles
        // and 0.05 for the monster, giving 0.5 and 0.95. Change this line together with the hub
        // height there, or vehicles will float or sink.
        return s.Y * 0.5f + r * (style == "monster" ? 0.95f : 0.5f);
    }

    static int DefaultWheels(string style, Vector3 s, float spin, Wheel[] wheels)
    {
        float r = DefaultRadius(style, s);
        float width = WheelWidth(style, s, r);
        // Ordinary hubs are pulled in by 0.42 of the tyre width, so 0.08 of it sticks out: a body
        // 1.8 wide with a 0.288 tyre has its hub at 0.779 and the tyre face at 0.923. The minus
        // sign in the monster's factor moves its hubs outward instead, a quarter of a tyre beyond
        // the body side.
        float x = s.X * 0.5f - width * (style == "monster" ? -0.25f : 0.42f);
        float y = -s.Y * 0.5f + r * (style == "monster" ? 0.05f : 0.5f);
        // Axles are set in radii from the ends, so the front tyre's edge stays 0.45 of a radius
        // behind the nose at any size. Bus and monster replace both values below.
        float front = s.Z * 0.5f - r * 1.45f, back = -s.Z * 0.5f + r * 1.5f;
        if (style == "bus") { front = s.Z * 0.5f - r * 2.6f; back = -s.Z * 0.5f + r * 3.2f; }
        if (style == "monster") { front = s.Z * 0.5f - r * 0.85f; back = -s.Z * 0.5f + r * 0.85f; }
        int n = 0;
        // A positive angle about X moves the top of the wheel towards +Z, which matches the
        // positive roll that forward travel gives.
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
        // Appends a left and a right wheel and advances the shared n. Two axles fill four entries
        // and three fill six, so the buffer passed in needs at least six.
        void Axle(float z)
        {
            wheels[n++] = new Wheel { Center = new Vector3(-x, y, z), Radius = r, Rotation = roll };
            wheels[n++] = new Wheel { Center = new Vector3(x, y, z), Radius = r, Rotation = roll };
        }
        Axle(front);
        Axle(back);
        // The extra rear axle sits 2.15 radii ahead of the last one, just over one tyre diameter,
        // so the two tyres don't touch.
        if (style is "truck" or "firetruck") Axle(back + r * 2.15f);
        return n;
    }

    static void DrawWheel(PartWriter w, in Wheel wh, float width, bool chunky, float distance)
    {
        float r = wh.Radius;
        // The side is read from the hub's X position, so wheels from either source get their rim
        // on the outer face. A hub at exactly 0 counts as right.
        bool left = wh.Center.X < 0;
        // Tyre, rim and spokes are all drawn in the hub's frame, so steer and roll reach them
        // together.
        w.Push(wh.Center, wh.Rotation);
        w.Part(Prim.Cylinder, Vector3.Zero, new Vector3(r * 2, width, r * 2), AxleTurn, Tyre, chunky ? Surface.Tread : Surface.Plain);
        // Rim and spokes are too small to see from afar, and leaving them out saves three parts a
        // wheel. Without the spokes a plain cylinder shows no roll.
        if (distance < 35f)
        {
            // Signed distance from the hub to just past the outer tyre wall, negative on the left
            // side.
            float face = (width * 0.5f + 0.005f) * (left ? -1 : 1);
            // The layers stand slightly proud of one another so none is hidden: for a tyre 0.3
            // wide the tyre ends at 0.15, the rim at about 0.161 and the spokes at 0.164.
            w.Part(Prim.Cylinder, new Vector3(face * 0.96f, 0, 0), new Vector3(r * 1.2f, width * 0.08f, r * 1.2f), AxleTurn, Rim, Surface.Metal);
            // Two crossed spokes make the roll visible.
            w.Box(new Vector3(face, 0, 0), new Vector3(width * 0.06f, r * 1.05f, r * 0.16f), Trim);
            w.Box(new Vector3(face, 0, 0), new Vector3(width * 0.06f, r * 0.16f, r * 1.05f), Trim);
        }
        w.Pop();
    }

    /// <summary>Shared look of one vehicle being drawn.</summary>
    readonly struct Look(PartWriter w, Vector3 size, Color body, Color glass, float night, float time, float distance)
    {
        /// <summary>
        /// The struct is readonly and handed on by reference with "in", so the builders share one
        /// set of values without copying it at each call.
        /// </summary>
        public readonly PartWriter W = w;
        public readonly Vector3 S = size;
        public readonly Color Body = body;
        public readonly Color Glass = glass;
        public readonly float Night = night;
        public readonly float Time = time;
        public readonly float Distance = distance;
        /// <summary>
        /// The body box is centred on the origin, so its underside is negative. Builders measure
        /// heights upward from here, not from the ground.
        /// </summary>
        public float Bottom => -S.Y * 0.5f;
        /// <summary>
        /// Lamps glow a little by day: the value is 0.55 at Night 0 and 1.95 at Night 1. Tail lamps
        /// follow the same rule from 0.35 to 1.25.
        /// </summary>
        public float HeadGlow => 0.55f + Night * 1.4f;
        public float TailGlow => 0.35f + Night * 0.9f;
        public bool Near => Distance < 60f;
    }

    // A glass house with pillars: slanted windscreen at the front, rear window at the back, roof on top.
    static void Cabin(in Look v, float width, float zFront, float zBack, float yBase, float height, float frontSlope, float rearSlope)
    {
        var w = v.W;
        float yc = yBase + height * 0.5f;
        // zFront and zBack are the ends at the base, and the slopes are taken out of that length.
        // On a sedan 4.5 long, the cabin runs from 0.72 to -1.26, and slopes of 0.765 and 0.63
        // leave an upright core from -0.045 to -0.63.
        float coreFront = zFront - frontSlope, coreBack = zBack + rearSlope;
        // The lower limit keeps the box from getting a negative length when the two slopes use up
        // the whole cabin.
        w.Box(new Vector3(0, yc, (coreFront + coreBack) * 0.5f), new Vector3(width, height, MathF.Max(coreFront - coreBack, 0.01f)), v.Glass, Surface.Glass);
        // An upright end has no wedge, since it would have no depth. Pickup passes a rear slope of
        // 0 for this reason.
        if (frontSlope > 0.01f)
            w.Part(Prim.Wedge, new Vector3(0, yc, zFront - frontSlope * 0.5f), new Vector3(width, height, frontSlope), Flip, v.Glass, Surface.Glass);
        if (rearSlope > 0.01f)
            w.Part(Prim.Wedge, new Vector3(0, yc, zBack + rearSlope * 0.5f), new Vector3(width, height, rearSlope), v.Glass, Surface.Glass);
        float roofT = v.S.Y * 0.05f;
        // The roof covers only the core, as the slopes fall away from it, and it sinks 0.005 into
        // the glass so no slit shows.
        w.Box(new Vector3(0, yBase + height + roofT * 0.5f - 0.005f, (coreFront + coreBack) * 0.5f), new Vector3(width * 1.02f, roofT, MathF.Max(coreFront - coreBack, 0.02f) + 0.04f), v.Body);
        // Door pillars in body colour.
        float pw = v.S.Z * 0.035f;
        // One box goes right through the cabin. It is 1.5% wider than the glass, so just its ends
        // show, as a pillar on both sides.
        w.Box(new Vector3(0, yc, (coreFront + coreBack) * 0.5f + (coreFront - coreBack) * 0.08f), new Vector3(width * 1.015f, height, pw), v.Body);
        if (coreFront - coreBack > v.S.Z * 0.45f)
            w.Box(new Vector3(0, yc, coreBack + (coreFront - coreBack) * 0.3f), new Vector3(width * 1.015f, height, pw), v.Body);
    }

    static void Lamps(in Look v, float y, float halfSpread, float size)
    {
        var w = v.W;
        float zf = v.S.Z * 0.5f, zb = -v.S.Z * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Lamps are centred 0.005 beyond the body's end, so part of their depth is buried and
            // the front stays clear of the paint.
            w.Box(new Vector3(side * halfSpread, y, zf + 0.005f), new Vector3(size * 1.5f, size * 0.75f, 0.04f), HeadLamp, Surface.Plain, v.HeadGlow);
            w.Box(new Vector3(side * halfSpread, y, zb - 0.005f), new Vector3(size * 1.3f, size * 0.6f, 0.04f), TailLamp, Surface.Plain, v.TailGlow);
        }
    }

    static void Bumpers(in Look v, float y, float h)
    {
        var w = v.W;
        // The bumper reaches 0.09 beyond the body box, so the drawn vehicle is slightly longer
        // than its Size.
        w.Box(new Vector3(0, y, v.S.Z * 0.5f + 0.03f), new Vector3(v.S.X * 1.01f, h, 0.12f), Trim);
        w.Box(new Vector3(0, y, -v.S.Z * 0.5f - 0.03f), new Vector3(v.S.X * 1.01f, h, 0.12f), Trim);
    }

    static void Mirrors(in Look v, float y, float z)
    {
        if (!v.Near) return;
        float x = v.S.X * 0.5f + 0.06f;
        v.W.Box(new Vector3(-x, y, z), new Vector3(0.12f, 0.09f, 0.07f), v.Body);
        v.W.Box(new Vector3(x, y, z), new Vector3(0.12f, 0.09f, 0.07f), v.Body);
    }

    // A passenger car: lower body with bonnet and boot, a cabin between them.
    static void Car(in Look v, float hood, float cabinFront, float cabinBack, float rearSlope, float roofH)
    {
        var s = v.S; var w = v.W;
        // roofH is the cabin's share of the height. At 0.42 the waist lies at 0.58 of s.Y; the
        // lower body fills the part from 0.12 to there, and the gap beneath is left for the
        // wheels.
        float lowerH = s.Y * (1f - roofH);
        float bottom = v.Bottom + s.Y * 0.12f;
        float lowerTop = v.Bottom + lowerH;
        // Main lower body, bonnet slightly lower than the waist line.
        w.Box(new Vector3(0, (bottom + lowerTop) * 0.5f, 0), new Vector3(s.X, lowerTop - bottom, s.Z * 0.98f), v.Body, Surface.Metal);
        // The bonnet wedge is centred half its own length back from the nose, so it ends there.
        // Flip puts its high edge at the windscreen.
        w.Part(Prim.Wedge, new Vector3(0, lowerTop + s.Y * 0.02f, s.Z * (0.5f - hood * 0.5f)), new Vector3(s.X * 0.98f, s.Y * 0.04f, s.Z * hood), Flip, v.Body, Surface.Metal);
        // Sills and wheel-arch shadows.
        w.Box(new Vector3(0, bottom + 0.04f, 0), new Vector3(s.X * 1.01f, 0.1f, s.Z * 0.62f), Trim);
        // The windscreen slope is a fixed 17% of the length for car styles; only the rear slope
        // differs between them.
        Cabin(v, s.X * 0.9f, s.Z * cabinFront, s.Z * cabinBack, lowerTop, s.Y * roofH * 0.95f, s.Z * 0.17f, s.Z * rearSlope);
        // Grille, number plate.
        w.Box(new Vector3(0, bottom + (lowerTop - bottom) * 0.45f, s.Z * 0.495f), new Vector3(s.X * 0.5f, (lowerTop - bottom) * 0.3f, 0.04f), Trim);
        if (v.Near) w.Box(new Vector3(0, bottom + (lowerTop - bottom) * 0.25f, -s.Z * 0.5f - 0.03f), new Vector3(s.X * 0.3f, (lowerTop - bottom) * 0.18f, 0.02f), new Color(0.9f, 0.9f, 0.85f));
        Lamps(v, bottom + (lowerTop - bottom) * 0.62f, s.X * 0.34f, s.X * 0.12f);
        Bumpers(v, bottom + 0.05f, (lowerTop - bottom) * 0.25f);
        Mirrors(v, lowerTop + 0.05f, s.Z * cabinFront - s.Z * 0.12f);
    }

    static void PoliceDetails(in Look v)
    {
        var s = v.S; var w = v.W;
        // 0.12 and 0.58 repeat the bottom and waist that Car works out for a roofH of 0.42. If the
        // police call in Draw changes its roofH, these have to follow or the doors and stripe will
        // leave the waist line.
        float bottom = v.Bottom + s.Y * 0.12f, top = v.Bottom + s.Y * 0.58f;
        // Dark doors, a stripe, and a flashing bar on the roof.
        w.Box(new Vector3(0, (bottom + top) * 0.5f, -s.Z * 0.04f), new Vector3(s.X * 1.012f, (top - bottom) * 0.7f, s.Z * 0.42f), new Color(0.08f, 0.1f, 0.16f), Surface.Metal);
        w.Box(new Vector3(0, top - 0.06f, 0), new Vector3(s.X * 1.015f, 0.05f, s.Z * 0.9f), new Color(0.1f, 0.3f, 0.85f));
        float roof = v.Bottom + s.Y + 0.02f;
        // The sign of the sine changes about every 0.29 time units and swaps which lamp is bright,
        // so red and blue take turns and one of them is lit at any moment.
        bool phase = MathF.Sin(v.Time * 11f) > 0;
        w.Box(new Vector3(0, roof + 0.05f, -s.Z * 0.05f), new Vector3(s.X * 0.64f, 0.08f, 0.22f), Trim);
        w.Box(new Vector3(-s.X * 0.17f, roof + 0.12f, -s.Z * 0.05f), new Vector3(s.X * 0.28f, 0.09f, 0.2f), new Color(1f, 0.1f, 0.1f), Surface.Plain, phase ? 1.6f : 0.25f);
        w.Box(new Vector3(s.X * 0.17f, roof + 0.12f, -s.Z * 0.05f), new Vector3(s.X * 0.28f, 0.09f, 0.2f), new Color(0.15f, 0.35f, 1f), Surface.Plain, phase ? 0.25f : 1.6f);
        w.Box(new Vector3(0, v.Bottom + s.Y * 0.2f, s.Z * 0.5f + 0.12f), new Vector3(s.X * 0.7f, s.Y * 0.22f, 0.08f), Trim);
    }

    static void TaxiDetails(in Look v)
    {
        var s = v.S; var w = v.W;
        float roof = v.Bottom + s.Y + 0.02f;
        // The roof sign is drawn at any distance, while the checker band is dropped beyond the
        // Near limit.
        w.Box(new Vector3(0, roof + 0.09f, -s.Z * 0.05f), new Vector3(s.X * 0.42f, 0.16f, 0.26f), new Color(1f, 0.95f, 0.6f), Surface.Plain, 0.35f + v.Night);
        if (!v.Near) return;
        // Checker band along both sides.
        float y = v.Bottom + s.Y * 0.43f;
        for (int i = 0; i < 10; i++)
        {
            // The step equals the width of a square, 0.075 of the length, so the ten squares join
            // into one band. Each box spans the full width and shows on both sides.
            float z = -s.Z * 0.36f + i * s.Z * 0.075f;
            var c = (i & 1) == 0 ? Trim : new Color(0.95f, 0.95f, 0.95f);
            w.Box(new Vector3(0, y, z), new Vector3(s.X * 1.012f, 0.07f, s.Z * 0.075f), c);
        }
    }

    static void Van(in Look v)
    {
        var s = v.S; var w = v.W;
        float bottom = v.Bottom + s.Y * 0.1f;
        float belt = v.Bottom + s.Y * 0.5f;
        // The main box runs from -0.5 to 0.38 of the length, and the nose fills the last 0.12. Its
        // top stops at 0.97 of the height.
        w.Box(new Vector3(0, (bottom + v.Bottom + s.Y * 0.97f) * 0.5f, -s.Z * 0.06f), new Vector3(s.X, v.Bottom + s.Y * 0.97f - bottom, s.Z * 0.88f), v.Body, Surface.Metal);
        // Short sloped nose with the windscreen above it.
        w.Box(new Vector3(0, (bottom + belt) * 0.5f, s.Z * 0.44f), new Vector3(s.X * 0.98f, belt - bottom, s.Z * 0.12f), v.Body, Surface.Metal);
        // The windscreen stands on the belt line at half height and rises to 0.94, a little under
        // the roof of the main box.
        w.Part(Prim.Wedge, new Vector3(0, belt + s.Y * 0.22f, s.Z * 0.42f), new Vector3(s.X * 0.92f, s.Y * 0.44f, s.Z * 0.12f), Flip, v.Glass, Surface.Glass);
        // Side windows of the front row, a sliding door line, roof rack.
        w.Box(new Vector3(0, belt + s.Y * 0.2f, s.Z * 0.28f), new Vector3(s.X * 1.01f, s.Y * 0.3f, s.Z * 0.18f), v.Glass, Surface.Glass);
        // A thin slab slightly wider than the body; only its edges show, which makes a door line
        // on both sides from one box.
        w.Box(new Vector3(0, belt - s.Y * 0.1f, s.Z * 0.02f), new Vector3(s.X * 1.012f, s.Y * 0.55f, 0.03f), Trim);
        if (v.Near)
            for (int i = 0; i < 4; i++)
                w.Box(new Vector3(0, v.Bottom + s.Y + 0.04f, -s.Z * 0.35f + i * s.Z * 0.18f), new Vector3(s.X * 0.9f, 0.05f, 0.05f), Trim);
        w.Box(new Vector3(0, v.Bottom + s.Y * 0.35f, s.Z * 0.5f), new Vector3(s.X * 0.55f, s.Y * 0.12f, 0.03f), Trim);
        Lamps(v, v.Bottom + s.Y * 0.38f, s.X * 0.36f, s.X * 0.12f);
        Bumpers(v, bottom + 0.04f, s.Y * 0.1f);
        Mirrors(v, belt + 0.08f, s.Z * 0.36f);
    }

    static void Pickup(in Look v, bool lifted)
    {
        var s = v.S; var w = v.W;
        // The lifted version fills the body down to the bottom of its box, because its wheels
        // stand outside it and need no clearance under the sills.
        float bottom = v.Bottom + s.Y * (lifted ? 0.0f : 0.12f);
        float belt = v.Bottom + s.Y * (lifted ? 0.55f : 0.55f);
        // Bonnet + cab front half, load bed at the back.
        w.Box(new Vector3(0, (bottom + belt) * 0.5f, s.Z * 0.12f), new Vector3(s.X, belt - bottom, s.Z * 0.76f), v.Body, Surface.Metal);
        // The cab ends at -0.12 of the length with an upright rear window, just ahead of the load
        // bed at -0.13.
        Cabin(v, s.X * 0.9f, s.Z * 0.18f, -s.Z * 0.12f, belt, s.Y * 0.4f, s.Z * 0.1f, 0.0f);
        float bedFront = -s.Z * 0.13f, bedBack = -s.Z * 0.5f, bedLen = bedFront - bedBack;
        float bedZ = (bedFront + bedBack) * 0.5f;
        // The floor fills the lower 60% of the bed's height, so the side walls and tailgate drawn
        // next rise above it and it reads as an open box.
        w.Box(new Vector3(0, bottom + (belt - bottom) * 0.3f, bedZ), new Vector3(s.X, (belt - bottom) * 0.6f, bedLen), Trim);
        w.Box(new Vector3(-s.X * 0.47f, (bottom + belt) * 0.5f, bedZ), new Vector3(s.X * 0.06f, belt - bottom, bedLen), v.Body, Surface.Metal);
        w.Box(new Vector3(s.X * 0.47f, (bottom + belt) * 0.5f, bedZ), new Vector3(s.X * 0.06f, belt - bottom, bedLen), v.Body, Surface.Metal);
        w.Box(new Vector3(0, (bottom + belt) * 0.5f, bedBack + 0.03f), new Vector3(s.X, belt - bottom, 0.06f), v.Body, Surface.Metal);
        w.Box(new Vector3(0, bottom + (belt - bottom) * 0.45f, s.Z * 0.5f), new Vector3(s.X * 0.6f, (belt - bottom) * 0.35f, 0.04f), Chrome, Surface.Metal);
        Lamps(v, bottom + (belt - bottom) * 0.72f, s.X * 0.36f, s.X * 0.12f);
        Bumpers(v, bottom + 0.05f, (belt - bottom) * 0.22f);
        Mirrors(v, belt + 0.06f, s.Z * 0.1f);
        if (lifted)
        {
            // Roll bar, roof lamps and the frame the big wheels hang from.
            w.Box(new Vector3(0, belt + s.Y * 0.3f, -s.Z * 0.16f), new Vector3(s.X * 0.9f, 0.07f, 0.07f), Chrome, Surface.Metal);
            for (int i = -2; i <= 2; i++)
                w.Box(new Vector3(i * s.X * 0.16f, v.Bottom + s.Y * 0.98f + 0.08f, s.Z * 0.02f), new Vector3(0.1f, 0.08f, 0.06f), HeadLamp, Surface.Plain, v.HeadGlow * 0.8f);
            w.Box(new Vector3(0, v.Bottom - s.Y * 0.06f, 0), new Vector3(s.X * 0.5f, s.Y * 0.14f, s.Z * 0.9f), Trim, Surface.Metal);
            // Uses the same radius and the same 0.85 inset as the monster axles in DefaultWheels,
            // so the chrome bars line up with the hubs. The two places must be kept equal.
            float r = DefaultRadius("monster", s);
            for (int side = -1; side <= 1; side += 2)
            for (int end = -1; end <= 1; end += 2)
                w.Box(new Vector3(side * s.X * 0.4f, v.Bottom + 0.02f, end * (s.Z * 0.5f - r * 0.85f)), new Vector3(s.X * 0.35f, 0.08f, 0.08f), Chrome, Surface.Metal);
        }
    }

    static void Truck(in Look v)
    {
        var s = v.S; var w = v.W;
        float bottom = v.Bottom + s.Y * 0.1f;
        // The cab takes 26% of the length and the cargo box 70%, leaving a 4% gap. At a length of
        // 8 the cab ends at 1.92 and the box starts at 1.6, and the exhaust stacks stand between
        // them at 1.82.
        float cabLen = s.Z * 0.26f, cabZ = s.Z * 0.5f - cabLen * 0.5f;
        // Heavy cab-over cab with a tall windscreen.
        w.Box(new Vector3(0, bottom + s.Y * 0.36f, cabZ), new Vector3(s.X, s.Y * 0.72f, cabLen), v.Body, Surface.Metal);
        w.Box(new Vector3(0, bottom + s.Y * 0.56f, s.Z * 0.5f + 0.01f), new Vector3(s.X * 0.86f, s.Y * 0.24f, 0.04f), v.Glass, Surface.Glass);
        w.Box(new Vector3(0, bottom + s.Y * 0.56f, cabZ + cabLen * 0.1f), new Vector3(s.X * 1.01f, s.Y * 0.22f, cabLen * 0.5f), v.Glass, Surface.Glass);
        w.Box(new Vector3(0, bottom + s.Y * 0.76f, cabZ - cabLen * 0.05f), new Vector3(s.X * 0.9f, s.Y * 0.1f, cabLen * 0.8f), v.Body, Surface.Metal);
        w.Box(new Vector3(0, bottom + s.Y * 0.2f, s.Z * 0.5f + 0.02f), new Vector3(s.X * 0.7f, s.Y * 0.2f, 0.04f), Chrome, Surface.Metal);
        // Cargo box on a frame.
        float boxLen = s.Z * 0.7f, boxZ = -s.Z * 0.5f + boxLen * 0.5f;
        var cargo = new Color(0.88f, 0.88f, 0.86f);
        // The cargo box has a fixed light colour; the body paint shows on the cab and on the
        // slightly wider band drawn over the box.
        w.Box(new Vector3(0, bottom + s.Y * 0.5f, boxZ), new Vector3(s.X * 1.02f, s.Y * 0.86f, boxLen), cargo, Surface.Metal);
        w.Box(new Vector3(0, bottom + s.Y * 0.5f, boxZ), new Vector3(s.X * 1.03f, s.Y * 0.16f, boxLen * 0.9f), v.Body);
        w.Box(new Vector3(0, bottom + 0.02f, 0), new Vector3(s.X * 0.7f, 0.14f, s.Z * 0.98f), Trim, Surface.Metal);
        // Exhaust stacks, fuel tank.
        for (int side = -1; side <= 1; side += 2)
            w.Part(Prim.Cylinder, new Vector3(side * s.X * 0.46f, bottom + s.Y * 0.62f, s.Z * 0.5f - cabLen - 0.1f), new Vector3(0.12f, s.Y * 0.75f, 0.12f), Chrome, Surface.Metal);
        // The fuel tank is a cylinder laid along Z, so its Y size is its length. It hangs on the
        // +X side only.
        w.Part(Prim.Cylinder, new Vector3(s.X * 0.44f, bottom + 0.2f, s.Z * 0.12f), new Vector3(0.35f, s.Z * 0.16f, 0.35f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), Chrome, Surface.Metal);
        Lamps(v, bottom + s.Y * 0.28f, s.X * 0.4f, s.X * 0.1f);
        Bumpers(v, bottom + 0.06f, s.Y * 0.12f);
        Mirrors(v, bottom + s.Y * 0.55f, s.Z * 0.47f);
    }

    static void Bus(in Look v)
    {
        var s = v.S; var w = v.W;
        float bottom = v.Bottom + s.Y * 0.08f;
        w.Box(new Vector3(0, (bottom + v.Bottom + s.Y) * 0.5f, 0), new Vector3(s.X, v.Bottom + s.Y - bottom, s.Z), v.Body, Surface.Metal);
        // Window band, split into panes by the body showing through.
        float wy = bottom + s.Y * 0.6f, wh = s.Y * 0.3f;
        // One glass box, 1% wider than the body, makes the windows on both sides.
        w.Box(new Vector3(0, wy, -s.Z * 0.03f), new Vector3(s.X * 1.01f, wh, s.Z * 0.86f), v.Glass, Surface.Glass);
        // The panes come from seven body-coloured bars that are wider still, at 1.02, and so cover
        // the glass. Beyond the Near limit they are left out and the band looks unbroken.
        if (v.Near)
            for (int i = 0; i < 7; i++)
                w.Box(new Vector3(0, wy, -s.Z * 0.44f + i * s.Z * 0.135f), new Vector3(s.X * 1.02f, wh, 0.07f), v.Body);
        w.Box(new Vector3(0, wy - s.Y * 0.05f, s.Z * 0.5f + 0.005f), new Vector3(s.X * 0.9f, s.Y * 0.42f, 0.03f), v.Glass, Surface.Glass);
        w.Box(new Vector3(0, bottom + s.Y * 0.32f, 0), new Vector3(s.X * 1.012f, s.Y * 0.06f, s.Z * 0.98f), new Color(0.95f, 0.95f, 0.95f));
        // The door is placed off-centre, so it appears on the +X side only.
        w.Box(new Vector3(s.X * 0.505f, bottom + s.Y * 0.42f, s.Z * 0.38f), new Vector3(0.03f, s.Y * 0.75f, s.Z * 0.09f), v.Glass, Surface.Glass);
        w.Box(new Vector3(0, v.Bottom + s.Y + 0.09f, -s.Z * 0.15f), new Vector3(s.X * 0.5f, 0.18f, s.Z * 0.22f), Trim, Surface.Metal);
        w.Box(new Vector3(0, wy + wh * 0.8f, s.Z * 0.5f + 0.01f), new Vector3(s.X * 0.6f, s.Y * 0.08f, 0.03f), new Color(1f, 0.55f, 0.1f), Surface.Plain, 0.4f + v.Night);
        Lamps(v, bottom + s.Y * 0.18f, s.X * 0.38f, s.X * 0.1f);
        Bumpers(v, bottom + 0.05f, s.Y * 0.1f);
        Mirrors(v, bottom + s.Y * 0.55f, s.Z * 0.5f);
    }

    static void FireTruck(in Look v)
    {
        var s = v.S; var w = v.W;
        float bottom = v.Bottom + s.Y * 0.1f;
        float cabLen = s.Z * 0.28f, cabZ = s.Z * 0.5f - cabLen * 0.5f;
        w.Box(new Vector3(0, bottom + s.Y * 0.35f, cabZ), new Vector3(s.X, s.Y * 0.7f, cabLen), v.Body, Surface.Metal);
        w.Box(new Vector3(0, bottom + s.Y * 0.52f, s.Z * 0.5f + 0.01f), new Vector3(s.X * 0.86f, s.Y * 0.26f, 0.04f), v.Glass, Surface.Glass);
        w.Box(new Vector3(0, bottom + s.Y * 0.52f, cabZ), new Vector3(s.X * 1.01f, s.Y * 0.24f, cabLen * 0.75f), v.Glass, Surface.Glass);
        // Equipment body with chrome lockers, ladder on top.
        float bodyLen = s.Z * 0.7f, bodyZ = -s.Z * 0.5f + bodyLen * 0.5f;
        w.Box(new Vector3(0, bottom + s.Y * 0.32f, bodyZ), new Vector3(s.X * 1.01f, s.Y * 0.64f, bodyLen), v.Body, Surface.Metal);
        // Four lockers, each 0.2 of the body length on a pitch of 0.25, leave strips of body
        // colour 0.05 wide between them.
        for (int i = 0; i < 4; i++)
            w.Box(new Vector3(0, bottom + s.Y * 0.3f, bodyZ - bodyLen * 0.38f + i * bodyLen * 0.25f), new Vector3(s.X * 1.02f, s.Y * 0.36f, bodyLen * 0.2f), Chrome, Surface.Metal);
        w.Box(new Vector3(0, bottom + s.Y * 0.62f, 0), new Vector3(s.X * 1.02f, 0.06f, s.Z * 0.99f), new Color(0.95f, 0.9f, 0.3f));
        float ly = v.Bottom + s.Y * 0.86f;
        for (int side = -1; side <= 1; side += 2)
            w.Box(new Vector3(side * s.X * 0.25f, ly, -s.Z * 0.08f), new Vector3(0.08f, 0.08f, s.Z * 0.88f), Chrome, Surface.Metal);
        // Rungs are drawn only up close. They run from -0.48 to 0.345 of the length, inside the
        // rails, which reach from -0.52 to 0.36.
        if (v.Near)
            for (int i = 0; i < 12; i++)
                w.Box(new Vector3(0, ly, -s.Z * 0.48f + i * s.Z * 0.075f), new Vector3(s.X * 0.5f, 0.04f, 0.05f), Chrome, Surface.Metal);
        // Works like the police bar, but both lamps are red and only their brightness swaps, about
        // every 0.35 time units.
        bool phase = MathF.Sin(v.Time * 9f) > 0;
        float roof = bottom + s.Y * 0.72f;
        w.Box(new Vector3(-s.X * 0.2f, roof, cabZ), new Vector3(s.X * 0.3f, 0.1f, 0.2f), new Color(1f, 0.15f, 0.1f), Surface.Plain, phase ? 1.6f : 0.3f);
        w.Box(new Vector3(s.X * 0.2f, roof, cabZ), new Vector3(s.X * 0.3f, 0.1f, 0.2f), new Color(1f, 0.15f, 0.1f), Surface.Plain, phase ? 0.3f : 1.6f);
        w.Part(Prim.Cylinder, new Vector3(0, bottom + s.Y * 0.45f, -s.Z * 0.5f - 0.08f), new Vector3(s.Y * 0.35f, 0.16f, s.Y * 0.35f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), new Color(0.85f, 0.85f, 0.8f));
        Lamps(v, bottom + s.Y * 0.22f, s.X * 0.4f, s.X * 0.1f);
        Bumpers(v, bottom + 0.06f, s.Y * 0.12f);
        Mirrors(v, bottom + s.Y * 0.5f, s.Z * 0.47f);
    }

    static void Buggy(in Look v)
    {
        var s = v.S; var w = v.W;
        // The tub starts a quarter of the way up, which leaves the axle arms and wheels open to
        // view.
        float bottom = v.Bottom + s.Y * 0.25f;
        // Open tub, nose cone, seat and a roll cage of tubes.
        w.Box(new Vector3(0, bottom + s.Y * 0.1f, 0), new Vector3(s.X * 0.7f, s.Y * 0.2f, s.Z * 0.8f), v.Body, Surface.Metal);
        w.Part(Prim.Wedge, new Vector3(0, bottom + s.Y * 0.2f, s.Z * 0.36f), new Vector3(s.X * 0.6f, s.Y * 0.22f, s.Z * 0.26f), Flip, v.Body, Surface.Metal);
        w.Box(new Vector3(0, bottom + s.Y * 0.3f, -s.Z * 0.08f), new Vector3(s.X * 0.35f, s.Y * 0.25f, s.Z * 0.12f), Trim);
        w.Box(new Vector3(0, bottom + s.Y * 0.22f, -s.Z * 0.34f), new Vector3(s.X * 0.45f, s.Y * 0.26f, s.Z * 0.2f), new Color(0.3f, 0.3f, 0.32f), Surface.Metal);
        float top = v.Bottom + s.Y;
        var tube = new Color(0.15f, 0.15f, 0.15f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * s.X * 0.3f;
            w.Box(new Vector3(x, (bottom + top) * 0.5f, -s.Z * 0.2f), new Vector3(0.06f, top - bottom, 0.06f), tube, Surface.Metal);
            // The front tube leans by 0.5 radians, which cuts its upright reach to 0.88 of its
            // length. Making it 1.1 times as long brings that back to about 0.97 of the cage
            // height.
            w.Part(Prim.Box, new Vector3(x, (bottom + top) * 0.5f + 0.05f, s.Z * 0.08f), new Vector3(0.06f, (top - bottom) * 1.1f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), tube, Surface.Metal);
            // The top rail runs from -0.21 to 0.09 of the length, just far enough to join the
            // cross tubes at -0.2 and 0.08.
            w.Box(new Vector3(x, top, -s.Z * 0.06f), new Vector3(0.06f, 0.06f, s.Z * 0.3f), tube, Surface.Metal);
        }
        w.Box(new Vector3(0, top, -s.Z * 0.2f), new Vector3(s.X * 0.62f, 0.06f, 0.06f), tube, Surface.Metal);
        w.Box(new Vector3(0, top, s.Z * 0.08f), new Vector3(s.X * 0.62f, 0.06f, 0.06f), tube, Surface.Metal);
        // The buggy places its own lamps on the cage and tub instead of calling Lamps, whose
        // positions at the ends of the body box would hang in the air.
        for (int side = -1; side <= 1; side += 2)
            w.Box(new Vector3(side * s.X * 0.18f, top + 0.06f, s.Z * 0.09f), new Vector3(0.12f, 0.1f, 0.08f), HeadLamp, Surface.Plain, v.HeadGlow);
        w.Box(new Vector3(0, bottom + s.Y * 0.18f, -s.Z * 0.5f), new Vector3(s.X * 0.5f, 0.06f, 0.06f), TailLamp, Surface.Plain, v.TailGlow);
        // Axle arms to the wheels.
        w.Box(new Vector3(0, bottom, s.Z * 0.3f), new Vector3(s.X * 0.95f, 0.06f, 0.08f), tube, Surface.Metal);
        w.Box(new Vector3(0, bottom, -s.Z * 0.3f), new Vector3(s.X * 0.95f, 0.06f, 0.08f), tube, Surface.Metal);
    }

    static void Tank(in Look v, float roll, bool turret)
    {
        var s = v.S; var w = v.W;
        float trackH = s.Y * 0.42f, trackW = s.X * 0.22f;
        float bottom = v.Bottom;
        // Hull between the tracks, sloped glacis at the front.
        w.Box(new Vector3(0, bottom + trackH * 0.5f + s.Y * 0.12f, -s.Z * 0.03f), new Vector3(s.X * 0.62f, s.Y * 0.34f, s.Z * 0.92f), v.Body, Surface.Metal);
        w.Part(Prim.Wedge, new Vector3(0, bottom + trackH + s.Y * 0.1f, s.Z * 0.38f), new Vector3(s.X * 0.98f, s.Y * 0.14f, s.Z * 0.22f), Flip, v.Body, Surface.Metal);
        w.Box(new Vector3(0, bottom + trackH + s.Y * 0.1f, -s.Z * 0.1f), new Vector3(s.X * 0.98f, s.Y * 0.14f, s.Z * 0.75f), v.Body, Surface.Metal);
        var tread = new Color(0.1f, 0.1f, 0.1f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The track is pulled in by half its width, so its outer face lies on the side of the
            // body box.
            float x = side * (s.X * 0.5f - trackW * 0.5f);
            w.Push(new Vector3(x, bottom + trackH * 0.5f, 0));
            w.Box(Vector3.Zero, new Vector3(trackW, trackH, s.Z * 0.98f), tread, Surface.Tread);
            w.Pop();
            // Road wheels are small detail for close range. The tracks themselves don't move, so
            // beyond this limit a tank shows no rolling at all.
            if (v.Near)
                for (int i = 0; i < 5; i++)
                {
                    float z = -s.Z * 0.36f + i * s.Z * 0.18f;
                    // The frame is set 0.01 outside the track so the wheel isn't hidden by it.
                    // Both sides get the same roll, which comes from forward travel, so turning on
                    // the spot doesn't spin them.
                    w.Push(new Vector3(x + side * (trackW * 0.5f + 0.01f), bottom + trackH * 0.42f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitX, roll));
                    w.Part(Prim.Cylinder, Vector3.Zero, new Vector3(trackH * 0.62f, 0.05f, trackH * 0.62f), AxleTurn, new Color(0.28f, 0.3f, 0.24f), Surface.Metal);
                    // A bar across the face makes the turning of a plain disc visible.
                    w.Box(new Vector3(side * 0.03f, 0, 0), new Vector3(0.02f, trackH * 0.5f, 0.06f), tread);
                    w.Pop();
                }
            w.Box(new Vector3(x, bottom + trackH + 0.03f, 0), new Vector3(trackW * 1.1f, 0.06f, s.Z * 1.0f), v.Body.Scale(0.85f), Surface.Metal);
        }
        for (int side = -1; side <= 1; side += 2)
            w.Box(new Vector3(side * s.X * 0.22f, bottom + trackH + s.Y * 0.12f, s.Z * 0.5f), new Vector3(0.14f, 0.1f, 0.04f), HeadLamp, Surface.Plain, v.HeadGlow);
        // The hull is complete here, and no frame is open, so returning leaves the writer
        // balanced.
        if (!turret) return;
        // Turret with hatch and long gun.
        float ty = bottom + trackH + s.Y * 0.17f;
        // Turret parts are placed from this point, a little behind the middle of the hull, so
        // moving it shifts the gun and hatch as well.
        w.Push(new Vector3(0, ty, -s.Z * 0.08f));
        // Depth is taken from s.X, not s.Z, so a longer hull doesn't stretch the turret.
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.16f, 0), new Vector3(s.X * 0.62f, s.Y * 0.32f, s.X * 0.66f), v.Body.Scale(0.95f), Surface.Metal);
        w.Box(new Vector3(0, s.Y * 0.17f, -s.X * 0.32f), new Vector3(s.X * 0.5f, s.Y * 0.24f, s.X * 0.25f), v.Body.Scale(0.9f), Surface.Metal);
        w.Part(Prim.Cylinder, new Vector3(s.X * 0.12f, s.Y * 0.35f, -s.X * 0.08f), new Vector3(s.X * 0.2f, 0.06f, s.X * 0.2f), Trim, Surface.Metal);
        // The gun's rear end lies inside the turret front, and its length grows with the hull. On
        // a hull 3 wide and 6 long it ends near z = 4.26, past the nose at 3.
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.17f, s.X * 0.36f + s.Z * 0.3f), new Vector3(0.16f, s.Z * 0.62f, 0.16f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), v.Body.Scale(0.8f), Surface.Metal);
        w.Part(Prim.Cylinder, new Vector3(0, s.Y * 0.17f, s.X * 0.36f + s.Z * 0.6f), new Vector3(0.22f, 0.22f, 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), Trim, Surface.Metal);
        w.Pop();
    }
}

using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;

namespace Wreckday.Game.Garage;

/// <summary>
/// Pulls the garage's vehicle cameras back along their line of sight until the vehicle on the stand fits between the
/// browsing arrows, below the top bar and above the main buttons (or the card of a vehicle for sale), at any window size. Small vehicles keep the rig's
/// own distance; it only ever moves back.
/// </summary>
public class standframing : Behaviour
{
    public shop? shop;

    /// <summary>The left and right controls the vehicle must stay between, and the top and bottom ones it must clear.</summary>
    public RectTransform? left, right, top, bottom;

    /// <summary>Pixels kept free around the vehicle.</summary>
    public float margin = 8f;

    // Each rig's distance from the stand as built: vehicles never come nearer than that.
    readonly Dictionary<GameObject, float> rigs = new();

    /// <summary>Frames the vehicle through a rig, keeping the rig's view direction; its built distance to a point is the nearest it comes.</summary>
    public void add(GameObject? rig, Vector3 stand)
    {
        if (rig == null) return;
        var fwd = rig.Transform.TransformDirection(Vector3.UnitZ);
        rigs[rig] = MathF.Max(1f, Vector3.Dot(stand - rig.Transform.Position, fwd));
    }

    protected override void LateUpdate()
    {
        if (shop == null || shop.carcon is not { } car || !car.Exists()) return;
        var ui = Runtime.FindSystem<UiSystem>();
        if (ui == null) return;
        foreach (var (rig, near) in rigs)
        {
            if (!rig.Exists() || !rig.ActiveSelf || rig.GetComponent<Camera>() is not { } cam) continue;
            rig.Transform.Position = place(cam, rig.Transform.Rotation, near, car.Transform, shop.camerin, ui.ScreenWidth, ui.ScreenHeight);
        }
    }

    /// <summary>The room the vehicle may take on the screen, in pixels.</summary>
    public Rect room(int w, int h)
    {
        float x0 = left != null ? UiLayout.ScreenRect(left, w, h).XMax + margin : margin;
        float x1 = right != null ? UiLayout.ScreenRect(right, w, h).XMin - margin : w - margin;
        float y0 = top != null ? UiLayout.ScreenRect(top, w, h).YMax + margin : margin;
        float y1 = bottom != null ? UiLayout.ScreenRect(bottom, w, h).YMin - margin : h - margin;
        // A vehicle for sale or locked shows its card, taller than the buttons it replaces.
        if (shop != null && shop.camerin >= 0 && shop.camerin < shop.carsbuypanel.Length
            && shop.carsbuypanel[shop.camerin] is { ActiveInHierarchy: true } card && card.GetComponent<RectTransform>() is { } cr)
            y1 = MathF.Min(y1, UiLayout.ScreenRect(cr, w, h).YMin - margin);
        return new Rect(x0, y0, MathF.Max(1f, x1 - x0), MathF.Max(1f, y1 - y0));
    }

    /// <summary>
    /// The camera position, for a view direction, that shows the vehicle's box centred in the room and wholly inside it,
    /// no nearer than <paramref name="near"/>.
    /// </summary>
    public Vector3 place(Camera cam, Quaternion rotation, float near, Transform car, int vehicle, int w, int h)
    {
        var r = room(w, h);
        Span<Vector3> corners = stackalloc Vector3[8];
        var centre = box(car, vehicle, corners);
        float lo = near, hi = near;
        // Widen until it fits, then narrow down to the nearest distance that does.
        for (int i = 0; i < 12 && !fits(cam, rotation, at(cam, rotation, centre, hi, r, w, h), corners, r, w, h); i++) hi *= 1.5f;
        if (hi > near)
        {
            lo = hi / 1.5f;
            for (int i = 0; i < 16; i++)
            {
                float mid = (lo + hi) * 0.5f;
                if (fits(cam, rotation, at(cam, rotation, centre, mid, r, w, h), corners, r, w, h)) hi = mid; else lo = mid;
            }
        }
        return at(cam, rotation, centre, hi, r, w, h);
    }

    // The camera d in front of the box centre, moved sideways so the centre shows at the middle of the room.
    static Vector3 at(Camera cam, Quaternion rotation, Vector3 centre, float d, Rect r, int w, int h)
    {
        float t = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f), aspect = w / (float)Math.Max(1, h);
        float nx = (r.X + r.Width * 0.5f) / w * 2f - 1f, ny = 1f - (r.Y + r.Height * 0.5f) / h * 2f;
        var fwd = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return centre - fwd * d - right * (nx * d * t * aspect) - up * (ny * d * t);
    }

    static bool fits(Camera cam, Quaternion rotation, Vector3 at, ReadOnlySpan<Vector3> corners, Rect r, int w, int h)
    {
        foreach (var c in corners)
        {
            if (!cam.WorldToScreen(c, at, rotation, w, h, out var p)) return false;
            if (p.X < r.XMin || p.X > r.XMax || p.Y < r.YMin || p.Y > r.YMax) return false;
        }
        return true;
    }

    /// <summary>The corners of the box a vehicle takes on the stand (its body with the wheels and a little room), and its centre.</summary>
    public static Vector3 box(Transform car, int vehicle, Span<Vector3> corners)
    {
        var d = vehicle >= 0 && vehicle < VehiclesContent.Designs.Length ? VehiclesContent.Designs[vehicle] : VehiclesContent.Designs[0];
        float hw = d.Size.X * 0.5f + 0.35f, hl = d.Size.Z * 0.5f + 0.3f;
        float height = d.Size.Y + d.WheelRadius + d.Travel;
        var basePos = new Vector3(car.Position.X, Scenes.GarageScene.StandTop, car.Position.Z);
        var rot = car.Rotation;
        int i = 0;
        for (int x = -1; x <= 1; x += 2)
            for (int y = 0; y <= 1; y++)
                for (int z = -1; z <= 1; z += 2)
                    corners[i++] = basePos + Vector3.Transform(new Vector3(x * hw, y * height, z * hl), rot);
        return basePos + new Vector3(0f, height * 0.5f, 0f);
    }
}

using System.Numerics;

namespace Wreckday.Game.Match;

/// <summary>Which zombies the last-zombies markers point at, and where on the screen a marker stands.</summary>
public static class MarkerRules
{
    /// <summary>Markers show in a kill mission once few kills are left, until the last one.</summary>
    public static bool Shows(int gamemode, int left) => gamemode == MatchRules.KillMode && left > 0 && left <= MatchRules.MarkersWhenLeft;

    /// <summary>
    /// Fills <paramref name="into"/> with the indices of the points nearest to <paramref name="from"/>, nearest first
    /// (on the ground: height is ignored; of two at the same distance the one listed first); returns how many it filled.
    /// </summary>
    public static int Nearest(Vector3 from, IReadOnlyList<Vector3> points, int[] into)
    {
        int n = 0;
        for (int i = 0; i < points.Count; i++)
        {
            float d = flat(points[i] - from);
            // Insertion into the short sorted list: a later point moves in only when strictly nearer.
            int at = n;
            while (at > 0 && flat(points[into[at - 1]] - from) > d) at--;
            if (at >= into.Length) continue;
            int last = Math.Min(n, into.Length - 1);
            for (int k = last; k > at; k--) into[k] = into[k - 1];
            into[at] = i;
            if (n < into.Length) n++;
        }
        return n;
    }

    static float flat(Vector3 v) => v.X * v.X + v.Z * v.Z;

    /// <summary>
    /// Where a marker for a point seen at <paramref name="pixel"/> (y down) stands on a screen of <paramref name="screen"/>
    /// pixels, kept <paramref name="margin"/> from the edges: on the point itself when it shows inside that frame, else
    /// where the line from the screen's middle towards it meets the frame. <paramref name="towards"/> is the unit direction
    /// from the middle to the point. A point behind the camera lies the other way.
    /// </summary>
    public static bool Place(Vector2 pixel, bool infront, Vector2 screen, float margin, out Vector2 at, out Vector2 towards)
    {
        var mid = screen * 0.5f;
        var d = pixel - mid;
        if (!infront) d = -d;
        var half = Vector2.Max(mid - new Vector2(margin), Vector2.One);
        towards = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : new Vector2(0f, -1f);
        float s = float.MaxValue;
        if (MathF.Abs(d.X) > 1e-6f) s = MathF.Min(s, half.X / MathF.Abs(d.X));
        if (MathF.Abs(d.Y) > 1e-6f) s = MathF.Min(s, half.Y / MathF.Abs(d.Y));
        bool inside = infront && s >= 1f;
        at = inside ? pixel : mid + d * s;
        return inside;
    }
}

using System.Numerics;

namespace Wreckday.Engine.Animation;

/// <summary>A value over time through keys (time, value), straight between keys and held past the ends.</summary>
public sealed class AnimationCurve
{
    readonly Vector2[] _keys;

    /// <summary>A curve through keys in rising time.</summary>
    public AnimationCurve(params Vector2[] keys)
    {
        _keys = (Vector2[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.X.CompareTo(b.X));
    }

    /// <summary>From a value at time 0 to another at time 1.</summary>
    public static AnimationCurve Linear(float from, float to) => new(new Vector2(0f, from), new Vector2(1f, to));

    /// <summary>The keys, in rising time.</summary>
    public ReadOnlySpan<Vector2> Keys => _keys;

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= k[0].X) return k[0].Y;
        if (time >= k[^1].X) return k[^1].Y;
        int i = 1;
        while (k[i].X < time) i++;
        var a = k[i - 1];
        var b = k[i];
        float span = b.X - a.X;
        return span <= 0f ? b.Y : a.Y + (b.Y - a.Y) * ((time - a.X) / span);
    }
}

using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>A picture identified by name; the desktop draws built-in icons by name and plain rounded panels otherwise.</summary>
public sealed class Sprite : Asset
{
    static readonly Dictionary<string, Sprite> Shared = new(StringComparer.Ordinal);

    /// <summary>A sprite with a name that is not shared through <see cref="Named"/>.</summary>
    public Sprite(string name) => Name = name;

    /// <summary>The shared sprite of a name (one instance per name).</summary>
    public static Sprite Named(string name)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(name, out var s)) Shared[name] = s = new Sprite(name);
            return s;
        }
    }
}

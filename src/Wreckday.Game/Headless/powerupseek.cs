using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Content;
using Wreckday.Game.Weapons;

namespace Wreckday.Game.Headless;

/// <summary>The bot's eye for power-up boxes: the nearest untaken box close by, roughly ahead and in plain view.</summary>
public static class powerupseek
{
    /// <summary>How near a box must be for the bot to go for it.</summary>
    public const float Reach = 28f;

    // Scratch for one look; one per thread, since worlds beside each other may look at once.
    [ThreadStatic] static List<GameObject>? _tagged;
    static List<GameObject> Tagged => _tagged ??= new();

    /// <summary>The box worth a detour from <paramref name="pos"/> heading along <paramref name="fwd"/>, if any.</summary>
    public static Vector3? near(Vector3 pos, Vector3 fwd)
    {
        Tagged.Clear();
        GameObject.FindGameObjectsWithTag("powerup", Tagged);
        Vector3? best = null;
        float bestd = float.MaxValue;
        foreach (var go in Tagged)
        {
            var box = go.GetComponent<powerups>();
            if (box == null || box.done || !go.ActiveInHierarchy) continue;
            var d = MathUtil.Flatten(go.Transform.Position - pos);
            float dist = d.Length();
            if (dist > Reach || dist < 0.5f) continue;
            // Behind the car it costs a full turn: only when it is very close.
            if (Vector3.Dot(d / dist, fwd) < -0.2f && dist > 10f) continue;
            if (Physics.Raycast(pos + new Vector3(0f, 1.3f, 0f), d / dist, dist, 1 << MapsContent.BuildingLayer)) continue;
            if (dist < bestd) { bestd = dist; best = go.Transform.Position; }
        }
        return best;
    }
}

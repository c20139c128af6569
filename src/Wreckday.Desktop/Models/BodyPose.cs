using System.Numerics;
using System.Runtime.CompilerServices;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Garage;

namespace Wreckday.Desktop.Models;

/// <summary>Poses a humanoid figure can be drawn in.</summary>
internal enum BodyPose { Idle, Walk, Run, Attack, Die, Scream, Hit }

/// <summary>Works out which pose a figure is in and how far into it, from its animator or else from how it moves.</summary>
internal static class PoseReader
{
    sealed class Track
    {
        public Vector3 LastPos;
        public float LastTime = -1;
        public float Speed;
        public float Stride;
    }

    static readonly ConditionalWeakTable<MeshRenderer, Track> Tracks = new();

    /// <summary>The figure's pose, seconds into it, and the walk phase in cycles (from distance covered).</summary>
    public static BodyPose Read(MeshRenderer r, float time, float height, out float stateTime, out float stride)
    {
        var track = Tracks.GetValue(r, static _ => new Track());
        var pos = r.Transform.Position;
        if (track.LastTime >= 0 && time > track.LastTime)
        {
            float dt = time - track.LastTime;
            var d = pos - track.LastPos;
            float dist = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            if (dist > 10f) dist = 0; // teleported
            track.Speed += (dist / dt - track.Speed) * MathF.Min(1f, dt * 8f);
            track.Stride += dist / MathF.Max(height * 1.1f, 0.1f);
        }
        if (time != track.LastTime)
        {
            track.LastPos = pos;
            track.LastTime = time;
        }
        stride = track.Stride;
        if (AnimatorPose.TryRead(r, out var pose, out stateTime)) return pose;
        stateTime = time;
        float rel = track.Speed / MathF.Max(height, 0.1f);
        return rel > 1.6f ? BodyPose.Run : rel > 0.08f ? BodyPose.Walk : BodyPose.Idle;
    }
}

using Wreckday.Engine.Core;

namespace Wreckday.Engine.Animation;

/// <summary>A named clip of the legacy animation: a length, looping, an optional sampler and timed events.</summary>
public sealed class AnimationClip : Asset
{
    readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; set; }

    /// <summary>Whether the clip repeats.</summary>
    public bool Loop { get; set; }

    /// <summary>Applies the clip to an object at a clip time in seconds (fades, swings); null for a clip only the renderer reads.</summary>
    public Action<GameObject, float>? Sampler { get; set; }

    /// <summary>Timed events in the order they were added.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Calls a parameterless operation on the object's behaviours when playback passes the time.</summary>
    public AnimationClip AddEvent(float time, string operation)
    {
        _events.Add(new AnimationEvent(time, operation));
        return this;
    }

    /// <summary>Fires the events with times in (from, to]; from below 0 also takes events at 0.</summary>
    internal void FireEvents(GameObject target, float from, float to)
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Time > from && e.Time <= to) OperationCaller.Send(target, e.Operation);
        }
    }
}

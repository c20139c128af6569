using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;

namespace Wreckday.Engine;

/// <summary>Advances every enabled animator and legacy animation once per frame.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly BehaviourList _animators = new(static b => ((Animator)b)._slot, static (b, s) => ((Animator)b)._slot = s);
    readonly BehaviourList _legacy = new(static b => ((Animation.Animation)b)._slot, static (b, s) => ((Animation.Animation)b)._slot = s);

    /// <summary>Enabled animators (including holes left by removals this frame).</summary>
    public int AnimatorCount => _animators.Count;

    int _parked;

    /// <summary>Makes room for one more animator made ahead of need, so enabling it during play does not grow the list.</summary>
    internal void ReserveParked() => _animators.Reserve(++_parked);

    internal void Add(Animator a) => _animators.Add(a);
    internal void Remove(Animator a) => _animators.Remove(a);
    internal void Add(Animation.Animation a) => _legacy.Add(a);
    internal void Remove(Animation.Animation a) => _legacy.Remove(a);

    public override void Update(float dt)
    {
        float real = Time.UnscaledDeltaTime;
        // Callbacks may enable or disable animators; the lists leave holes and compact afterwards.
        for (int i = 0; i < _animators.Count; i++)
            if (_animators[i] is Animator a) a.Tick(a.UnscaledTime ? real : dt);
        _animators.Compact();
        for (int i = 0; i < _legacy.Count; i++)
            if (_legacy[i] is Animation.Animation a) a.Tick(a.UnscaledTime ? real : dt);
        _legacy.Compact();
    }
}

namespace Wreckday.Engine.Animation;

/// <summary>Logic attached to a controller state; every animator gets its own copy of each one.</summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Called when the animator enters the state that carries this behaviour.</summary>
    public virtual void OnStateEnter(Animator animator, string state) { }

    /// <summary>Called when the animator leaves that state.</summary>
    public virtual void OnStateExit(Animator animator, string state) { }

    /// <summary>The per-animator copy; the default copies fields shallowly, override for owned lists.</summary>
    public virtual StateMachineBehaviour Clone() => (StateMachineBehaviour)MemberwiseClone();
}

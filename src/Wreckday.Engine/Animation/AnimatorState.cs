namespace Wreckday.Engine.Animation;

/// <summary>A state of a controller: a pose played for a length, its outgoing transitions and behaviours.</summary>
public sealed class AnimatorState
{
    readonly AnimatorController _controller;
    readonly List<AnimatorTransition> _transitions = new();
    readonly List<StateMachineBehaviour> _behaviours = new();
    internal AnimatorTransition[] _compiled = [];

    internal AnimatorState(AnimatorController controller, string name, AnimPose pose, float length, bool loop)
    {
        _controller = controller;
        Name = name;
        Pose = pose;
        Length = length;
        Loop = loop;
    }

    /// <summary>Name used by Play, IsInState and transitions.</summary>
    public string Name { get; }

    /// <summary>Pose the renderer shows in this state.</summary>
    public AnimPose Pose { get; set; }

    /// <summary>Renderer's name for a Custom pose (a dance, a wave); free text otherwise.</summary>
    public string PoseName { get; set; } = "";

    /// <summary>Length of one play-through in seconds.</summary>
    public float Length { get; set; }

    /// <summary>Whether the pose repeats after its length.</summary>
    public bool Loop { get; set; }

    /// <summary>Playback speed of this state, multiplied with the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Outgoing transitions in priority order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Behaviour prototypes; each animator works on its own copies.</summary>
    public IReadOnlyList<StateMachineBehaviour> Behaviours => _behaviours;

    /// <summary>Adds a transition to another state.</summary>
    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(_controller, destination);
        _transitions.Add(t);
        _controller.Touch();
        return t;
    }

    /// <summary>Attaches a behaviour prototype to this state.</summary>
    public T AddBehaviour<T>(T behaviour) where T : StateMachineBehaviour
    {
        _behaviours.Add(behaviour);
        _controller.Touch();
        return behaviour;
    }

    /// <summary>Attaches a new behaviour prototype of a type.</summary>
    public T AddBehaviour<T>() where T : StateMachineBehaviour, new() => AddBehaviour(new T());
}

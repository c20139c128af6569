namespace Wreckday.Engine.Animation;

/// <summary>A named parameter declared on a controller, with its default value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        Default = defaultValue;
        Hash = Animator.StringToHash(name);
    }

    /// <summary>Name used by SetTrigger/SetBool/...</summary>
    public string Name { get; }

    /// <summary>Kind of value.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>Value each animator starts with (bools and triggers: 0 or 1).</summary>
    public float Default { get; }

    /// <summary>The id of the name (see <see cref="Animator.StringToHash"/>).</summary>
    public int Hash { get; }
}

namespace Wreckday.Engine.Animation;

/// <summary>Tests a transition condition applies to its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool true or trigger set.</summary>
    If,
    /// <summary>Bool false (or trigger not set).</summary>
    IfNot,
    /// <summary>Value greater than the threshold.</summary>
    Greater,
    /// <summary>Value less than the threshold.</summary>
    Less,
    /// <summary>Value equal to the threshold.</summary>
    Equals,
    /// <summary>Value different from the threshold.</summary>
    NotEqual,
}

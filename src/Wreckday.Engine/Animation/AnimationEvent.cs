namespace Wreckday.Engine.Animation;

/// <summary>A call of an operation by name on the object's behaviours when a clip passes a time.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);

namespace Wreckday.Engine.Animation;

/// <summary>Body poses the renderer knows how to show for an animation state.</summary>
public enum AnimPose { Idle, Walk, Run, Attack, Die, Scream, Hit, Custom }

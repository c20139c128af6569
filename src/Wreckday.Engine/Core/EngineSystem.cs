namespace Wreckday.Engine;

/// <summary>An engine module (physics, navigation, animation, ...) driven by the world's loop.</summary>
public abstract class EngineSystem
{
    /// <summary>Order among systems within a phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>Runs once per physics step, after every FixedUpdate.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Runs once per frame, after behaviours' Update, routines and delayed calls.</summary>
    public virtual void Update(float dt) { }

    /// <summary>Runs once per frame, after every LateUpdate.</summary>
    public virtual void LateUpdate(float dt) { }

    /// <summary>Runs when a scene's objects were all destroyed, before the next scene is built.</summary>
    public virtual void OnSceneUnloaded() { }
}

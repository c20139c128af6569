namespace Wreckday.Engine.Core;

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

    /// <summary>Runs at the start of every frame, before anything of the frame, with its real length.</summary>
    public virtual void BeginFrame(float frameSeconds) { }

    /// <summary>Runs before a scene's objects are destroyed for the next scene (or a fresh world), as the last frame left them.</summary>
    public virtual void OnSceneUnloading() { }

    /// <summary>Runs when a scene is about to be built, once the last one is gone.</summary>
    public virtual void OnSceneLoading(int buildIndex) { }

    /// <summary>Runs once a scene has been built, before its first frame.</summary>
    public virtual void OnSceneLoaded(int buildIndex) { }

    /// <summary>Runs when a scene's objects were all destroyed, before the next scene is built.</summary>
    public virtual void OnSceneUnloaded() { }
}

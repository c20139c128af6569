using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Wreckday.Engine.Physics;

namespace Wreckday.Engine.Core;

/// <summary>A component with an enabled flag and lifecycle callbacks; the base of every game behaviour.</summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool _awoken, _enableCalled, _started, _startQueued;
    internal int _updateSlot = -1, _lateSlot = -1, _fixedSlot = -1;
    internal readonly Hooks _hooks;

    protected Behaviour() => _hooks = Hooks.For(GetType());

    /// <summary>Enabled behaviours on active objects receive callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObjectOrNull is { InScene: true, IsDestroyed: false } go && go.ActiveInHierarchy)
            {
                if (value) Runtime.World.EnableBehaviour(this);
                else Runtime.World.DisableBehaviour(this);
            }
        }
    }

    internal void SetEnabledSilently(bool v) => _enabled = v;

    internal GameObject? GameObjectOrNull => IsAttached ? GameObject : null;
    internal bool IsAttached { get; private set; }
    internal override void OnAttached() => IsAttached = true;

    /// <summary>True when enabled and on an object active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy && GameObject.InScene;

    /// <summary>Called once when the object is first active in a scene.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once before the first frame or physics step the behaviour takes part in.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called every frame after all updates.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called every physics step before the simulation.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called when a collider starts overlapping a trigger of this object, or this object's collider enters a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Called when that overlap ends.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>Called when the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when the behaviour or its object is destroyed (only if it woke).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a timed routine; its first step runs at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.World.Routines.Start(this, routine, null);

    /// <summary>
    /// Starts a timed routine in <paramref name="previous"/>, a finished routine of this behaviour, once the runner
    /// has let go of it (a new one otherwise), so a routine started again and again costs nothing. Only for a routine
    /// that nothing else waits on: it stops being done.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine, Routine? previous) => Runtime.World.Routines.Start(this, routine, previous);

    /// <summary>Stops a routine started by this behaviour.</summary>
    public void StopCoroutine(Routine? routine) { if (routine != null) Runtime.World.Routines.Stop(routine); }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => Runtime.World.Routines.StopAll(this);

    /// <summary>Calls a parameterless operation of this behaviour by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.World.Invokes.Add(this, methodName, delay, -1f);

    /// <summary>Calls an operation after a delay and then every rate seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Runtime.World.Invokes.Add(this, methodName, delay, rate);

    /// <summary>Cancels pending delayed calls of one operation, or all of them.</summary>
    public void CancelInvoke(string? methodName = null) => Runtime.World.Invokes.Cancel(this, methodName);

    /// <summary>True when a delayed call of the operation is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.World.Invokes.IsPending(this, methodName);

    /// <summary>Which lifecycle methods a type overrides, found once per type.</summary>
    internal sealed class Hooks
    {
        static readonly ConcurrentDictionary<Type, Hooks> Cache = new();
        public bool Update, LateUpdate, FixedUpdate, TriggerEnter, TriggerExit;

        public static Hooks For(Type t) => Cache.GetOrAdd(t, static type =>
        {
            bool Over(string name) => type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Behaviour);
            return new Hooks
            {
                Update = Over(nameof(Update)),
                LateUpdate = Over(nameof(LateUpdate)),
                FixedUpdate = Over(nameof(FixedUpdate)),
                TriggerEnter = Over(nameof(OnTriggerEnter)),
                TriggerExit = Over(nameof(OnTriggerExit)),
            };
        });
    }
}

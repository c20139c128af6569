/*
 * Mirrors rigidbodies, colliders and wheels into a Jitter world and steps it. New colliders and
 * changed shapes or masses only join a pending list, and Flush turns those lists into shapes,
 * attachments and masses before a step or a trigger lookup uses them. A step flushes, copies moved
 * transforms in, flushes what that queued, runs the wheels, steps Jitter, lets bodies take their
 * results back, then refills the trigger hash and delivers trigger events. Solid shapes sit on
 * Jitter bodies, while triggers stay out of the simulation and are found through a separate hash
 * that _spaceStale marks as outdated. Emptied bodies are pooled for reuse until the scene unloads.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using JWorld = Jitter2.World;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wreckday.Engine;

/// <summary>The rigid-body simulation of the world (Jitter2), stepped once per physics step, with triggers and queries.</summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>A kinematic body moved farther than this in one step is placed, not swept.</summary>
    internal const float TeleportDistance = 10f;

    /// <summary>
    /// Null before first use and again after a scene unload. Test this field, not Jitter, where a
    /// world must not be created just by asking.
    /// </summary>
    JWorld? _world;
    Vector3 _gravity = new(0f, -9.81f, 0f);
    /// <summary>
    /// One row per layer: bit b of row a is set while layers a and b collide. Clearing bit 5 of row
    /// 3 and bit 3 of row 5 separates layers 3 and 5.
    /// </summary>
    readonly uint[] _collides = new uint[32];
    /// <summary>
    /// The callbacks let the list read and write an index kept on the item itself; Register and
    /// Unregister take a negative index to mean "not registered".
    /// </summary>
    internal readonly SwapRemoveList<Rigidbody> _bodies = new(static b => b._index, static (b, i) => b._index = i);
    internal readonly SwapRemoveList<Collider> _colliders = new(static c => c._index, static (c, i) => c._index = i);
    /// <summary>
    /// Attached triggers are in this list and in _colliders at once, hence the second index field
    /// on the collider.
    /// </summary>
    internal readonly SwapRemoveList<Collider> _triggers = new(static c => c._triggerIndex, static (c, i) => c._triggerIndex = i);
    internal readonly SwapRemoveList<WheelCollider> _wheels = new(static w => w._index, static (w, i) => w._index = i);
    /// <summary>
    /// Colliders waiting for Flush. An entry may have been unregistered meanwhile, so Flush checks
    /// the index again.
    /// </summary>
    readonly List<Collider> _dirty = new();
    readonly List<Rigidbody> _massDirty = new();
    /// <summary>
    /// Shared by Register and Unregister of rigidbodies, so neither may run inside the other's
    /// loop. It is cleared after use to hold no dead colliders.
    /// </summary>
    readonly List<Collider> _scratch = new();
    readonly TriggerTracker _tracker;
    readonly Queries _queries;
    readonly TriggerSpace _space = new();
    // Bodies of removed rigidbodies, kept (static, empty, asleep) for the next one: enemies come and go all match.
    readonly Stack<JBody> _spareBodies = new();
    /// <summary>
    /// Starts true so that the first read of Triggers fills the hash.
    /// </summary>
    bool _spaceStale = true;

    public PhysicsWorld()
    {
        // All bits set: every layer collides with every other until IgnoreLayerCollision clears a
        // pair.
        Array.Fill(_collides, uint.MaxValue);
        _tracker = new TriggerTracker(this);
        _queries = new Queries(this);
    }

    /// <summary>The Jitter world, created on first use.</summary>
    internal JWorld Jitter => _world ??= CreateWorld();

    internal Queries Query => _queries;

    /// <summary>The trigger volumes, up to date with every pending change.</summary>
    internal TriggerSpace Triggers
    {
        get
        {
            // Flush comes first because attaching or detaching a trigger can itself set
            // _spaceStale.
            Flush();
            if (_spaceStale) RebuildTriggerSpace();
            return _space;
        }
    }

    /// <summary>Refills the trigger hash from the triggers' current poses (swept over the last step).</summary>
    internal void RebuildTriggerSpace()
    {
        _space.Begin();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            // A trigger whose rigidbody was just removed stays in the list without a body until
            // Flush attaches it again.
            if (t._shape == null || t._body == null) continue;
            _space.Add(t, SweptBox(t));
        }
        _spaceStale = false;
    }

    /// <summary>World box of a collider's volume, stretched back over its body's motion in the last step.</summary>
    internal static JBoundingBox SweptBox(Collider c)
    {
        // The collider must be attached: both its body and its shape are used without a null
        // check.
        var body = c._body!;
        JBoundingBox box;
        // Jitter keeps the box of a shape in its tree current; a trigger is not in that tree, so
        // its box is worked out from the body's pose.
        if (c._inTree) box = c._shape!.WorldBoundingBox;
        else c._shape!.CalculateBoundingBox(body.Orientation, body.Position, out box);
        var rb = c._attached;
        if (rb != null)
        {
            // Points from the present position back to the previous one. A body that went from x =
            // 0 to x = 3 with a box of 2.5 to 3.5 gets a move of -3, and the union with the
            // shifted box spans -0.5 to 3.5. Only the translation is swept, not the turn.
            var move = rb._prevPosition - Rigidbody.ToV(body.Position);
            if (move != Vector3.Zero)
            {
                var m = Rigidbody.ToJ(move);
                box = new JBoundingBox(JVector.Min(box.Min, box.Min + m), JVector.Max(box.Max, box.Max + m));
            }
        }
        return box;
    }

    /// <summary>Layers that static solid geometry is on, as a mask.</summary>
    internal int StaticSolidLayers()
    {
        int mask = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // In the tree without a rigidbody means static and solid. Colliders still waiting for
            // Flush are not counted.
            if (c._inTree && c._attached == null) mask |= 1 << (c.GameObject.Layer & 31);
        }
        return mask;
    }

    JWorld CreateWorld()
    {
        // The filter asks this object for the layer matrix at each test, so later layer changes
        // need no new world.
        var w = new JWorld
        {
            Gravity = Rigidbody.ToJ(_gravity),
            BroadPhaseFilter = new LayerFilter(this),
            // The regular solver takes contacts in the order of a table keyed by the process's random hash seed.
            SolveMode = Physics.Physics.RepeatableOrder ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular,
        };
        return w;
    }

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        // The field outlives the Jitter world and feeds the next CreateWorld; going through _world
        // avoids creating one just to set gravity.
        set { _gravity = value; if (_world != null) _world.Gravity = Rigidbody.ToJ(value); }
    }

    /// <summary>Whether colliders on two layers collide and report trigger overlaps.</summary>
    public bool LayersCollide(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Stops or restores collisions and trigger reports between two layers.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        // Layer numbers wrap to 0..31, so 33 means 1. Both rows are written because LayersCollide
        // reads only one of them.
        a &= 31; b &= 31;
        if (ignore) { _collides[a] &= ~(1u << b); _collides[b] &= ~(1u << a); }
        else { _collides[a] |= 1u << b; _collides[b] |= 1u << a; }
    }

    /// <summary>Last step's cost of the simulation, the trigger pass and the wheels, in milliseconds.</summary>
    public float LastStepMilliseconds { get; private set; }

    // ---- registration -------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c._index >= 0) return;
        c._world = this;
        _colliders.Add(c);
        // Must follow Add, since MarkDirty ignores a collider whose index is still negative.
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (c._index < 0) return;
        // Detach runs while the collider is still registered. A leftover entry in _dirty does no
        // harm, because Flush skips negative indices.
        Detach(c);
        _colliders.Remove(c);
        _triggers.Remove(c);
        c._world = null;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb._index >= 0) return;
        rb._world = this;
        _bodies.Add(rb);
        var body = TakeBody();
        body.Tag = rb;
        // Has to be set before the colliders below are flushed: FindRigidbody passes over a
        // rigidbody that has no body.
        rb._body = body;
        rb.Configure(body);
        PlaceBody(rb);
        MarkMassDirty(rb);
        // Colliders below become part of this body.
        _scratch.Clear();
        rb.GetComponentsInChildren(_scratch);
        // These may be static or belong to a rigidbody higher up. Marking them makes Flush look up
        // their nearest rigidbody again.
        foreach (var c in _scratch) if (c._index >= 0) MarkDirty(c);
        _scratch.Clear();
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb._index < 0) return;
        _scratch.Clear();
        // Works on a copy because Detach removes each collider from rb._colliders.
        _scratch.AddRange(rb._colliders);
        // The marked colliders go to a rigidbody further up or become static at the next Flush.
        // Detaching them first also leaves the body without shapes, which ReleaseBody needs to
        // keep it.
        foreach (var c in _scratch) { Detach(c); MarkDirty(c); }
        _scratch.Clear();
        if (rb._body != null)
        {
            // Saved before ReleaseBody, which clears the body's velocities and forces.
            rb.SaveState();
            ReleaseBody(rb._body);
            rb._body = null;
        }
        _bodies.Remove(rb);
        rb._world = null;
    }

    /// <summary>Makes simulation bodies ahead of need (while loading), for rigidbodies that arrive during play.</summary>
    public void ReserveBodies(int count)
    {
        // Reading Jitter here creates the world during loading rather than at the first step.
        var w = Jitter;
        _bodies.EnsureCapacity(_bodies.Count + count);
        _tracker.Reserve(count * 4);
        _colliders.EnsureCapacity(_colliders.Count + count);
        _triggers.EnsureCapacity(_triggers.Count + count);
        _space.Reserve(_triggers.Count + count);
        // Tops the pool up to the count instead of adding that many: with 3 spares and a count of
        // 5 it makes 2.
        while (_spareBodies.Count < count)
        {
            var b = w.CreateRigidBody();
            b.MotionType = MotionType.Static;
            _spareBodies.Push(b);
        }
        WarmContactSolver();
    }

    // Jitter keeps per-thread work arrays for deep contacts (some 35 KB), made at the first one: here, while loading.
    [ThreadStatic] static bool _contactSolverWarm;

    static void WarmContactSolver()
    {
        // The flag is per thread, like the arrays it stands for, so a call warms only the calling
        // thread.
        if (_contactSolverWarm) return;
        _contactSolverWarm = true;
        var a = new Jitter2.Collision.Shapes.BoxShape(1f);
        var b = new Jitter2.Collision.Shapes.BoxShape(1f);
        var q = JQuaternion.Identity;
        var pa = JVector.Zero;
        // Two unit boxes 0.1 apart overlap by 0.9 along X, which makes this a deep contact. The
        // results are thrown away.
        var pb = new JVector(0.1f, 0f, 0f);
        NarrowPhase.MprEpa(a, b, q, q, pa, pb, out _, out _, out _, out _, 0f);
    }

    JBody TakeBody()
    {
        while (_spareBodies.Count > 0)
        {
            var b = _spareBodies.Pop();
            // A spare that is no longer valid or has gained a shape is dropped and the next one
            // tried.
            if (b.IsValid && b.Shapes.Count == 0) return b;
        }
        return Jitter.CreateRigidBody();
    }

    void ReleaseBody(JBody body)
    {
        // With the world gone or the body invalid there is nothing to give back.
        if (_world == null || _world.IsDisposed || !body.IsValid) return;
        // The pool holds only bodies without shapes, so one that still has some is removed from
        // the world instead.
        if (body.Shapes.Count > 0) { _world.Remove(body); return; }
        body.Tag = null;
        // Motion is cleared before the body turns static, so its next user does not inherit speed
        // or forces.
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.Force = JVector.Zero;
            body.Torque = JVector.Zero;
            body.MotionType = MotionType.Static;
        }
        _spareBodies.Push(body);
    }

    /// <summary>
    /// Wheels need no pending list: SimulateWheels resolves each one's rigidbody anew in every
    /// step.
    /// </summary>
    internal void Register(WheelCollider w) => _wheels.Add(w);

    internal void Unregister(WheelCollider w) => _wheels.Remove(w);

    internal void MarkDirty(Collider c)
    {
        // The flag keeps a collider from being queued twice, however many properties change before
        // the next Flush.
        if (c._dirty || c._index < 0) return;
        c._dirty = true;
        _dirty.Add(c);
    }

    internal void MarkMassDirty(Rigidbody rb)
    {
        rb._massDirty = true;
        // Queues each rigidbody once, so a body that gains five colliders has its mass worked out
        // once.
        if (!_massDirty.Contains(rb)) _massDirty.Add(rb);
    }

    /// <summary>Builds pending shapes and attachments; runs before every step and query.</summary>
    internal void Flush()
    {
        if (_dirty.Count > 0)
        {
            for (int i = 0; i < _dirty.Count; i++)
            {
                var c = _dirty[i];
                c._dirty = false;
                if (c._index < 0) continue;
                // Rebuilds from nothing each time; for a collider that was never attached, Detach
                // returns at once.
                Detach(c);
                Attach(c);
            }
            _dirty.Clear();
        }
        // Masses come second because Detach and Attach queue the rigidbodies they touch.
        if (_massDirty.Count > 0)
        {
            // A rigidbody unregistered after being queued has no body any more and is skipped.
            foreach (var rb in _massDirty)
                if (rb._body != null && rb._massDirty) UpdateMass(rb);
            _massDirty.Clear();
        }
    }

    static Rigidbody? FindRigidbody(Collider c)
    {
        // Starts at the collider's own object and climbs, so the nearest rigidbody with a live
        // body wins.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb._body != null) return rb;
        }
        return null;
    }

    /// <summary>
    /// Expects a detached collider. Pose and size are written into the shape before AddShape, so
    /// the body receives a finished shape.
    /// </summary>
    void Attach(Collider c)
    {
        var w = Jitter;
        var shape = c._shape ??= new ColliderShape(c);
        shape.Kind = c.Kind;
        var rb = FindRigidbody(c);
        // Triggers stay out of the simulation: the trigger hash finds their overlaps.
        bool solid = !c.IsTrigger;
        if (!solid) _spaceStale = true;
        if (rb != null)
        {
            LocalPose(c, rb, out var lp, out var lr);
            shape.SetLocalPose(lp, lr);
            c.FillShape(shape, c.Transform.LossyScale);
            // Preserve leaves the body's mass alone; UpdateMass sets it later from all the
            // colliders together.
            if (solid) rb._body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c._inTree = solid;
            c._body = rb._body;
            c._attached = rb;
            rb._colliders.Add(c);
            MarkMassDirty(rb);
        }
        else
        {
            // A static trigger's body only carries its pose: a kept one will do.
            var body = solid ? w.CreateRigidBody() : TakeBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            var t = c.Transform;
            var scale = t.LossyScale;
            // Bodies carry no scale, so it goes into the offset: a centre of (0, 1, 0) at scale 2
            // sits at (0, 2, 0).
            shape.SetLocalPose(c.Center * scale, Quaternion.Identity);
            c.FillShape(shape, scale);
            body.Position = Rigidbody.ToJ(t.Position);
            body.Orientation = Rigidbody.ToJQ(t.Rotation);
            body.Friction = 0.4f;
            if (solid) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c._inTree = solid;
            c._body = body;
            c._attached = null;
        }
        // Without this, PushTransforms would take the pose just used for a fresh move.
        c._seenVersion = c.Transform.Version;
        // IsTrigger may have flipped since the last attach, so membership is brought in line both
        // ways.
        if (c.IsTrigger) _triggers.Add(c);
        else _triggers.Remove(c);
    }

    void Detach(Collider c)
    {
        // Leaves _triggers alone: Attach or Unregister settles that list afterwards.
        if (c._body == null || c._shape == null) return;
        // _inTree tells how the collider was attached, while IsTrigger may already hold its new
        // value.
        if (!c._inTree) _spaceStale = true;
        if (c._attached != null)
        {
            if (c._inTree && c._attached._body == c._body && c._body.IsValid) c._body.RemoveShape(c._shape, MassInertiaUpdateMode.Preserve);
            // The loop in Unregister works on a copy because of this removal.
            c._attached._colliders.Remove(c);
            // Static colliders own their body: a trigger's goes back to the pool here, a solid's
            // is removed from the world together with its shape.
            MarkMassDirty(c._attached);
        }
        else if (!c._inTree) ReleaseBody(c._body);
        else if (_world != null && !_world.IsDisposed && c._body.IsValid) _world.Remove(c._body);
        c._body = null;
        c._attached = null;
        c._inTree = false;
    }

    /// <summary>Pose of a collider's volume in its rigidbody's frame (centred on the centre of mass).</summary>
    static void LocalPose(Collider c, Rigidbody rb, out Vector3 position, out Quaternion rotation)
    {
        var bt = rb.Transform;
        if (c.Transform == bt)
        {
            // On the body's own object the pose needs no trip through world space (whose rounding would
            // make a walking body's collider look moved every step).
            position = c.Center * bt.LossyScale - rb.ScaledCenterOfMass;
            rotation = Quaternion.Identity;
            return;
        }
        var brot = bt.Rotation;
        // The body's origin in world space is its centre of mass, not the object's pivot.
        var origin = bt.Position + Vector3.Transform(rb.ScaledCenterOfMass, brot);
        var ct = c.Transform;
        var crot = ct.Rotation;
        var center = ct == bt ? bt.Position + Vector3.Transform(c.Center * ct.LossyScale, brot) : ct.TransformPoint(c.Center);
        // For a unit quaternion the conjugate is the inverse. With an unturned body at (10, 0, 0),
        // a centre of mass at (0, 1, 0) and a volume centred at world (10, 3, 0), the result is
        // (0, 2, 0).
        var inv = Quaternion.Conjugate(brot);
        position = Vector3.Transform(center - origin, inv);
        rotation = ct == bt ? Quaternion.Identity : Quaternion.Normalize(inv * crot);
    }

    /// <summary>Puts a body at its transform's pose.</summary>
    internal void PlaceBody(Rigidbody rb)
    {
        var body = rb._body!;
        var t = rb.Transform;
        var rot = t.Rotation;
        body.Position = Rigidbody.ToJ(t.Position + Vector3.Transform(rb.ScaledCenterOfMass, rot));
        body.Orientation = Rigidbody.ToJQ(rot);
        rb._seenVersion = t.Version;
        // The previous pose is set to the new one, so SweptBox does not stretch triggers across
        // the jump.
        rb._prevPosition = Rigidbody.ToV(body.Position);
        rb._prevRotation = rot;
        _spaceStale = true;
    }

    void UpdateMass(Rigidbody rb)
    {
        rb._massDirty = false;
        var body = rb._body!;
        var sum = JSymmetricMatrix.Zero;
        float total = 0f, minExtent = float.MaxValue;
        // Each shape gives its volume as mass and its inertia about the body's origin, so the
        // inertias can simply be added.
        foreach (var c in rb._colliders)
        {
            if (c.IsTrigger || c._shape == null) continue;
            c._shape.CalculateMassInertia(out var inertia, out _, out float m);
            sum = new JSymmetricMatrix(sum.M11 + inertia.M11, sum.M12 + inertia.M12, sum.M13 + inertia.M13,
                sum.M22 + inertia.M22, sum.M23 + inertia.M23, sum.M33 + inertia.M33);
            total += m;
            minExtent = MathF.Min(minExtent, c._shape.MinExtent);
        }
        // Thinnest solid on the body, or 0 when it has none.
        rb._minSolidExtent = total > 0f ? minExtent : 0f;
        float mass = rb.Mass;
        JSymmetricMatrix scaled;
        // With no solids the body turns like a cube of side 1, whose inertia is mass / 12 * (1 +
        // 1) = mass / 6 per axis.
        if (total <= 0f) scaled = new JSymmetricMatrix(mass / 6f, 0, 0, mass / 6f, 0, mass / 6f);
        else
        {
            // Scales the volume-based sums to the rigidbody's own mass: volumes of 2 and 6 with a
            // mass of 4 give k = 0.5.
            float k = mass / total;
            scaled = new JSymmetricMatrix(sum.M11 * k, sum.M12 * k, sum.M13 * k, sum.M22 * k, sum.M23 * k, sum.M33 * k);
        }
        body.SetMassInertia(scaled, mass, false);
    }

    // ---- the step -----------------------------------------------------------------------------

    public override void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        // Returns before Jitter is read, so a scene without physics never creates a world here.
        if (_bodies.Count == 0 && _colliders.Count == 0 && _wheels.Count == 0) return;
        long t0 = FrameProfile.Now;
        var w = Jitter;
        // PushTransforms needs shapes and bodies in place, and it queues reattachments and mass
        // changes of its own. The second Flush applies those before the wheels and the solver run.
        Flush();
        PushTransforms(dt);
        Flush();
        SimulateWheels(dt);
        w.Step(dt, false);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.PostStep();
            var list = rb._colliders;
            // If PostStep moved the transforms, their versions changed; noting them here keeps the
            // next step from taking the simulation's own motion for an outside move.
            for (int k = 0; k < list.Count; k++) list[k]._seenVersion = list[k].Transform.Version;
        }
        long t1 = FrameProfile.Now;
        // Done whether or not the hash is marked stale, since the step has just moved bodies.
        RebuildTriggerSpace();
        _tracker.Update();
        long t2 = FrameProfile.Now;
        // Taken before Deliver, so time spent in trigger handlers counts as behaviour time and not
        // as physics.
        LastStepMilliseconds = (float)FrameProfile.Ms(t2 - t0);
        FrameProfile.PhysicsTicks += t1 - t0;
        FrameProfile.TriggerTicks += t2 - t1;
        // Handlers run after the loops above have ended, so they can register or unregister
        // components without upsetting them.
        _tracker.Deliver();
        FrameProfile.BehaviourTicks += FrameProfile.Now - t2;
    }

    void PushTransforms(float dt)
    {
        var tree = Jitter.DynamicTree;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            // When PreStep returns true, every collider of the body is checked again, even those
            // with an unchanged transform version.
            bool written = rb.PreStep(dt);
            var bt = rb.Transform;
            foreach (var c in rb._colliders)
            {
                var ct = c.Transform;
                if (!written && ct.Version == c._seenVersion) continue;
                c._seenVersion = ct.Version;
                // The collider's object no longer hangs under this body, so it must be attached
                // anew. MarkDirty only queues, which leaves rb._colliders intact during the loop.
                if (ct != bt && !IsBelow(ct, bt)) { MarkDirty(c); continue; }
                LocalPose(c, rb, out var lp, out var lr);
                var shape = c._shape!;
                // Kept for comparison, because FillShape overwrites the shape in place.
                var half = shape.Half;
                c.FillShape(shape, ct.LossyScale);
                if (SamePose(lp, lr, shape) && half == shape.Half) continue;
                shape.SetLocalPose(lp, lr);
                // A trigger is done at this point: the hash is refilled after the step.
                if (!c._inTree) continue;
                tree.Update(shape);
                // Masses follow from volumes, so a new size means a new split.
                if (half != shape.Half) MarkMassDirty(rb);
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // Colliders on a rigidbody were dealt with above; these are the static ones.
            if (c._attached != null || c._body == null) continue;
            var t = c.Transform;
            if (t.Version == c._seenVersion) continue;
            c._seenVersion = t.Version;
            // The object was put under a rigidbody, so its collider has to change from static to
            // attached.
            if (FindRigidbody(c) != null) { MarkDirty(c); continue; }
            var shape = c._shape!;
            var scale = t.LossyScale;
            c.FillShape(shape, scale);
            shape.SetLocalPose(c.Center * scale, Quaternion.Identity);
            c._body.Position = Rigidbody.ToJ(t.Position);
            c._body.Orientation = Rigidbody.ToJQ(t.Rotation);
            if (c._inTree) tree.Update(shape);
        }
    }

    // A child collider's pose still goes through world space; a difference of rounding size is no move.
    static bool SamePose(Vector3 position, Quaternion rotation, ColliderShape shape)
    {
        const float Eps = 1e-5f;
        var d = position - shape.LocalPosition;
        if (MathF.Abs(d.X) > Eps || MathF.Abs(d.Y) > Eps || MathF.Abs(d.Z) > Eps) return false;
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        return rotation == shape.LocalRotation || MathF.Abs(Quaternion.Dot(rotation, shape.LocalRotation)) > 1f - 1e-7f;
    }

    void SimulateWheels(float dt)
    {
        if (_wheels.Count == 0) return;
        // Counting takes a full pass of its own, since Simulate is given the body's total: each
        // wheel of a four-wheeled body gets 4.
        for (int i = 0; i < _bodies.Count; i++) _bodies[i]._wheelCount = 0;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var rb = _wheels[i].Resolve();
            if (rb != null) rb._wheelCount++;
        }
        // Every wheel sees the same body state; the impulses go on together afterwards.
        for (int i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            var rb = wheel.Resolve();
            if (rb != null) wheel.Simulate(this, rb, rb._wheelCount, dt);
        }
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].ApplyImpulses();
    }

    /// <summary>Layers that a layer collides with, as a mask.</summary>
    internal int CollisionMask(int layer) => (int)_collides[layer & 31];

    static bool IsBelow(Transform t, Transform ancestor)
    {
        // Starts at the parent, so a transform does not count as below itself.
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public override void OnSceneUnloaded()
    {
        // Every component has unregistered by now; start the next scene with a clean simulation.
        foreach (var c in _colliders.Items.ToArray()) Unregister(c);
        // Loops over copies, because Unregister takes items out of the lists.
        foreach (var rb in _bodies.Items.ToArray()) Unregister(rb);
        foreach (var wc in _wheels.Items.ToArray()) Unregister(wc);
        _dirty.Clear();
        _massDirty.Clear();
        _tracker.Clear();
        // Spare bodies belong to the world about to be disposed and cannot serve the next one.
        _spareBodies.Clear();
        _space.Clear();
        _spaceStale = true;
        _world?.Dispose();
        // The next use of Jitter builds a fresh world. Gravity and the layer matrix live in this
        // object and carry over.
        _world = null;
    }

    /// <summary>Keeps triggers out of the contact solver and applies the layer matrix.</summary>
    sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // Pairs that are not both collider shapes are let through.
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            var ca = a.Owner; var cb = b.Owner;
            // Reads the flag live, which also covers a solid just turned into a trigger whose
            // shape is still in the tree until Flush.
            if (ca.IsTrigger || cb.IsTrigger) return false;
            return owner.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer);
        }
    }
}

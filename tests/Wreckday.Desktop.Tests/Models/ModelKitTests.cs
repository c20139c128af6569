/*
 * Draws catalogue models into a geometry batch and checks the resulting vertices, colours and
 * surface kinds. Make builds a game object with a composite mesh, Draw runs it through ModelKit
 * and hands back world-space vertices, and Bounds reduces those to a box that the tests compare.
 * The batch and the writer are shared by all draws in a test, so whatever a test reads from the
 * batch belongs to the latest Draw and must be read before the next one.
 */
using System.Numerics;
using Wreckday.Desktop.Models;
using Wreckday.Desktop.Render;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;
using EMesh = Wreckday.Engine.Rendering.Mesh;

namespace Wreckday.Tests.Desktop.Models;

public class ModelKitTests : EngineFixture
{
    readonly GeometryBatch _batch = new();
    readonly PartWriter _writer = new();

    public ModelKitTests()
    {
        // The three opaque slots share one batch, so a part's vertices reach Draw whichever of
        // these slots it is written to.
        _writer.Opaque[0] = _writer.Opaque[1] = _writer.Opaque[2] = _batch;
    }

    /// <summary>Draws a renderer without culling and returns its vertices in world space.</summary>
    Vector3[] Draw(MeshRenderer r, float distance = 10f)
    {
        _batch.Begin();
        // With culling on, faces turned away from the eye would be missing and the bounds would
        // depend on the viewpoint.
        _writer.CullBackFaces = false;
        _writer.Begin(r.Transform.LocalToWorld);
        var ctx = new ModelContext { Renderer = r, Distance = distance, Time = Time.TimeSinceStart };
        ModelKit.Draw(_writer, ref ctx, r.Mesh!);
        var p = _batch.Positions;
        var v = new Vector3[p.Length / 3];
        // The batch stores three floats per vertex with X mirrored for GL, so a stored (-1, 2, 3)
        // is the world point (1, 2, 3).
        for (int i = 0; i < v.Length; i++) v[i] = new Vector3(-p[i * 3], p[i * 3 + 1], p[i * 3 + 2]);
        return v;
    }

    /// <summary>
    /// Without colours the renderer gets an empty material array, which is how the tests here call
    /// it.
    /// </summary>
    static MeshRenderer Make(string model, string style, Vector3 size, params Color[] colors)
    {
        var go = new GameObject(model);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = EMesh.Composite(model, style, size);
        r.Materials = colors.Select(c => new Material("m", c)).ToArray();
        return r;
    }

    /// <summary>
    /// Minimum and maximum are taken per axis, so a corner need not be a vertex. Aggregate has no
    /// seed and throws on an empty array, so a model that draws nothing cannot pass.
    /// </summary>
    static (Vector3 min, Vector3 max) Bounds(Vector3[] v) => (v.Aggregate(Vector3.Min), v.Aggregate(Vector3.Max));

    [Fact]
    public void Every_style_of_every_model_draws_and_no_two_styles_look_the_same()
    {
        foreach (var (model, styles) in ModelKit.Catalogue)
        {
            // A new dictionary for each model, so styles are compared within their model and not
            // across models.
            var seen = new Dictionary<string, string>();
            foreach (var style in styles)
            {
                var size = model == "vehicle" ? new Vector3(2, 1.5f, 4.5f) : model == "humanoid" ? new Vector3(0.6f, 1.8f, 0.35f) : new Vector3(4, 5, 4);
                var v = Draw(Make(model, style, size));
                // Three vertices make a triangle, so six are two triangles, enough for one flat
                // quad.
                Assert.True(v.Length >= 6, $"{model}:{style} drew {v.Length} vertices");
                var (lo, hi) = Bounds(v);
                // A building 5 high must span more than 1.5. Road lines are exempt because they
                // may lie flat.
                Assert.True(hi.Y - lo.Y > size.Y * 0.3f || model == "roadline", $"{model}:{style} is flat");
                Assert.All(v, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
                long paint = 0;
                // Multiplying by 31 before adding makes the sum depend on the order of the bytes,
                // so the same colours on different parts usually give another value.
                foreach (var b in _batch.ColorBytes) paint = paint * 31 + b;
                // Vertex count, box and paint together form the key, so two styles of the same
                // shape still count as different when their colours differ.
                var key = v.Length + ":" + string.Join(",", Bounds(v).min, Bounds(v).max) + ":" + paint;
                // The message is built even when the check passes, so the other style is looked up
                // with TryGetValue; an indexer would throw for a new key.
                Assert.False(seen.ContainsKey(key), $"{model}:{style} draws like {model}:{(seen.TryGetValue(key, out var o) ? o : "")}");
                seen[key] = style;
            }
        }
    }

    [Fact]
    public void Figures_and_only_figures_are_drawn_with_the_figure_look()
    {
        foreach (var (model, styles) in ModelKit.Catalogue)
            foreach (var style in styles)
            {
                var size = model == "vehicle" ? new Vector3(2, 1.5f, 4.5f) : model == "humanoid" ? new Vector3(0.6f, 1.8f, 0.35f) : new Vector3(4, 5, 4);
                Draw(Make(model, style, size));
                var kinds = _batch.KindsAndGlow;
                var seen = new HashSet<Surface>();
                // Two floats are stored per vertex with the kind first, hence the step of two. The
                // kind is rounded before the cast because a float slightly below a whole number
                // would be cut to the kind before it.
                for (int i = 0; i < kinds.Length; i += 2) seen.Add((Surface)(int)MathF.Round(kinds[i]));
                if (model == "humanoid")
                {
                    Assert.Contains(Surface.Figure, seen);
                    Assert.DoesNotContain(Surface.Plain, seen);
                }
                else Assert.DoesNotContain(Surface.Figure, seen);
            }
        // What comes after a figure is drawn as before.
        var car = Make("vehicle", "sedan", new Vector3(2, 1.5f, 4.5f));
        Draw(car);
        Assert.False(_writer.Figure);
    }

    [Fact]
    public void Composite_models_stand_on_their_origin_and_vehicles_are_centred_on_their_body()
    {
        var house = Draw(Make("building", "house", new Vector3(8, 7, 9)));
        Assert.Equal(0f, Bounds(house).min.Y, 1);
        // Zero decimals means the top has to round to 7, a looser check than the one decimal used
        // for the floor.
        Assert.Equal(7f, Bounds(house).max.Y, 0);
        var body = new Vector3(2, 1.4f, 4.4f);
        var car = Bounds(Draw(Make("vehicle", "sedan", body)));
        // A body 1.4 high centred on the origin has its top at 0.7; the range allows 0.56 to 0.84.
        Assert.InRange(car.max.Y, body.Y * 0.4f, body.Y * 0.6f);
        // Wheels are ten-sided, so their lowest face sits a little above the round wheel's lowest point.
        float r = body.Y * 0.3f;
        // A ten-sided wheel resting on a face reaches down cos 18° = 0.951 of its radius, about 5
        // % short, so 6 % of the radius is allowed: 0.025 for a radius of 0.42.
        Assert.InRange(car.min.Y, -VehicleModel.RestHeight("sedan", body), -VehicleModel.RestHeight("sedan", body) + r * 0.06f);
    }

    [Fact]
    public void Wheels_are_drawn_where_the_wheel_colliders_are_with_their_radius()
    {
        var r = Make("vehicle", "pickup", new Vector3(2, 1.5f, 5));
        foreach (var (x, z) in new[] { (-1.2f, 1.8f), (1.2f, 1.8f), (-1.2f, -1.8f), (1.2f, -1.8f) })
        {
            var w = new GameObject("wheel", r.Transform);
            var wc = w.AddComponent<WheelCollider>();
            // Radius and positions are set by hand and the colliders hang below the renderer's
            // transform before Draw runs, so the drawing can take the wheels from them.
            wc.Radius = 0.7f;
            wc.Center = new Vector3(x, -0.9f, z);
        }
        var b = Bounds(Draw(r));
        // A round wheel would reach -1.6; the factor 0.94 leaves room for flat-sided wheels, up to
        // -1.558.
        Assert.InRange(b.min.Y, -0.9f - 0.7f, -0.9f - 0.7f * 0.94f);
        // The wheels must stick out at least 0.1 beyond their centres on both sides, which the
        // body, 1 to each side, does not reach.
        Assert.True(b.max.X >= 1.2f + 0.1f && b.min.X <= -1.2f - 0.1f);
    }

    [Fact]
    public void A_figure_is_posed_by_its_animator()
    {
        var c = new AnimatorController("poses");
        foreach (var (name, pose) in new[] { ("idle", AnimPose.Idle), ("attack", AnimPose.Attack), ("scream", AnimPose.Scream), ("die", AnimPose.Die) })
            c.AddState(name, pose, 2f, loop: pose != AnimPose.Die);
        c.DefaultState = "idle";
        var r = Make("humanoid", "normal", new Vector3(0.6f, 1.8f, 0.35f));
        var anim = r.GameObject.AddComponent<Animator>();
        anim.Controller = c;
        (Vector3 min, Vector3 max) Posed(string state)
        {
            anim.Play(state);
            // The frames run between the change of state and the drawing, so the animator has time
            // to move into the pose. The distance is the same for all poses, leaving the pose as
            // the difference between the boxes.
            Frames(60);
            return Bounds(Draw(r, distance: 5f));
        }
        var idle = Posed("idle");
        Assert.Equal(AnimPose.Idle, anim.CurrentPose);
        var attack = Posed("attack");
        var scream = Posed("scream");
        var die = Posed("die");
        Assert.InRange(idle.max.Y, 1.6f, 1.95f);
        // Forward is +Z, so reaching arms push the far side of the box out, while falling
        // backwards below moves the near side towards -Z.
        Assert.True(attack.max.Z > idle.max.Z + 0.25f, "attacking arms reach forward");
        Assert.True(scream.max.Y > idle.max.Y + 0.1f, $"screaming arms go up ({scream.max.Y} vs {idle.max.Y})");
        Assert.True(die.max.Y < 0.7f, "a dead figure lies on the ground");
        Assert.True(die.min.Z < -1.2f, "it fell over backwards");
    }

    [Fact]
    public void Walking_swings_the_legs_forward_and_back()
    {
        var c = new AnimatorController("walk");
        c.AddState("walk", AnimPose.Walk, 1f, loop: true);
        var r = Make("humanoid", "runner", new Vector3(0.6f, 1.8f, 0.35f));
        r.GameObject.AddComponent<Animator>().Controller = c;
        var spans = new List<float>();
        // Thirty samples three frames apart cover 90 frames, so the swing is seen at several
        // phases instead of one.
        for (int i = 0; i < 30; i++)
        {
            Frames(3);
            // Vertices below 0.3 stand for the feet of a figure 1.8 high. Max and Min throw if
            // none lie that low.
            var low = Draw(r, 5f).Where(p => p.Y < 0.3f).ToArray();
            spans.Add(low.Max(p => p.Z) - low.Min(p => p.Z));
        }
        Assert.True(spans.Max() > spans.Min() + 0.2f, "feet spread and close as the legs swing");
    }
}

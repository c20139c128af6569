/*
 * Builds a box-and-sphere figure in nested coordinate frames pushed onto a PartWriter. Draw takes
 * proportions from BuildOf, asks PoseReader which pose is playing and how far in it is, and has
 * Pose turn that into joint angles. It then writes legs, torso, head and arms, each inside the
 * frame of the part it hangs from, with Outfit running in the torso frame and Face and Headwear in
 * the head frame. No state is kept between calls, so the picture follows from the context, style
 * and size. Each Push needs its Pop on every path, or later parts land in the wrong frame.
 */
using System.Numerics;
using Wreckday.Desktop.Render;
using Wreckday.Engine.Core;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Desktop.Models;

/// <summary>Low-poly figures (head, torso, two-part arms and legs) standing on the object's origin, facing +Z,
/// posed by their animator: limb swing for walk and run, arms forward to attack, arms up to scream, falling to die.</summary>
internal static class HumanoidModel
{
    /// <summary>
    /// These strings are matched exactly, case included, by BuildOf, Outfit, Headwear and the style
    /// tests in Draw. A name missing from those switches falls to their defaults instead of
    /// failing, so a new style needs its own cases to look distinct.
    /// </summary>
    public static readonly string[] Styles = ["normal", "fat", "runner", "big", "exploder", "boss", "crawler", "police", "nurse", "soldier", "worker", "clown"];

    static readonly Color Shoe = new(0.12f, 0.1f, 0.09f);
    static readonly Color Dark = new(0.05f, 0.04f, 0.04f);
    static readonly Color Blood = new(0.45f, 0.04f, 0.03f);
    /// <summary>
    /// Outfit indexes this with a fixed loop of three, so removing an entry would make the clown's
    /// buttons throw.
    /// </summary>
    static readonly Color[] ClownDots = [new(1f, 0.9f, 0.1f), new(0.2f, 0.6f, 1f), new(1f, 0.2f, 0.6f)];

    /// <summary>Body build of a style.</summary>
    readonly struct Build
    {
        /// <summary>
        /// Hunch and Reach are degrees; the others scale a base proportion, with 1 as the plain
        /// figure. Belly is the exception: 0 means none is drawn. Tempo takes effect in Pose when
        /// walking runs on time instead of stride.
        /// </summary>
        public readonly float Torso, Belly, Legs, Arms, Head, Hunch, Reach, Limb, Shoulder, Tempo;
        public Build(float torso = 1, float belly = 0, float legs = 1, float arms = 1, float head = 1, float hunch = 10, float reach = 55, float limb = 1, float shoulder = 1, float tempo = 1)
        {
            Torso = torso; Belly = belly; Legs = legs; Arms = arms; Head = head; Hunch = hunch; Reach = reach; Limb = limb; Shoulder = shoulder; Tempo = tempo;
        }
    }

    static Build BuildOf(string style) => style switch
    {
        "fat" => new(torso: 1.3f, belly: 0.55f, legs: 0.9f, head: 0.95f, hunch: 4, reach: 40, limb: 1.3f, tempo: 0.8f),
        "runner" => new(torso: 0.85f, legs: 1.06f, arms: 1.02f, head: 0.95f, hunch: 20, reach: 10, limb: 0.85f, tempo: 1.3f),
        "big" => new(torso: 1.25f, belly: 0.15f, arms: 1.18f, head: 0.8f, hunch: 18, reach: 45, limb: 1.55f, shoulder: 1.45f, tempo: 0.75f),
        "exploder" => new(torso: 1.25f, belly: 0.7f, legs: 0.88f, head: 0.9f, hunch: 6, reach: 50, limb: 1.15f, tempo: 0.85f),
        "boss" => new(torso: 1.3f, belly: 0.2f, arms: 1.2f, head: 0.85f, hunch: 16, reach: 40, limb: 1.6f, shoulder: 1.55f, tempo: 0.7f),
        "crawler" => new(torso: 0.95f, legs: 0.8f, arms: 1.1f, hunch: 0, reach: 0, limb: 0.9f, tempo: 0.9f),
        "police" or "soldier" or "worker" => new(hunch: 9, reach: 50),
        "nurse" => new(torso: 0.92f, hunch: 8, reach: 50, limb: 0.9f),
        "clown" => new(torso: 1.05f, belly: 0.2f, hunch: 8, reach: 55),
        // Spelled out: a bare new() would be the all-zero struct, not these defaults.
        _ => new(torso: 1f, hunch: 10f),
    };

    /// <summary>Joint angles in degrees (positive X swings a hanging limb backwards).</summary>
    struct Joints
    {
        /// <summary>
        /// Fall turns the whole body about the feet, while Lean adds to the build's Hunch and bends
        /// just the part above the hips. Bob is no angle: Draw adds it directly to the body's
        /// height, unscaled by the figure's size.
        /// </summary>
        public float Fall, Lean, Twist, HeadPitch, HeadRoll, Bob;
        /// <summary>
        /// Draw multiplies the Z angles by the side, so one positive value spreads both arms
        /// outwards and a negative one brings them together.
        /// </summary>
        public float ArmLX, ArmLZ, ArmRX, ArmRZ, ElbowL, ElbowR;
        public float LegL, LegR, KneeL, KneeR;
    }

    /// <summary>
    /// Lengths are mostly multiples of size, so a figure stretches with its mesh. The context's
    /// Renderer must be set, since the palette, the pose and the seed are read from it.
    /// </summary>
    public static void Draw(PartWriter w, ref ModelContext ctx, string style, Vector3 size)
    {
        // Palette entries 0, 1 and 2 are skin, shirt and pants; each has a fallback colour so a
        // renderer with fewer materials still draws.
        var skin = ctx.Paint(0, new Color(0.55f, 0.66f, 0.45f));
        var shirt = ctx.Paint(1, new Color(0.35f, 0.4f, 0.5f));
        var pants = ctx.Paint(2, new Color(0.25f, 0.24f, 0.3f));
        var b = BuildOf(style);
        float H = size.Y, W = size.X, D = size.Z;
        var pose = PoseReader.Read(ctx.Renderer, ctx.Time, H, out float t, out float stride);
        // Seeded by the object's number, not its identity hash, so a figure strikes the same pose in every run.
        var j = Pose(pose, t, stride, b, style, ctx.Renderer.InstanceId);
        // Detail by apparent size: faces and hands up close, whole limbs far away.
        float rel = ctx.Distance / MathF.Max(H, 0.1f);
        // Thresholds are in figure heights: one 2 units tall has full detail below 16 units, loses
        // face and hands up to 30, and beyond that gets single-box limbs. The 0.1 floor on height
        // keeps a flat figure from dividing by zero.
        int lod = rel < 8f ? 0 : rel < 15f ? 1 : 2;
        bool near = lod == 0;

        // Proportions in the figure's height and width.
        float legLen = 0.46f * H * b.Legs;
        // The two shares add up to the whole leg, so the knee frame placed at the thigh's end
        // leaves the foot where legLen says.
        float thigh = legLen * 0.52f, shin = legLen * 0.48f;
        float torsoLen = 0.3f * H;
        // For the plain build standing straight, hips are at 0.48 H, the neck frame at 0.771 H and
        // the top of the head at 0.941 H, which leaves room for hats and hair.
        float headH = 0.13f * H * b.Head;
        float armLen = 0.37f * H * b.Arms;
        float upper = armLen * 0.5f, fore = armLen * 0.5f;
        // Shoulder counts for three tenths of the width: the boss, at 1.55, gets a factor of 1.165
        // on top of its torso scale. The hips leave it out, so broad shoulders taper downwards.
        float torsoW = 0.58f * W * b.Torso * (0.7f + 0.3f * b.Shoulder);
        float hipW = 0.5f * W * b.Torso;
        float torsoD = 0.6f * D * b.Torso;
        float armT = 0.15f * W * b.Limb, legT = 0.2f * W * MathF.Max(b.Limb, 0.85f);
        // The extra 0.02 H matches the drop of the foot box below the shin, putting the foot's
        // centre at height 0 when the leg is straight.
        float hipY = legLen + 0.02f * H;
        var crawl = style == "crawler";

        // Whole-body frame: falls about the feet when dying, lifted so the body lies on the ground.
        float fallT = MathF.Abs(j.Fall) / 90f;
        // Fall is negative when dying, which tips the figure onto its back. At -90 degrees the
        // lift is half the torso's depth, just enough to rest the back at ground height.
        w.Push(new Vector3(0, torsoD * 0.5f * fallT + j.Bob, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, j.Fall * MathUtil.Deg2Rad));
        // Cancels the hip height, so the hips of a crawler end up 0.55 of the torso's depth above
        // the ground. This extra frame has its own conditional Pop at the end.
        if (crawl) w.Push(new Vector3(0, -hipY + torsoD * 0.55f, -torsoLen * 0.2f));

        // Legs hang from the hips.
        for (int side = -1; side <= 1; side += 2)
        {
            // Side -1 is the L joint and +1 the R joint, here and in the arm loop.
            float swing = side < 0 ? j.LegL : j.LegR, knee = side < 0 ? j.KneeL : j.KneeR;
            // Swings the legs back until they are nearly level, trailing behind the lowered hips.
            if (crawl) swing += 78f;
            w.Push(new Vector3(side * hipW * 0.28f, hipY, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * MathUtil.Deg2Rad));
            // The far leg ignores the knee and has no foot. It must pop the hip frame itself,
            // because continue skips the Pops below.
            if (lod == 2)
            {
                w.Box(new Vector3(0, -legLen * 0.5f, legT * 0.1f), new Vector3(legT, legLen, legT * 1.2f), pants);
                w.Pop();
                continue;
            }
            w.Box(new Vector3(0, -thigh * 0.5f, 0), new Vector3(legT, thigh, legT * 1.05f), pants);
            // Nested in the hip frame, so the shin and foot follow the thigh's swing as well as
            // the knee; a positive knee angle folds the shin backwards.
            w.Push(new Vector3(0, -thigh, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, knee * MathUtil.Deg2Rad));
            w.Box(new Vector3(0, -shin * 0.5f, 0), new Vector3(legT * 0.9f, shin, legT * 0.95f), style == "nurse" ? skin : pants);
            float footL = legT * (style == "clown" ? 2.6f : 1.6f);
            // The clown's long shoes are part of its outline, so they stay at middle detail where
            // other feet are dropped. Shifting the box by 0.28 of its length leaves 0.22 behind
            // the ankle and 0.78 in front.
            if (lod == 0 || style == "clown") w.Box(new Vector3(0, -shin - 0.02f * H, footL * 0.28f), new Vector3(legT * (style == "clown" ? 1.4f : 1.0f), 0.045f * H, footL), style == "clown" ? new Color(0.85f, 0.1f, 0.1f) : style == "soldier" ? Dark : Shoe);
            w.Pop();
            w.Pop();
        }

        // Hips, torso and everything above lean together.
        float lean = j.Lean + b.Hunch + (crawl ? 80f : 0f);
        // The right-hand rotation applies first: the torso leans, then the leaning torso turns
        // about the upright axis, so the lean direction follows the twist.
        w.Push(new Vector3(0, hipY, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, j.Twist * MathUtil.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * MathUtil.Deg2Rad));
        w.Box(new Vector3(0, 0.02f * H, 0), new Vector3(hipW, 0.1f * H, torsoD * 0.95f), pants);
        var torsoColor = style == "nurse" ? new Color(0.93f, 0.95f, 0.95f) : shirt;
        w.Box(new Vector3(0, torsoLen * 0.55f, 0), new Vector3(torsoW, torsoLen * 0.8f, torsoD), torsoColor);
        if (b.Belly > 0)
        {
            var bellyColor = style == "exploder" ? new Color(0.55f, 0.85f, 0.25f) : Color.Lerp(torsoColor, skin, 0.35f);
            // The inner sine term runs from 0 to 1, so the glow pulses between 0.5 and 1 about
            // every 1.26 seconds, with up to 0.5 more at night.
            float glow = style == "exploder" ? 0.5f + 0.5f * (0.5f + 0.5f * MathF.Sin(ctx.Time * 5f)) + ctx.Night * 0.5f : 0f;
            // Away from close range a cheaper box replaces the sphere, shrunk to 0.85 because its
            // corners would otherwise make the belly look bulkier.
            w.Part(lod == 0 ? Prim.Sphere : Prim.Box, new Vector3(0, torsoLen * 0.38f, torsoD * 0.25f * b.Belly), new Vector3(torsoW * 0.95f, torsoLen * 0.7f, torsoD * (0.9f + b.Belly)) * (lod == 0 ? 1f : 0.85f), bellyColor, Surface.Plain, glow);
            if (style == "exploder" && near)
            {
                w.Part(Prim.Sphere, new Vector3(-torsoW * 0.35f, torsoLen * 0.75f, torsoD * 0.4f), new Vector3(0.08f * W, 0.08f * W, 0.08f * W), bellyColor, Surface.Plain, glow);
                w.Part(Prim.Sphere, new Vector3(torsoW * 0.3f, torsoLen * 0.2f, torsoD * 0.55f), new Vector3(0.1f * W, 0.1f * W, 0.1f * W), bellyColor, Surface.Plain, glow);
            }
        }
        if (lod < 2) Outfit(w, style, torsoLen, torsoW, torsoD, H, W, near, ctx.Time, ctx.Night);
        // The or joins string patterns, not conditions, so near applies to all four styles. The
        // patches are centred just beyond the torso's front face at 0.5 of its depth, so they are
        // not hidden inside it.
        if (near && style is "normal" or "runner" or "fat" or "big")
        {
            // Torn shirt and a wound show the skin and blood beneath.
            w.Box(new Vector3(torsoW * 0.2f, torsoLen * 0.3f, torsoD * 0.505f), new Vector3(torsoW * 0.3f, torsoLen * 0.25f, 0.01f), skin);
            w.Box(new Vector3(-torsoW * 0.15f, torsoLen * 0.7f, torsoD * 0.506f), new Vector3(torsoW * 0.18f, torsoLen * 0.12f, 0.01f), Blood);
        }

        // Head.
        w.Push(new Vector3(0, torsoLen * 0.97f, torsoD * 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, j.HeadRoll * MathUtil.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, (j.HeadPitch - (crawl ? 70f : b.Hunch * 0.6f)) * MathUtil.Deg2Rad));
        if (lod < 2) w.Box(new Vector3(0, 0.02f * H, 0), new Vector3(0.07f * W, 0.05f * H, 0.07f * W), skin);
        float hw = headH * 0.85f;
        w.Box(new Vector3(0, 0.04f * H + headH * 0.5f, 0.01f * H), new Vector3(hw, headH, hw * 1.02f), skin);
        if (near) Face(w, style, H, hw, headH, skin, ctx.Night);
        if (lod < 2) Headwear(w, style, H, hw, headH, near);
        w.Pop();

        // Arms from the shoulders.
        for (int side = -1; side <= 1; side += 2)
        {
            float ax = side < 0 ? j.ArmLX : j.ArmRX, az = side < 0 ? j.ArmLZ : j.ArmRZ, elbow = side < 0 ? j.ElbowL : j.ElbowR;
            // The forward swing applies first and the sideways spread second. Being inside the
            // torso frame, the arms also inherit its lean and twist.
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * az * MathUtil.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, ax * MathUtil.Deg2Rad);
            w.Push(new Vector3(side * (torsoW * 0.5f + armT * 0.45f), torsoLen * 0.86f, 0), rot);
            // Big and boss have bare arms, and the nurse's sleeves take the uniform's white
            // instead of the palette's shirt.
            var sleeve = style is "nurse" ? torsoColor : style == "big" || style == "boss" ? skin : shirt;
            if (lod == 2)
            {
                // One piece from shoulder to hand, bent as the elbow would bend it.
                w.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, elbow * 0.5f * MathUtil.Deg2Rad));
                w.Box(new Vector3(0, -armLen * 0.5f, 0), new Vector3(armT, armLen, armT), sleeve);
                w.Pop();
                w.Pop();
                continue;
            }
            w.Box(new Vector3(0, -upper * 0.5f, 0), new Vector3(armT, upper, armT), sleeve);
            w.Push(new Vector3(0, -upper, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, elbow * MathUtil.Deg2Rad));
            w.Box(new Vector3(0, -fore * 0.5f, 0), new Vector3(armT * 0.9f, fore, armT * 0.9f), skin);
            if (near) w.Box(new Vector3(0, -fore - 0.025f * H, 0), new Vector3(armT * 1.05f, 0.06f * H, armT * 0.7f), skin.Scale(0.9f));
            w.Pop();
            w.Pop();
        }
        if (style == "boss" && lod < 2)
        {
            // Bone spikes on the shoulders and back.
            var bone = new Color(0.85f, 0.8f, 0.68f);
            for (int side = -1; side <= 1; side += 2)
            {
                // These angles are radians, unlike the joints: 0.5 is about 29 degrees, and its
                // sign follows the side so both spikes tip outwards.
                w.Part(Prim.Cone, new Vector3(side * torsoW * 0.45f, torsoLen * 1.02f, 0), new Vector3(0.1f * W, 0.16f * H, 0.1f * W), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.5f), bone);
                w.Part(Prim.Cone, new Vector3(side * torsoW * 0.2f, torsoLen * 0.7f, -torsoD * 0.55f), new Vector3(0.08f * W, 0.12f * H, 0.08f * W), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.0f), bone);
            }
            // The chest glow swings between 0.1 and 0.9, plus up to 0.4 at night, so it never goes
            // fully dark.
            w.Box(new Vector3(0, torsoLen * 0.6f, torsoD * 0.51f), new Vector3(torsoW * 0.5f, torsoLen * 0.35f, 0.02f), new Color(0.9f, 0.3f, 0.1f), Surface.Plain, 0.5f + 0.4f * MathF.Sin(ctx.Time * 3f) + ctx.Night * 0.4f);
        }
        w.Pop(); // torso
        if (crawl) w.Pop();
        w.Pop(); // body
    }

    static void Face(PartWriter w, string style, float H, float hw, float headH, Color skin, float night)
    {
        // z is exactly the front of the head box (its 0.01 H offset plus half of 1.02 hw), so half
        // of each thin feature stands out of the face.
        float y = 0.04f * H + headH * 0.58f, z = 0.01f * H + hw * 0.51f;
        bool human = style is "police" or "nurse" or "soldier" or "worker" or "clown";
        var eye = style == "boss" ? new Color(1f, 0.2f, 0.05f) : human ? new Color(0.85f, 0.85f, 0.3f) : new Color(0.95f, 0.85f, 0.3f);
        float glow = style == "boss" ? 1.4f : 0.35f + night * 0.9f;
        w.Box(new Vector3(-hw * 0.22f, y, z), new Vector3(hw * 0.2f, headH * 0.1f, 0.01f), eye, Surface.Plain, glow);
        w.Box(new Vector3(hw * 0.22f, y, z), new Vector3(hw * 0.2f, headH * 0.1f, 0.01f), eye, Surface.Plain, glow);
        w.Box(new Vector3(0, y - headH * 0.32f, z), new Vector3(hw * 0.45f, headH * 0.1f, 0.01f), Dark);
        if (style == "clown")
        {
            w.Part(Prim.Sphere, new Vector3(0, y - headH * 0.14f, z + 0.02f), new Vector3(hw * 0.28f, hw * 0.28f, hw * 0.28f), new Color(1f, 0.1f, 0.1f));
            // Larger than the dark mouth and 0.002 further forward, so it covers it without the
            // two front faces fighting for the same depth.
            w.Box(new Vector3(0, y - headH * 0.32f, z + 0.002f), new Vector3(hw * 0.7f, headH * 0.14f, 0.01f), new Color(0.85f, 0.1f, 0.15f));
        }
    }

    static void Headwear(PartWriter w, string style, float H, float hw, float headH, bool near)
    {
        // Upper face of the head box as Draw places it; the two formulas must change together or
        // hats will float or sink.
        float top = 0.04f * H + headH;
        switch (style)
        {
            case "police":
                w.Box(new Vector3(0, top + 0.02f * H, 0), new Vector3(hw * 1.1f, 0.045f * H, hw * 1.1f), new Color(0.1f, 0.13f, 0.3f));
                w.Box(new Vector3(0, top - 0.002f * H, hw * 0.62f), new Vector3(hw * 1.0f, 0.012f * H, hw * 0.35f), Dark);
                if (near) w.Box(new Vector3(0, top + 0.025f * H, hw * 0.56f), new Vector3(hw * 0.2f, 0.02f * H, 0.01f), new Color(0.95f, 0.8f, 0.2f));
                break;
            case "nurse":
                w.Box(new Vector3(0, top + 0.015f * H, 0), new Vector3(hw * 0.9f, 0.035f * H, hw * 0.7f), new Color(0.96f, 0.97f, 0.97f));
                if (near)
                {
                    // This wide bar and the tall one after it cross at the same centre to form the
                    // cap's red cross.
                    w.Box(new Vector3(0, top + 0.017f * H, hw * 0.36f), new Vector3(hw * 0.25f, 0.01f * H, 0.01f), new Color(0.9f, 0.05f, 0.05f));
                    w.Box(new Vector3(0, top + 0.017f * H, hw * 0.36f), new Vector3(hw * 0.08f, 0.03f * H, 0.01f), new Color(0.9f, 0.05f, 0.05f));
                }
                break;
            case "soldier":
                w.Part(Prim.Sphere, new Vector3(0, top - headH * 0.12f, 0), new Vector3(hw * 1.3f, headH * 0.75f, hw * 1.35f), new Color(0.3f, 0.36f, 0.22f));
                break;
            case "worker":
                w.Part(Prim.Sphere, new Vector3(0, top - headH * 0.12f, 0), new Vector3(hw * 1.2f, headH * 0.7f, hw * 1.25f), new Color(1f, 0.8f, 0.05f));
                w.Box(new Vector3(0, top - headH * 0.22f, hw * 0.55f), new Vector3(hw * 1.1f, 0.01f * H, hw * 0.3f), new Color(1f, 0.8f, 0.05f));
                break;
            case "clown":
                var hair = new Color(1f, 0.45f, 0.05f);
                w.Part(Prim.Sphere, new Vector3(-hw * 0.6f, top - headH * 0.3f, -hw * 0.1f), new Vector3(hw * 0.6f, hw * 0.6f, hw * 0.7f), hair);
                w.Part(Prim.Sphere, new Vector3(hw * 0.6f, top - headH * 0.3f, -hw * 0.1f), new Vector3(hw * 0.6f, hw * 0.6f, hw * 0.7f), hair);
                // The cone's base lies 0.05 of the head's height below the crown, so no gap shows
                // under the hat.
                w.Part(Prim.Cone, new Vector3(0, top + headH * 0.3f, 0), new Vector3(hw * 0.6f, headH * 0.7f, hw * 0.6f), new Color(0.2f, 0.6f, 1f));
                break;
            case "boss":
            case "big":
                w.Box(new Vector3(0, top + 0.005f * H, -hw * 0.1f), new Vector3(hw * 1.02f, 0.02f * H, hw * 0.8f), Dark);
                break;
            // Covers normal, fat, runner, exploder and crawler, along with unknown names.
            default:
                // Scruffy hair.
                w.Box(new Vector3(0, top + 0.008f * H, -hw * 0.08f), new Vector3(hw * 1.04f, 0.025f * H, hw * 0.9f), new Color(0.18f, 0.14f, 0.1f));
                break;
        }
    }

    static void Outfit(PartWriter w, string style, float torsoLen, float torsoW, float torsoD, float H, float W, bool near, float time, float night)
    {
        // Clothing is written as shells slightly larger than the torso box, such as 1.04 times for
        // the police belt, so the torso's faces don't show through. Styles without a case wear the
        // plain shirt.
        switch (style)
        {
            case "police":
                w.Box(new Vector3(0, torsoLen * 0.12f, 0), new Vector3(torsoW * 1.04f, torsoLen * 0.12f, torsoD * 1.04f), Dark);
                if (near) w.Box(new Vector3(-torsoW * 0.25f, torsoLen * 0.72f, torsoD * 0.505f), new Vector3(torsoW * 0.14f, torsoLen * 0.12f, 0.01f), new Color(0.95f, 0.8f, 0.2f));
                break;
            case "nurse":
                // A skirt flaring over the hips.
                w.Part(Prim.Cone, new Vector3(0, -0.06f * H, 0), new Vector3(torsoW * 1.35f, 0.28f * H, torsoD * 1.5f), new Color(0.93f, 0.95f, 0.95f));
                if (near) w.Box(new Vector3(0, torsoLen * 0.72f, torsoD * 0.505f), new Vector3(torsoW * 0.14f, torsoLen * 0.14f, 0.01f), new Color(0.9f, 0.05f, 0.05f));
                break;
            case "soldier":
                w.Box(new Vector3(0, torsoLen * 0.55f, 0), new Vector3(torsoW * 1.08f, torsoLen * 0.7f, torsoD * 1.12f), new Color(0.3f, 0.36f, 0.22f));
                // The pack's front, at 0.525 of the torso's depth behind centre, sits inside the
                // vest's back at 0.56, so the two join without a gap.
                w.Box(new Vector3(0, torsoLen * 0.55f, -torsoD * 0.75f), new Vector3(torsoW * 0.75f, torsoLen * 0.65f, torsoD * 0.45f), new Color(0.36f, 0.32f, 0.22f));
                if (near)
                    for (int i = -1; i <= 1; i++)
                        w.Box(new Vector3(i * torsoW * 0.26f, torsoLen * 0.35f, torsoD * 0.58f), new Vector3(torsoW * 0.2f, torsoLen * 0.2f, torsoD * 0.12f), new Color(0.25f, 0.3f, 0.18f));
                break;
            case "worker":
                var vest = new Color(1f, 0.45f, 0.05f);
                w.Box(new Vector3(0, torsoLen * 0.55f, 0), new Vector3(torsoW * 1.05f, torsoLen * 0.75f, torsoD * 1.06f), vest, Surface.Plain, night * 0.15f);
                // The bands are a little larger than the vest (1.07 against 1.05 wide) to show
                // over it, and their glow rises from 0.2 by day to 1 at night.
                w.Box(new Vector3(0, torsoLen * 0.42f, 0), new Vector3(torsoW * 1.07f, torsoLen * 0.07f, torsoD * 1.08f), new Color(0.9f, 0.95f, 0.9f), Surface.Plain, 0.2f + night * 0.8f);
                w.Box(new Vector3(0, torsoLen * 0.66f, 0), new Vector3(torsoW * 1.07f, torsoLen * 0.07f, torsoD * 1.08f), new Color(0.9f, 0.95f, 0.9f), Surface.Plain, 0.2f + night * 0.8f);
                break;
            case "clown":
                w.Part(Prim.Cylinder, new Vector3(0, torsoLen * 0.95f, 0), new Vector3(torsoW * 1.15f, 0.04f * H, torsoD * 1.6f), new Color(0.97f, 0.97f, 0.97f));
                if (near)
                {
                    for (int i = 0; i < 3; i++)
                        w.Part(Prim.Sphere, new Vector3(0, torsoLen * (0.3f + i * 0.2f), torsoD * 0.5f), new Vector3(0.06f * W, 0.06f * W, 0.03f * W), ClownDots[i]);
                }
                break;
        }
    }

    // Joint angles for a pose t seconds in; stride (in cycles) keeps walking feet in step with the ground.
    static Joints Pose(BodyPose pose, float t, float stride, in Build b, string style, int seed)
    {
        // Starts with every joint at zero, then sets relaxed arms; each case overwrites just what
        // its pose changes, and a pose without a case keeps this stance.
        var j = new Joints();
        // The low ten bits give 0 to 1 even for a negative seed; 512 gives about 0.5, which is
        // half a cycle of walking offset.
        float jitter = (seed & 1023) / 1023f;
        float reach = b.Reach;
        j.ArmLX = j.ArmRX = -reach * 0.5f;
        j.ArmLZ = j.ArmRZ = 6f;
        j.ElbowL = j.ElbowR = -10f;
        switch (pose)
        {
            case BodyPose.Idle:
            {
                float br = MathF.Sin((t + jitter * 5f) * 1.6f);
                j.Bob = br * 0.006f;
                j.ArmLX = -reach * 0.45f + br * 3f;
                j.ArmRX = -reach * 0.4f - br * 3f;
                j.HeadRoll = 8f * MathF.Sin((t + jitter * 3f) * 0.7f);
                j.HeadPitch = 6f;
                j.KneeL = j.KneeR = 4f;
                break;
            }
            case BodyPose.Walk:
            case BodyPose.Run:
            {
                bool run = pose == BodyPose.Run;
                // With a stride, the feet follow the ground covered and Tempo plays no part.
                // Otherwise time drives them: a running "runner" makes 1.5 * 1.3 = 1.95 cycles a
                // second. The jitter shifts each figure by up to one full cycle, so a crowd does
                // not march in step.
                float phase = (stride > 0 ? stride : t * (run ? 1.5f : 0.9f) * b.Tempo) * MathF.Tau + jitter * MathF.Tau;
                float s = MathF.Sin(phase), c = MathF.Cos(phase);
                float legAmp = run ? 42f : 26f;
                j.LegL = -s * legAmp;
                j.LegR = s * legAmp;
                // Clamping at zero keeps the knee from bending the wrong way. The 1.3 radian lead
                // makes it fold mostly while its leg swings forward, and the other knee runs half
                // a cycle later.
                j.KneeL = (run ? 70f : 35f) * MathF.Max(0f, MathF.Sin(phase + 1.3f));
                j.KneeR = (run ? 70f : 35f) * MathF.Max(0f, MathF.Sin(phase + 1.3f + MathF.PI));
                // Highest when the legs pass each other (c is 1 or -1) and lowest at full spread,
                // twice per cycle; walking moves it by 0.0125 either way.
                j.Bob = (MathF.Abs(c) - 0.5f) * (run ? 0.05f : 0.025f);
                j.Lean = run ? 12f : 2f;
                j.Twist = s * (run ? 8f : 5f);
                // Builds with a short reach, such as the runner's 10, swing their arms even when
                // walking.
                if (reach > 20f && !run)
                {
                    // Shambling: arms held out, bobbing a little out of step.
                    j.ArmLX = -reach - 8f * s;
                    j.ArmRX = -reach * 0.9f + 8f * s;
                    j.ElbowL = j.ElbowR = -8f;
                    j.HeadRoll = 10f * MathF.Sin(phase * 0.5f);
                }
                else
                {
                    float armAmp = run ? 45f : 25f;
                    // Opposite in sign to the leg on the same side, so arms and legs
                    // counter-swing.
                    j.ArmLX = s * armAmp - (run ? 10f : 0f);
                    j.ArmRX = -s * armAmp - (run ? 10f : 0f);
                    j.ElbowL = j.ElbowR = run ? -75f : -20f;
                }
                break;
            }
            case BodyPose.Attack:
            {
                // Drives alternating swipes, about 1.4 cycles a second: as k rises the left arm
                // lifts and its elbow bends, and as it falls the right does the same.
                float k = MathF.Sin(t * 9f);
                j.ArmLX = -95f - 20f * k;
                j.ArmRX = -95f + 20f * k;
                j.ArmLZ = j.ArmRZ = -8f;
                j.ElbowL = -15f - 15f * MathF.Max(0, k);
                j.ElbowR = -15f - 15f * MathF.Max(0, -k);
                j.Lean = 14f + 6f * k;
                j.LegL = -14f; j.LegR = 10f; j.KneeL = 12f; j.KneeR = 18f;
                j.HeadPitch = -10f;
                break;
            }
            case BodyPose.Die:
            {
                float f = MathUtil.Clamp01(t / 0.6f);
                // Eases the fall in and out over 0.6 seconds: at 0.15 seconds 0.25 becomes about
                // 0.16, a tilt of 14 degrees. Past the end it stays at 1, so the body remains
                // down.
                f = f * f * (3f - 2f * f);
                j.Fall = -90f * f;
                // Blends from the relaxed arm angle set above to -150 degrees, flung past the
                // head.
                j.ArmLX = j.ArmRX = -reach * 0.5f * (1 - f) - 150f * f;
                j.ArmLZ = j.ArmRZ = 6f + 30f * f;
                j.LegL = -12f * f; j.LegR = 8f * f;
                j.KneeL = 10f * f;
                j.HeadPitch = -20f * f;
                break;
            }
            case BodyPose.Scream:
            {
                float shake = MathF.Sin(t * 30f) * 3f;
                j.ArmLX = j.ArmRX = -160f;
                j.ArmLZ = j.ArmRZ = 25f + shake;
                j.ElbowL = j.ElbowR = -15f;
                j.HeadPitch = -35f;
                j.Lean = -12f;
                j.KneeL = j.KneeR = 10f;
                j.LegL = -6f; j.LegR = 6f;
                break;
            }
            case BodyPose.Hit:
            {
                // The recoil is strongest at once and fades: after 0.1 seconds about half remains,
                // a backward lean of 11 degrees. The arms get different amounts so the stagger
                // looks uneven.
                float k = MathF.Exp(-t * 7f);
                j.Lean = -22f * k;
                j.HeadPitch = -25f * k;
                j.ArmLX = -reach * 0.4f - 40f * k;
                j.ArmRX = -reach * 0.4f + 20f * k;
                j.ArmLZ = j.ArmRZ = 6f + 30f * k;
                j.KneeL = j.KneeR = 15f * k;
                break;
            }
        }
        // Must come after the switch, since it replaces the limb angles chosen there; lean, twist
        // and head angles from the pose still apply.
        if (style == "crawler")
        {
            // Dragging itself along on its arms; the legs trail.
            float phase = (stride > 0 ? stride * 1.6f : t * 0.8f) * MathF.Tau;
            float s = MathF.Sin(phase);
            // Dying is left out so the falling limbs set above are kept.
            if (pose != BodyPose.Die)
            {
                // Added to the torso's 80-degree lean, -150 leaves the arms reaching ahead about
                // 20 degrees below level, and the sine pulls them alternately.
                j.ArmLX = -150f + 25f * s;
                j.ArmRX = -150f - 25f * s;
                j.ElbowL = j.ElbowR = -20f;
                j.LegL = 4f * s; j.LegR = -4f * s;
                j.KneeL = j.KneeR = 10f;
                j.Bob = 0;
            }
        }
        return j;
    }
}

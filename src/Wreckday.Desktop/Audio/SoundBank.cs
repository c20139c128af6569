/*
 * Holds the table of the game's sounds and the recipes that compute their samples from
 * oscillators, noise, filters and envelopes. Build only lists names and delegates; ClipRegistry
 * runs each Make once and then points the SameAs entries at the finished arrays. A recipe fills a
 * Buffer sample by sample, or adds notes and hits into it, then calls Finish; the one-shots also
 * call Fade, which the looped clips leave out. ClipRegistry.RegisterLengths takes its lengths from
 * ClipLengths instead of these buffers, so a changed duration has to agree with that table.
 */
using static Wreckday.Desktop.Audio.Synth;

namespace Wreckday.Desktop.Audio;

/// <summary>Every sound the game can ask for, made in code at start-up; the game loads them as "sounds/&lt;name&gt;".</summary>
internal static class SoundBank
{
    /// <summary>A clip of the bank: its name under "sounds/", whether it is made to loop, and how to make it
    /// (or the clip whose sound it shares).</summary>
    public sealed record Entry(string Name, bool Loop, Func<float[]>? Make, string? SameAs = null);

    /// <summary>Number of engine speed bands, "engine0" (slowest) to "engine11".</summary>
    public const int EngineBands = 12;

    /// <summary>The table of clips.</summary>
    public static readonly IReadOnlyList<Entry> Clips = Build();

    /// <summary>The names of the clips, in table order.</summary>
    public static IEnumerable<string> Names => Clips.Select(c => c.Name);

    static List<Entry> Build()
    {
        var list = new List<Entry>();
        for (int i = 0; i < EngineBands; i++)
        {
            // The delegates run after the loop has ended, so each needs its own copy; capturing i
            // itself would give every one of them the value 12.
            int band = i;
            list.Add(new Entry("engine" + band, true, () => Engine(band)));
        }
        // Same recipe and band as "engine4", but computed into an array of its own.
        list.Add(new Entry("engine", true, () => Engine(4)));
        list.Add(new Entry("tankengine", true, TankEngine));
        list.Add(new Entry("minigun", true, Minigun));
        list.Add(new Entry("minigun_shot", false, () => Gunshot(11, 0.12f)));
        list.Add(new Entry("rocket_launch", false, RocketLaunch));
        list.Add(new Entry("explosion", false, () => Explosion(1.6f, 1)));
        list.Add(new Entry("explosion_small", false, () => Explosion(0.8f, 2)));
        list.Add(new Entry("flame", true, Flame));
        list.Add(new Entry("mine_beep", false, () => Beep(1760f, 0.12f, 0.3f)));
        list.Add(new Entry("mine_drop", false, Clunk));
        list.Add(new Entry("zombie_groan", false, () => Groan(1, 1.3f, 95f, 0f)));
        list.Add(new Entry("zombie_groan2", false, () => Groan(2, 1.1f, 120f, 0.15f)));
        list.Add(new Entry("zombie_groan3", false, () => Groan(3, 1.5f, 80f, -0.1f)));
        list.Add(new Entry("zombie_hit", false, Squelch));
        list.Add(new Entry("zombie_die", false, () => Groan(4, 0.9f, 130f, -0.55f)));
        list.Add(new Entry("biggroan", false, () => Groan(5, 1.8f, 58f, -0.15f)));
        list.Add(new Entry("boss_roar", false, Roar));
        list.Add(new Entry("crunch", false, Crunch));
        list.Add(new Entry("car_hit", false, Clang));
        list.Add(new Entry("brake", false, Screech));
        list.Add(new Entry("horn", false, Horn));
        list.Add(new Entry("nitro", false, Nitro));
        list.Add(new Entry("coin", false, Coin));
        list.Add(new Entry("powerup", false, PowerUp));
        list.Add(new Entry("slot_roll", true, SlotRoll));
        list.Add(new Entry("ui_click", false, Click));
        list.Add(new Entry("upgrade", false, Upgrade));
        list.Add(new Entry("purchase", false, Purchase));
        list.Add(new Entry("reward", false, Reward));
        list.Add(new Entry("no_money", false, () => Beep(180f, 0.35f, 0.12f, square: true)));
        list.Add(new Entry("alert", false, Alert));
        list.Add(new Entry("countdown", false, () => Beep(880f, 0.18f, 0.08f)));
        list.Add(new Entry("typewriter", false, () => Beep(1500f, 0.03f, 0.01f)));
        list.Add(new Entry("numbers", true, Numbers));
        list.Add(new Entry("victory", false, Victory));
        list.Add(new Entry("defeat", false, Defeat));
        list.Add(new Entry("music_garage", true, MusicGarage));
        list.Add(new Entry("music_match", true, MusicMatch));
        list.Add(new Entry("music_boss", true, MusicBoss));
        // Names the game's scenes use for the same sounds.
        list.Add(new Entry("gamemusic", true, null, SameAs: "music_match"));
        // An alias shares the very array of its target, so both have one length. The target must
        // be in the table with a Make of its own, or be an earlier alias, else the lookup in
        // ClipRegistry throws.
        list.Add(new Entry("lose", false, null, SameAs: "defeat"));
        list.Add(new Entry("click", false, null, SameAs: "ui_click"));
        list.Add(new Entry("startengine", false, null, SameAs: "nitro"));
        list.Add(new Entry("upgradearmor", false, null, SameAs: "purchase"));
        list.Add(new Entry("upgradehealth", false, null, SameAs: "upgrade"));
        list.Add(new Entry("upgradepowerups", false, null, SameAs: "reward"));
        return list;
    }

    /// <summary>
    /// The length is cut down to whole samples. The buffer starts as silence, which the recipes
    /// that add with += rely on.
    /// </summary>
    static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    // Engine hum: a throaty saw with firing pulses; each band is faster and rougher. The loop holds whole cycles.
    static float[] Engine(int band)
    {
        float seconds = 1f;
        // Rounding to whole hertz lets the saw complete whole cycles in the one-second loop: band
        // 1 gives 43.5, rounded to 44, and band 4 gives exactly 72.
        float f = MathF.Round(34f + band * 9.5f);
        var s = Buffer(seconds);
        var n = new Noise(100u + (uint)band);
        var lp = new LowPass(400f + band * 160f);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double ph = f * t;
            float pulse = 0.6f + 0.4f * Sine(ph * 0.5);
            float v = Saw(ph) * 0.6f + Square(ph * 0.5) * 0.25f + Sine(ph * 2) * 0.2f;
            // The pulse runs at half the base frequency and swings the tone between 0.2 and 1.0 of
            // its level; the noise is added after it and so stays steady, growing from 0.05 in
            // band 0 to 0.182 in band 11.
            v = v * pulse + n.Next() * (0.05f + band * 0.012f);
            s[i] = lp.Step(v);
        }
        Finish(s, 0.7f);
        return s;
    }

    // A tank: a slow diesel thump under the clatter of track links.
    static float[] TankEngine()
    {
        var s = Engine(1);
        var n = new Noise(140);
        var bp = new BandPass(1800f, 3f);
        int links = 14;
        for (int k = 0; k < links; k++)
        {
            // Multiplying before dividing spreads the rounding over the loop, so the gap from the
            // last clatter back to the first matches the others.
            int start = k * s.Length / links;
            for (int i = 0; i < Rate * 0.03f && start + i < s.Length; i++)
                s[start + i] += bp.Step(n.Next()) * AD(i / (float)Rate, 0.001f, 0.008f) * 1.5f;
        }
        // Engine has already finished its buffer, but the clatter was added on top, so the sum is
        // finished again.
        Finish(s, 0.75f);
        return s;
    }

    // Counting up a score: quick bright ticks.
    static float[] Numbers()
    {
        var s = Buffer(0.5f);
        // Ten ticks 0.05 s apart fill the 0.5 s exactly, and their even number keeps the two
        // pitches alternating across the loop's seam.
        for (int k = 0; k < 10; k++) Tone(s, k * 0.05f, 0.04f, k % 2 == 0 ? 2350f : 2100f, 0.45f, 0.01f, true);
        Finish(s, 0.55f);
        return s;
    }

    /// <summary>
    /// Twenty-four shots in a one-second loop under a steady motor whine.
    /// </summary>
    static float[] Minigun()
    {
        var s = Buffer(1.0f);
        var n = new Noise(7);
        int shots = 24;
        var lp = new LowPass(3500f);
        for (int k = 0; k < shots; k++)
        {
            int start = k * s.Length / shots;
            for (int i = 0; i < Rate * 0.05f && start + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                // A shot lasts 0.05 s but the next starts after about 0.042 s, so the tails
                // overlap and must be added, not assigned.
                s[start + i] += (n.Next() * 0.9f + Sine(t * 110) * 0.8f) * AD(t, 0.001f, 0.012f);
            }
        }
        var motor = new LowPass(200f);
        // The shots are filtered as one stream after all are placed. The motor has its own, much
        // lower filter, and its 180 Hz makes whole cycles in the second.
        for (int i = 0; i < s.Length; i++) s[i] = lp.Step(s[i]) + motor.Step(Saw(i * 180.0 / Rate)) * 0.25f;
        Finish(s, 0.8f);
        return s;
    }

    static float[] Gunshot(uint seed, float seconds)
    {
        var s = Buffer(seconds);
        var n = new Noise(seed);
        var lp = new LowPass(4000f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The 90 Hz thump decays more slowly than the noise crack (0.03 against 0.02), so it
            // is what remains at the end.
            s[i] = lp.Step(n.Next()) * AD(t, 0.001f, 0.02f) + Sine(t * 90) * AD(t, 0.001f, 0.03f) * 0.8f;
        }
        Finish(s);
        Fade(s);
        return s;
    }

    static float[] RocketLaunch()
    {
        var s = Buffer(1.0f);
        var n = new Noise(21);
        var lp = new LowPass(300f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The filter opens from 300 Hz to 3300 Hz over the first 0.4 s and then stays there.
            lp.SetCutoff(300f + 3000f * MathF.Min(1f, t * 2.5f));
            // With t inside the bracket the phase is 60t + 80t², so the pitch heard is 60 + 160t:
            // 60 Hz at the start, 100 Hz after 0.25 s.
            s[i] = lp.Step(n.Next()) * AD(t, 0.04f, 0.45f) + Sine(t * (60 + t * 80)) * AD(t, 0.005f, 0.1f) * 0.8f;
        }
        Finish(s);
        Fade(s);
        return s;
    }

    /// <summary>
    /// Seconds sets both the length and the decay of the noise, 0.48 for the 1.6 s blast and 0.24
    /// for the 0.8 s one; the seed gives each its own noise.
    /// </summary>
    static float[] Explosion(float seconds, uint seed)
    {
        var s = Buffer(seconds);
        var n = new Noise(30 + seed);
        var lp = new LowPass(1800f);
        var sub = new LowPass(120f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The filter closes as the blast dies away: 2800 Hz at the start, about 550 Hz after
            // half a second.
            lp.SetCutoff(200f + 2600f * MathF.Exp(-t * 4f));
            // The gain of 6 makes up for how little noise a 120 Hz low-pass lets through. Rumble
            // and hiss take separate draws from one generator, so the order of these calls is part
            // of the sound.
            float rumble = sub.Step(n.Next()) * 6f;
            s[i] = (lp.Step(n.Next()) * 1.2f + rumble) * AD(t, 0.004f, seconds * 0.3f) + Sine(t * (55 - t * 20)) * AD(t, 0.002f, 0.25f);
        }
        Finish(s, 0.95f);
        Fade(s);
        return s;
    }

    static float[] Flame()
    {
        var s = Buffer(1.0f);
        var n = new Noise(44);
        var lp = new LowPass(900f);
        var flick = new LowPass(8f);
        var fn = new Noise(45);
        for (int i = 0; i < s.Length; i++)
        {
            // Noise slowed to below about 8 Hz moves the level around 0.7; it has a generator of
            // its own, so the flicker does not follow the hiss.
            float f = 0.7f + 2f * flick.Step(fn.Next());
            s[i] = lp.Step(n.Next()) * f;
        }
        Finish(s, 0.7f);
        // Noise has no cycle that would bring its end back to its beginning, so this loop goes
        // through MakeLoop, and the array that returns is the clip.
        return MakeLoop(s);
    }

    /// <summary>
    /// The decay is independent of the length: "mine_beep" decays over 0.3 in a 0.12 s clip and is
    /// cut while still sounding, which makes the closing Fade matter.
    /// </summary>
    static float[] Beep(float hz, float seconds, float decay, bool square = false)
    {
        var s = Buffer(seconds);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // A square wave is much louder than a sine of the same height, hence the half; Finish
            // still sets the final level.
            s[i] = (square ? Square(hz * t) * 0.5f : Sine(hz * t)) * AD(t, 0.002f, decay);
        }
        Finish(s, 0.6f);
        Fade(s);
        return s;
    }

    static float[] Clunk()
    {
        var s = Buffer(0.35f);
        var n = new Noise(51);
        var lp = new LowPass(900f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Three layers: a 160 Hz body, a short burst of dull noise and a faint 1230 Hz ring.
            s[i] = Sine(t * 160) * AD(t, 0.001f, 0.06f) + lp.Step(n.Next()) * AD(t, 0.001f, 0.03f) + Sine(t * 1230) * AD(t, 0.001f, 0.05f) * 0.2f;
        }
        Finish(s, 0.7f);
        Fade(s);
        return s;
    }

    // A voice: saw through two formant filters with slow wobble; glide bends the pitch over the clip.
    static float[] Groan(uint seed, float seconds, float pitch, float glide)
    {
        var s = Buffer(seconds);
        var n = new Noise(60 + seed);
        var f1 = new BandPass(520f, 4f);
        var f2 = new BandPass(1250f, 5f);
        var rough = new LowPass(30f);
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate, u = t / seconds;
            // Glide is the share by which the pitch has changed at the end: "zombie_die" starts
            // near 130 Hz and, with -0.55, ends near 58.5 Hz. The sine adds a wobble of 4 percent
            // either way.
            float hz = pitch * (1f + glide * u) * (1f + 0.04f * Sine(t * 5.3) + 0.6f * rough.Step(n.Next()) * 0.05f);
            // The pitch changes with every sample, so the phase is summed step by step;
            // multiplying the current pitch by the time would make it jump.
            ph += hz / Rate;
            float src = Saw(ph) + n.Next() * 0.25f;
            // The envelope times are shares of the length, so short and long groans keep the same
            // shape.
            float env = AD(t, seconds * 0.25f, seconds * 0.35f);
            s[i] = (f1.Step(src) * 1.2f + f2.Step(src) * 0.7f) * env;
        }
        Finish(s, 0.8f);
        Fade(s, 0.01f, 0.05f);
        return s;
    }

    static float[] Roar()
    {
        // Starts from a finished groan falling from 60 to 48 Hz, then lays noise and a 41 Hz saw
        // over it; the sum is finished and faded again.
        var a = Groan(9, 1.8f, 60f, -0.2f);
        var n = new Noise(70);
        var lp = new LowPass(500f);
        for (int i = 0; i < a.Length; i++)
        {
            float t = i / (float)Rate;
            a[i] = a[i] + lp.Step(n.Next()) * AD(t, 0.3f, 0.6f) * 0.8f + Saw(t * 41) * AD(t, 0.3f, 0.7f) * 0.3f;
        }
        Finish(a, 0.9f);
        Fade(a, 0.01f, 0.1f);
        return a;
    }

    static float[] Squelch()
    {
        var s = Buffer(0.28f);
        var n = new Noise(80);
        var bp = new BandPass(700f, 2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The phase 140t - 200t² gives a falling pitch of 140 - 400t: 100 Hz after 0.1 s and
            // still 28 Hz at the end of the clip.
            s[i] = bp.Step(n.Next()) * AD(t, 0.002f, 0.06f) * 2f + Sine(t * (140 - t * 200)) * AD(t, 0.001f, 0.05f);
        }
        Finish(s, 0.8f);
        Fade(s);
        return s;
    }

    static float[] Crunch()
    {
        var s = Buffer(0.4f);
        var n = new Noise(90);
        var lp = new LowPass(2500f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Crackle: noise gated by a second fast noise.
            float crackle = MathF.Abs(n.Next()) > 0.7f ? n.Next() : 0f;
            // The crackle is mixed with weaker steady noise before the filter, so both are dulled
            // alike; the 70 Hz thump bypasses it.
            s[i] = lp.Step(crackle * 1.5f + n.Next() * 0.4f) * AD(t, 0.001f, 0.09f) + Sine(t * 70) * AD(t, 0.001f, 0.08f) * 1.2f;
        }
        Finish(s, 0.9f);
        Fade(s);
        return s;
    }

    static float[] Clang()
    {
        var s = Buffer(0.6f);
        var n = new Noise(95);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The partials are not whole multiples of the lowest (1187 / 523 is about 2.27), which
            // makes the ring metallic instead of a clear note.
            float ring = Sine(t * 523) * 0.5f + Sine(t * 1187) * 0.35f + Sine(t * 2213) * 0.2f;
            s[i] = ring * AD(t, 0.001f, 0.12f) + n.Next() * AD(t, 0.001f, 0.02f) * 0.8f;
        }
        Finish(s, 0.8f);
        Fade(s);
        return s;
    }

    static float[] Screech()
    {
        var s = Buffer(0.7f);
        var n = new Noise(99);
        var bp = new BandPass(2400f, 8f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Narrow-band noise around 2400 Hz carries the squeal; the wavering saw near 1900 Hz
            // is only a thin layer beneath it.
            s[i] = (bp.Step(n.Next()) * 3f + Saw(t * (1900 + 80 * Sine(t * 13))) * 0.15f) * AD(t, 0.03f, 0.3f);
        }
        Finish(s, 0.6f);
        Fade(s, 0.01f, 0.08f);
        return s;
    }

    static float[] Horn()
    {
        var s = Buffer(0.55f);
        var lp = new LowPass(2000f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Two notes about a major third apart (466 / 370 is about 1.26), held to 0.5 s and
            // then brought down in a straight line to zero at 0.55 s, where the buffer ends.
            s[i] = lp.Step(Square(t * 370) * 0.5f + Square(t * 466) * 0.5f) * (t < 0.5f ? 1f : (0.55f - t) / 0.05f);
        }
        Finish(s, 0.6f);
        Fade(s);
        return s;
    }

    static float[] Nitro()
    {
        var s = Buffer(1.3f);
        var n = new Noise(105);
        var lp = new LowPass(500f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The filter rises from 500 to 4500 Hz in the first third of a second, while the saw's
            // pitch climbs as 80 + 280t, reaching 360 Hz after one second.
            lp.SetCutoff(500f + 4000f * MathF.Min(1f, t * 3f));
            s[i] = lp.Step(n.Next()) * AD(t, 0.08f, 0.5f) * 1.3f + Saw(t * (80 + 140 * t)) * AD(t, 0.05f, 0.6f) * 0.4f;
        }
        Finish(s, 0.85f);
        Fade(s, 0.01f, 0.1f);
        return s;
    }

    /// <summary>
    /// Adds one note to the buffer, so calls can overlap into chords. Start must not be negative; a
    /// note running past the end is cut there, and one starting beyond it adds nothing.
    /// </summary>
    static void Tone(float[] s, float start, float seconds, float hz, float amp, float decay, bool bright = false)
    {
        int a = (int)(start * Rate), b = Math.Min(s.Length, a + (int)(seconds * Rate));
        for (int i = a; i < b; i++)
        {
            // Time counts from the note's own start, so each note begins at phase zero wherever it
            // is placed.
            float t = (i - a) / (float)Rate;
            float v = Sine(hz * t) + (bright ? 0.3f * Sine(hz * 2 * t) + 0.15f * Tri(hz * 3 * t) : 0.2f * Sine(hz * 2 * t));
            s[i] += v * amp * AD(t, 0.004f, decay);
        }
    }

    static float[] Coin()
    {
        var s = Buffer(0.45f);
        Tone(s, 0f, 0.1f, 1976f, 0.6f, 0.05f, true);
        // The higher note enters before the first has ended and runs to the end of the buffer
        // (0.07 + 0.38 = 0.45).
        Tone(s, 0.07f, 0.38f, 2637f, 0.7f, 0.15f, true);
        Finish(s, 0.7f);
        Fade(s);
        return s;
    }

    static float[] PowerUp()
    {
        var s = Buffer(0.6f);
        int[] notes = [72, 76, 79, 84, 88];
        // The last note starts at 0.32 s and would end at 0.62 s, so Tone cuts it at the buffer's
        // 0.6 s.
        for (int k = 0; k < notes.Length; k++) Tone(s, k * 0.08f, 0.3f, Note(notes[k]), 0.5f, 0.12f, true);
        Finish(s, 0.7f);
        Fade(s);
        return s;
    }

    static float[] SlotRoll()
    {
        var s = Buffer(0.8f);
        // Eight ticks 0.1 s apart fill the 0.8 s, so rhythm and alternation carry on across the
        // loop's seam.
        for (int k = 0; k < 8; k++) Tone(s, k * 0.1f, 0.06f, k % 2 == 0 ? 1400f : 1100f, 0.5f, 0.015f);
        Finish(s, 0.6f);
        return s;
    }

    static float[] Click()
    {
        var s = Buffer(0.06f);
        var n = new Noise(120);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = (Sine(t * 1800) * 0.7f + n.Next() * 0.3f) * AD(t, 0.0005f, 0.008f);
        }
        Finish(s, 0.55f);
        Fade(s, 0.0005f, 0.01f);
        return s;
    }

    static float[] Upgrade()
    {
        var s = Buffer(0.8f);
        int[] notes = [67, 71, 74, 79];
        for (int k = 0; k < notes.Length; k++) Tone(s, k * 0.1f, 0.5f, Note(notes[k]), 0.5f, 0.2f, true);
        // A higher note joins after the run of four and ends with its last note at 0.8 s, the end
        // of the buffer.
        Tone(s, 0.4f, 0.4f, Note(86), 0.35f, 0.2f, true);
        Finish(s, 0.75f);
        Fade(s);
        return s;
    }

    static float[] Purchase()
    {
        var s = Buffer(0.7f);
        var n = new Noise(130);
        // This loop has no check against the buffer's length: 0.08 s of noise is well inside the
        // 0.7 s clip.
        for (int i = 0; i < Rate * 0.08f; i++) s[i] += n.Next() * AD(i / (float)Rate, 0.001f, 0.02f) * 0.5f;
        Tone(s, 0.05f, 0.6f, 2093f, 0.6f, 0.25f, true);
        Tone(s, 0.05f, 0.6f, 2637f, 0.4f, 0.25f, true);
        Finish(s, 0.75f);
        Fade(s);
        return s;
    }

    static float[] Reward()
    {
        var s = Buffer(1.0f);
        int[] notes = [72, 79, 76, 84, 88, 91];
        // The notes start 0.09 s apart but last 0.5 s, so they pile up into a chord; the last ends
        // at 0.95 s, inside the buffer.
        for (int k = 0; k < notes.Length; k++) Tone(s, k * 0.09f, 0.5f, Note(notes[k]), 0.45f, 0.18f, true);
        Finish(s, 0.75f);
        Fade(s);
        return s;
    }

    static float[] Alert()
    {
        var s = Buffer(0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Four slices of 0.225 s alternate high and low. Both pitches make whole cycles in a
            // slice (216 and 162), so the wave does not jump where they switch.
            float hz = (int)(t / 0.225f) % 2 == 0 ? 960f : 720f;
            s[i] = Square(hz * t) * 0.4f * (t < 0.85f ? 1f : (0.9f - t) / 0.05f);
        }
        var lp = new LowPass(3000f);
        for (int i = 0; i < s.Length; i++) s[i] = lp.Step(s[i]);
        Finish(s, 0.6f);
        Fade(s);
        return s;
    }

    static float[] Victory()
    {
        var s = Buffer(2.6f);
        (int note, float at, float len)[] tune = [(67, 0f, 0.18f), (72, 0.18f, 0.18f), (76, 0.36f, 0.18f), (79, 0.54f, 0.5f), (76, 1.04f, 0.18f), (79, 1.22f, 1.2f)];
        foreach (var (note, at, len) in tune)
        {
            // Each note sounds 0.3 s beyond its place in the tune, to overlap the next, with a
            // softer voice an octave below. The last would end at 2.72 s and is cut at 2.6 s.
            Tone(s, at, len + 0.3f, Note(note), 0.5f, len * 0.8f, true);
            Tone(s, at, len + 0.3f, Note(note - 12), 0.3f, len * 0.8f);
        }
        // Two more notes under the final one fill it out into a chord.
        Tone(s, 1.22f, 1.3f, Note(72), 0.25f, 0.7f);
        Tone(s, 1.22f, 1.3f, Note(64), 0.25f, 0.7f);
        Finish(s, 0.8f);
        Fade(s, 0.003f, 0.2f);
        return s;
    }

    static float[] Defeat()
    {
        var s = Buffer(2.6f);
        (int note, float at, float len)[] tune = [(67, 0f, 0.35f), (66, 0.4f, 0.35f), (65, 0.8f, 0.35f), (64, 1.2f, 1.2f)];
        foreach (var (note, at, len) in tune)
        {
            Tone(s, at, len + 0.3f, Note(note), 0.45f, len * 0.9f);
            // The tune falls by one semitone a note, and the second voice keeps five semitones
            // below it all the way.
            Tone(s, at, len + 0.3f, Note(note - 5), 0.3f, len * 0.9f);
        }
        Finish(s, 0.75f);
        Fade(s, 0.003f, 0.3f);
        return s;
    }

    // A loop of bars: drums, a bass line and chords, at a tempo; everything is placed on the beat grid.
    static float[] Music(float bpm, int bars, int[] bass, int[][] chords, bool driving, uint seed)
    {
        float beat = 60f / bpm;
        // Four beats to a bar: 8 bars at 150 bpm are 32 beats of 0.4 s, or 12.8 s. The drums of
        // the last beat must fit before the end, as their tails are cut there and not carried to
        // the start; the longest, the kick, takes 0.25 s.
        float seconds = bars * 4 * beat;
        var s = Buffer(seconds);
        // Snares and hats draw on one generator, so no hit repeats another's noise, and adding or
        // moving a hit changes those after it.
        var n = new Noise(seed);
        for (int b = 0; b < bars * 4; b++)
        {
            float at = b * beat;
            // Kick on every beat when driving, on 1 and 3 otherwise; snare on 2 and 4; hats on the off-beats.
            if (driving || b % 2 == 0) Kick(s, at);
            if (b % 2 == 1) Snare(s, at, n);
            Hat(s, at + beat * 0.5f, n, driving ? 0.25f : 0.18f);
            if (driving) Hat(s, at + beat * 0.25f, n, 0.1f);
            int bar = b / 4;
            // Bass and chords wrap round separately, so four entries play twice in 8 bars; neither
            // array may be empty, as the remainder by zero would throw.
            int root = bass[bar % bass.Length];
            BassNote(s, at, beat * (driving ? 0.5f : 0.9f), Note(root - 12), 0.45f);
            // The second half of the beat repeats the root, except on the bar's last beat, where
            // it goes up seven semitones, a fifth, to lead into the next bar: root 52 gives 40,
            // then 47.
            if (driving) BassNote(s, at + beat * 0.5f, beat * 0.45f, Note(root - 12 + (b % 4 == 3 ? 7 : 0)), 0.35f);
            if (b % 4 == 0)
                foreach (var c in chords[bar % chords.Length]) Pad(s, at, beat * 4, Note(c), driving ? 0.08f : 0.1f);
        }
        Finish(s, 0.7f);
        return s;
    }

    static void Kick(float[] s, float at)
    {
        int a = (int)(at * Rate);
        for (int i = 0; i < Rate * 0.25f && a + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The falling exponent makes the pitch drop from 140 Hz at the strike towards 50 Hz,
            // which gives the kick its punch.
            s[a + i] += Sine(t * (50 + 90 * MathF.Exp(-t * 30))) * AD(t, 0.001f, 0.08f) * 0.9f;
        }
    }

    static void Snare(float[] s, float at, Noise n)
    {
        int a = (int)(at * Rate);
        // A new filter for each hit, so nothing of the previous snare rings on into this one.
        var bp = new BandPass(1800f, 1.5f);
        for (int i = 0; i < Rate * 0.2f && a + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[a + i] += (bp.Step(n.Next()) * 1.2f + Sine(t * 190) * 0.4f) * AD(t, 0.001f, 0.05f) * 0.5f;
        }
    }

    static void Hat(float[] s, float at, Noise n, float amp)
    {
        int a = (int)(at * Rate);
        float prev = 0;
        for (int i = 0; i < Rate * 0.05f && a + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float x = n.Next();
            // Taking the difference between neighbouring noise samples removes the low frequencies
            // and leaves a thin hiss, without a filter.
            s[a + i] += (x - prev) * AD(t, 0.0005f, 0.012f) * amp;
            prev = x;
        }
    }

    static void BassNote(float[] s, float at, float len, float hz, float amp)
    {
        int a = (int)(at * Rate), b = Math.Min(s.Length, a + (int)(len * Rate));
        var lp = new LowPass(600f);
        for (int i = a; i < b; i++)
        {
            float t = (i - a) / (float)Rate;
            // Rises in 5 ms and falls in the last 10 ms. The fall is measured from b, the end
            // after clipping to the buffer, so a shortened note also closes without a click.
            float env = MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (b - i) / (Rate * 0.01f));
            s[i] += lp.Step(Saw(hz * t) + Square(hz * t) * 0.3f) * env * amp;
        }
    }

    static void Pad(float[] s, float at, float len, float hz, float amp)
    {
        int a = (int)(at * Rate), b = Math.Min(s.Length, a + (int)(len * Rate));
        for (int i = a; i < b; i++)
        {
            float t = (i - a) / (float)Rate;
            float env = MathF.Min(1f, t / 0.15f) * MathF.Min(1f, (b - i) / (Rate * 0.15f));
            // The second triangle is 0.3 percent sharp, so the two drift in and out of step: at
            // 440 Hz about 1.3 times a second, a slow shimmer.
            s[i] += (Tri(hz * t) + 0.5f * Tri(hz * 1.003f * t)) * env * amp;
        }
    }

    static float[] MusicGarage() => Music(104f, 8, [57, 53, 60, 55], [[69, 72, 76], [65, 69, 72], [72, 76, 79], [67, 71, 74]], driving: false, seed: 201);

    static float[] MusicMatch() => Music(140f, 8, [52, 52, 48, 50], [[64, 67, 71], [64, 67, 71], [60, 64, 67], [62, 66, 69]], driving: true, seed: 202);

    /// <summary>
    /// The bass roots follow the lowest note of each chord, an octave below it here, and Music
    /// lowers them by another octave.
    /// </summary>
    static float[] MusicBoss() => Music(150f, 8, [45, 46, 45, 43], [[57, 60, 64], [58, 62, 65], [57, 60, 64], [55, 59, 62]], driving: true, seed: 203);
}

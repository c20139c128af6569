namespace Wreckday.Desktop.Audio;

/// <summary>Small building blocks for sounds made in code: oscillators, noise, envelopes and a one-pole filter.</summary>
internal static class Synth
{
    public const int Rate = 22050;

    /// <summary>Deterministic white noise in [-1, 1].</summary>
    public sealed class Noise(uint seed)
    {
        uint _s = seed == 0 ? 1u : seed;
        public float Next()
        {
            _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
            return (_s & 0xFFFFFF) / 8388608f - 1f;
        }
    }

    /// <summary>One-pole low-pass; cutoff in Hz.</summary>
    public struct LowPass(float cutoff)
    {
        float _y;
        float _a = Coef(cutoff);
        public static float Coef(float hz) => 1f - MathF.Exp(-MathF.Tau * MathF.Max(hz, 1f) / Rate);
        public void SetCutoff(float hz) => _a = Coef(hz);
        public float Step(float x) => _y += _a * (x - _y);
    }

    /// <summary>A simple resonant band-pass (state-variable filter), for voice-like formants.</summary>
    public struct BandPass(float hz, float q)
    {
        float _low, _band;
        readonly float _f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, Rate / 6f) / Rate), _q = 1f / MathF.Max(q, 0.5f);
        public float Step(float x)
        {
            _low += _f * _band;
            float high = x - _low - _q * _band;
            _band += _f * high;
            return _band;
        }
    }

    public static float Saw(double phase) => (float)(2.0 * (phase - Math.Floor(phase + 0.5)));
    public static float Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 1f : -1f;
    public static float Sine(double phase) => MathF.Sin((float)(phase * Math.Tau));
    public static float Tri(double phase) { double f = phase - Math.Floor(phase); return (float)(f < 0.5 ? 4 * f - 1 : 3 - 4 * f); }

    /// <summary>Attack-decay envelope: rises over a seconds, then falls exponentially with time constant d.</summary>
    public static float AD(float t, float a, float d) => t < a ? t / MathF.Max(a, 1e-4f) : MathF.Exp(-(t - a) / MathF.Max(d, 1e-4f));

    /// <summary>A note number (69 = A4) in Hz.</summary>
    public static float Note(int n) => 440f * MathF.Pow(2f, (n - 69) / 12f);

    /// <summary>Keeps a buffer within [-1, 1] with a soft knee and scales it to a peak.</summary>
    public static void Finish(float[] s, float peak = 0.85f)
    {
        float max = 1e-6f;
        for (int i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * k * 1.2f) / MathF.Tanh(1.2f);
    }

    /// <summary>Short fades at both ends so one-shots start and stop without clicks.</summary>
    public static void Fade(float[] s, float inSeconds = 0.003f, float outSeconds = 0.02f)
    {
        int a = Math.Min(s.Length, (int)(inSeconds * Rate)), b = Math.Min(s.Length, (int)(outSeconds * Rate));
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>Blends the end of a loop into its start and drops the blended tail, so it repeats without a seam.</summary>
    public static float[] MakeLoop(float[] s, float seconds = 0.05f)
    {
        int n = Math.Min(s.Length / 4, (int)(seconds * Rate));
        var o = new float[s.Length - n];
        Array.Copy(s, o, o.Length);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            o[i] = s[i] * t + s[o.Length + i] * (1 - t);
        }
        return o;
    }
}

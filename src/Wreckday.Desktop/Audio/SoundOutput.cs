using System.Numerics;
using Raylib_cs;
using Wreckday.Engine;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Desktop.Audio;

/// <summary>Plays the engine's audio model through raylib: one voice per playing source, a few voices per clip for
/// one-shots, mixer gains and pitch applied. Without a sound device everything stays silent and nothing fails.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    const int OneShotVoices = 4;

    readonly bool _ready;
    readonly Dictionary<string, Sound> _base = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sound[]> _shots = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _nextShot = new(StringComparer.Ordinal);
    readonly Dictionary<AudioSource, Voice> _voices = new();
    readonly List<OneShot> _pending = new();
    readonly List<AudioSource> _gone = new();
    readonly HashSet<AudioSource> _seen = new();
    /// <summary>
    /// True while lost focus holds the voices, so they are paused once on the way out and resumed
    /// once on the way back.
    /// </summary>
    bool _paused;

    /// <summary>
    /// Playback state of one source. Sound is an alias owned by the voice and must be unloaded with
    /// it. Paused records only a pause asked for by the source, not one caused by lost focus.
    /// </summary>
    sealed class Voice
    {
        public Sound Sound;
        public string Clip = "";
        public int PlayCount;
        public bool Started, Paused;
    }

    public SoundOutput()
    {
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            Log.Info("no sound device; playing silent");
            return;
        }
        foreach (var (name, samples) in ClipRegistry.Samples)
        {
            var sound = Load(samples);
            // A clip that fails to load enters neither dictionary, so later lookups miss it and
            // its plays are ignored.
            if (!Raylib.IsSoundValid(sound)) continue;
            _base[name] = sound;
            var voices = new Sound[OneShotVoices];
            // An alias shares the base sound's samples but has its own volume, pitch and position,
            // which lets one clip overlap itself.
            for (int i = 0; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
            _shots[name] = voices;
        }
    }

    static Sound Load(float[] samples)
    {
        var pcm = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        // Clamping first keeps loud samples from wrapping around in the cast: 0.5 becomes 16000,
        // and 1.7 becomes 32000, inside the 16-bit limit of 32767.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32000f);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = Synth.Rate, SampleSize = 16, Channels = 1, Data = pcm };
        var sound = Raylib.LoadSoundFromWave(wave);
        // raylib has copied the samples into its own buffer by now, so the temporary one can go.
        Raylib.MemFree(pcm);
        return sound;
    }

    /// <summary>Linear gain for a source heard from a listener: the mixer's gain, faded with distance as far as it is spatial.</summary>
    public static float GainFor(AudioSource s, Vector3 listener)
    {
        float gain = AudioSystem.EffectiveGain(s);
        float blend = MathUtil.Clamp01(s.SpatialBlend);
        if (blend <= 0f) return gain;
        float d = Vector3.Distance(s.Transform.Position, listener);
        // The floors keep min above zero and max above min, so neither division below can be by
        // zero.
        float min = MathF.Max(s.MinDistance, 0.01f), max = MathF.Max(s.MaxDistance, min + 0.01f);
        // With min 2, max 10 and d 4 this is 2/4 * (1 - 2/8) = 0.375; at a blend of 0.5 the gain
        // is then scaled by 0.6875.
        float fall = d <= min ? 1f : d >= max ? 0f : min / d * (1f - (d - min) / (max - min));
        return gain * (1f - blend + blend * fall);
    }

    // What the sources and one-shots play at on top of their own gain and pitch (a replay watched fast).
    float _gainScale = 1f, _pitchScale = 1f;

    /// <summary>
    /// Brings the output in line with the sources and plays the queued one-shots, every one at <paramref name="gain"/>
    /// and <paramref name="pitch"/> times its own (a gain of 0 plays none of the one-shots). Not focused, every sound
    /// is held where it is.
    /// </summary>
    public void Update(bool focused, float gain = 1f, float pitch = 1f)
    {
        _gainScale = MathF.Max(0f, gain);
        _pitchScale = MathF.Max(0f, pitch);
        var sys = Runtime.FindSystem<AudioSystem>();
        _pending.Clear();
        sys?.DrainOneShots(_pending);
        if (!_ready) return;
        if (!focused)
        {
            // Losing the window's focus holds every sound where it is.
            if (!_paused) foreach (var v in _voices.Values) Raylib.PauseSound(v.Sound);
            _paused = true;
            return;
        }
        if (_paused)
        {
            foreach (var v in _voices.Values)
                if (!v.Paused) Raylib.ResumeSound(v.Sound);
            _paused = false;
        }
        var listener = Engine.Rendering.Camera.Main?.Transform.Position ?? Vector3.Zero;
        _seen.Clear();
        if (sys != null)
            foreach (var s in sys.Sources) UpdateSource(s, listener);
        _gone.Clear();
        foreach (var (src, v) in _voices)
            if (!_seen.Contains(src)) _gone.Add(src);
        foreach (var src in _gone)
        {
            var v = _voices[src];
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            _voices.Remove(src);
        }
        foreach (var shot in _pending) PlayOneShot(shot, listener);
    }

    const float MinPitch = 0.05f;

    /// <summary>The volume and pitch a source's voice plays at: its own volume and pitch through the mixer, heard from the listener.</summary>
    public static (float volume, float pitch) VoiceLevels(AudioSource s, Vector3 listener, float gainScale = 1f, float pitchScale = 1f)
    {
        float pitch = AudioSystem.EffectivePitch(s) * pitchScale;
        // raylib cannot play at pitch 0; a tape that has stopped turning is silent, not a low drone.
        return (pitch < MinPitch ? 0f : MathUtil.Clamp01(GainFor(s, listener) * gainScale), Math.Clamp(pitch, MinPitch, 4f));
    }

    void UpdateSource(AudioSource s, Vector3 listener)
    {
        var name = s.Clip == null ? null : ClipRegistry.NameOf(s.Clip.Name);
        if (name == null || !_base.TryGetValue(name, out var baseSound)) return;
        _seen.Add(s);
        if (!_voices.TryGetValue(s, out var v) || v.Clip != name)
        {
            if (v != null) { Raylib.StopSound(v.Sound); Raylib.UnloadSoundAlias(v.Sound); }
            v = new Voice { Sound = Raylib.LoadSoundAlias(baseSound), Clip = name, PlayCount = -1 };
            _voices[s] = v;
        }
        var (volume, pitch) = VoiceLevels(s, listener, _gainScale, _pitchScale);
        Raylib.SetSoundVolume(v.Sound, volume);
        Raylib.SetSoundPitch(v.Sound, pitch);
        if (!s.IsPlaying)
        {
            if (s.IsPaused && v.Started && !v.Paused) { Raylib.PauseSound(v.Sound); v.Paused = true; }
            else if (!s.IsPaused && v.Started) { Raylib.StopSound(v.Sound); v.Started = false; v.Paused = false; }
            return;
        }
        if (v.PlayCount != s.PlayCount)
        {
            v.PlayCount = s.PlayCount;
            Raylib.StopSound(v.Sound);
            Raylib.PlaySound(v.Sound);
            v.Started = true;
            v.Paused = false;
            return;
        }
        if (v.Paused)
        {
            Raylib.ResumeSound(v.Sound);
            v.Paused = false;
        }
        else if (v.Started && s.Loop && !Raylib.IsSoundPlaying(v.Sound))
        {
            // The loop came round.
            Raylib.PlaySound(v.Sound);
        }
    }

    void PlayOneShot(in OneShot shot, Vector3 listener)
    {
        var name = ClipRegistry.NameOf(shot.Clip.Name);
        if (name == null || !_shots.TryGetValue(name, out var voices)) return;
        int i = _nextShot.GetValueOrDefault(name);
        _nextShot[name] = (i + 1) % voices.Length;
        var sound = voices[i];
        float gain = shot.Gain;
        if (shot.SpatialBlend > 0f && shot.Source.Exists())
        {
            float d = Vector3.Distance(shot.Position, listener);
            float fall = MathF.Min(1f, 10f / MathF.Max(d, 0.01f));
            gain *= 1f - shot.SpatialBlend + shot.SpatialBlend * fall;
        }
        gain *= _gainScale;
        float pitch = shot.Pitch * _pitchScale;
        if (pitch < MinPitch || gain <= 0f) return;
        Raylib.SetSoundVolume(sound, MathUtil.Clamp01(gain));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, MinPitch, 4f));
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        if (!_ready) return;
        // Aliases go first because they point into the base sounds' sample data, and the device
        // closes last.
        foreach (var v in _voices.Values) Raylib.UnloadSoundAlias(v.Sound);
        foreach (var voices in _shots.Values) foreach (var a in voices) Raylib.UnloadSoundAlias(a);
        foreach (var b in _base.Values) Raylib.UnloadSound(b);
        Raylib.CloseAudioDevice();
    }
}

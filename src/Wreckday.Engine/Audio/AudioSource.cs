using Wreckday.Engine.Core;

namespace Wreckday.Engine.Audio;

/// <summary>Plays a clip (or one-shots) into a mixer group; the desktop turns it into sound.</summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? _clip;
    float _volume = 1f;
    [NotCopied] bool _playing, _paused;
    [NotCopied] float _time;
    [NotCopied] internal int _slot = -1;

    /// <summary>The clip Play plays; changing it stops playback.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            Stop();
        }
    }

    /// <summary>Repeat the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume 0..1; values outside are kept but read clamped.</summary>
    public float Volume { get => MathUtil.Clamp01(_volume); set => _volume = value; }

    /// <summary>Playback speed and pitch factor.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Play whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Mixer group the source feeds; null for the main mixer's master.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>0 = flat (2D), 1 = fully positioned in the world (3D).</summary>
    public float SpatialBlend { get; set; }

    /// <summary>0 = most important, 256 = least; the desktop drops low priorities first.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>Distance within which a 3D source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance beyond which a 3D source stops getting quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>True while the clip plays (not paused, not stopped, not past its end).</summary>
    public bool IsPlaying => _playing && !_paused;

    /// <summary>True while paused.</summary>
    public bool IsPaused => _playing && _paused;

    /// <summary>Counts calls of Play that started the clip, so the output can tell a restart.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Playback position in seconds, advanced by real frame time times the effective pitch.</summary>
    public float Time
    {
        get => _time;
        set => _time = MathUtil.Clamp(value, 0f, _clip?.Length ?? 0f);
    }

    /// <summary>Starts the clip from its start; nothing without a clip or outside an active scene object.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled) return;
        _playing = true;
        _paused = false;
        _time = 0f;
        PlayCount++;
        Runtime.FindSystem<AudioSystem>()?.Heard(this, _clip, oneShot: false);
    }

    /// <summary>Stops playback and rewinds.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
    }

    /// <summary>Holds playback where it is.</summary>
    public void Pause()
    {
        if (_playing) _paused = true;
    }

    /// <summary>Goes on after a pause.</summary>
    public void UnPause() => _paused = false;

    /// <summary>Plays a clip once over whatever plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Mute || !IsActiveAndEnabled) return;
        Runtime.GetSystem<AudioSystem>().QueueOneShot(this, clip, volumeScale);
    }

    protected internal override void OnEnable()
    {
        Runtime.GetSystem<AudioSystem>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Runtime.FindSystem<AudioSystem>()?.Remove(this);
        Stop();
    }

    /// <summary>Moves the playback position; stops a clip that does not loop at its end.</summary>
    internal void Advance(float seconds)
    {
        if (!_playing || _paused) return;
        var clip = _clip;
        if (clip == null) { Stop(); return; }
        float t = _time + seconds;
        if (t >= clip.Length)
        {
            if (!Loop || clip.Length <= 0f) { Stop(); return; }
            t %= clip.Length;
        }
        _time = t;
    }
}

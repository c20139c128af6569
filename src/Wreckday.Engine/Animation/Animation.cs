using Wreckday.Engine.Core;

namespace Wreckday.Engine.Animation;

/// <summary>Legacy animation: named clips played one at a time by name.</summary>
public sealed class Animation : Behaviour
{
    readonly List<AnimationClip> _clips = new();
    [NotCopied] AnimationClip? _current;
    [NotCopied] float _time;
    [NotCopied] bool _playing;
    [NotCopied] bool _fresh;
    [NotCopied] internal int _slot = -1;

    /// <summary>Clip played by <see cref="Play()"/> and on enable; the first clip when unset.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Play the default clip whenever the component is enabled.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance by real frame time instead of game time (panels that move while paused).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Name of the clip playing or played last; null before any.</summary>
    public string? CurrentClip => _current?.Name;

    /// <summary>Seconds into the current clip (wrapped for loops).</summary>
    public float ClipTime => _time;

    /// <summary>Clip time in clip lengths.</summary>
    public float NormalizedTime => _current is { Length: > 0f } c ? _time / c.Length : 0f;

    /// <summary>The clips.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Adds (or replaces) a clip of a name and length.</summary>
    public AnimationClip AddClip(string name, float seconds, bool loop = false) => AddClip(new AnimationClip(name, seconds, loop));

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public AnimationClip AddClip(AnimationClip clip)
    {
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name != clip.Name) continue;
            if (ReferenceEquals(_current, _clips[i])) Stop();
            _clips[i] = clip;
            return clip;
        }
        _clips.Add(clip);
        return clip;
    }

    /// <summary>The clip of a name, or null.</summary>
    public AnimationClip? GetClip(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
            if (string.Equals(_clips[i].Name, name, StringComparison.Ordinal)) return _clips[i];
        return null;
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        var name = DefaultClip ?? (_clips.Count > 0 ? _clips[0].Name : null);
        return name != null && Play(name);
    }

    /// <summary>Plays a clip from its start (a clip already playing goes on); false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip == null)
        {
            Log.Warn($"animation on {Name} has no clip {name}");
            return false;
        }
        if (_playing && ReferenceEquals(_current, clip)) return true;
        _current = clip;
        _time = 0f;
        _playing = true;
        _fresh = true;
        return true;
    }

    /// <summary>True while the named clip plays.</summary>
    public bool IsPlaying(string name) => _playing && _current != null && string.Equals(_current.Name, name, StringComparison.Ordinal);

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => _playing;

    /// <summary>Stops playback; the clip time returns to 0.</summary>
    public void Stop()
    {
        _playing = false;
        _time = 0f;
    }

    /// <summary>Stops the named clip if it is the one playing.</summary>
    public void Stop(string name)
    {
        if (IsPlaying(name)) Stop();
    }

    /// <summary>Puts the current clip back to its start without stopping it.</summary>
    public void Rewind()
    {
        _time = 0f;
        _fresh = true;
    }

    protected internal override void OnEnable()
    {
        Runtime.GetSystem<AnimationSystem>().Add(this);
        if (PlayAutomatically) Play();
    }

    protected internal override void OnDisable()
    {
        Runtime.FindSystem<AnimationSystem>()?.Remove(this);
        Stop();
    }

    internal void Tick(float dt)
    {
        if (!_playing || _current == null) return;
        var clip = _current;
        float from = _fresh ? -1f : _time;
        _fresh = false;
        float to = _time + dt * Speed;
        bool ended = false;
        if (clip.Length <= 0f)
        {
            to = 0f;
            ended = !clip.Loop;
        }
        else if (to >= clip.Length)
        {
            if (clip.Loop)
            {
                clip.FireEvents(GameObject, from, clip.Length);
                from = -1f;
                to %= clip.Length;
            }
            else
            {
                to = clip.Length;
                ended = true;
            }
        }
        _time = to;
        if (ended) _playing = false;
        clip.Sampler?.Invoke(GameObject, to);
        clip.FireEvents(GameObject, from, to);
    }
}

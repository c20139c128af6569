namespace Wreckday.Engine;

/// <summary>Keeps the enabled sources and the queue of one-shots, and advances playback by real time.</summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>One-shots kept when nobody drains the queue (headless runs); the oldest go first.</summary>
    public const int MaxQueuedOneShots = 128;

    readonly List<AudioSource> _sources = new();
    readonly List<OneShot> _oneShots = new();

    /// <summary>Enabled sources, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>One-shots waiting for the output.</summary>
    public int QueuedOneShots => _oneShots.Count;

    /// <summary>Moves every queued one-shot into the list (appending) and empties the queue.</summary>
    public void DrainOneShots(List<OneShot> into)
    {
        into.AddRange(_oneShots);
        _oneShots.Clear();
    }

    /// <summary>Linear gain a source plays at: 0 when muted, else volume times every group gain up to the master.</summary>
    public static float EffectiveGain(AudioSource source) => source.Mute ? 0f : source.Volume * GroupGain(source.OutputGroup);

    /// <summary>Pitch a source plays at: its pitch times every group pitch up to the master.</summary>
    public static float EffectivePitch(AudioSource source) => source.Pitch * GroupPitch(source.OutputGroup);

    /// <summary>Gain of a group chain; null means the main mixer's master.</summary>
    public static float GroupGain(AudioMixerGroup? group) => (group ?? AudioMixer.Main.Master).EffectiveGain;

    /// <summary>Pitch of a group chain; null means the main mixer's master.</summary>
    public static float GroupPitch(AudioMixerGroup? group) => (group ?? AudioMixer.Main.Master).EffectivePitch;

    internal void Add(AudioSource s)
    {
        if (s._slot >= 0) return;
        s._slot = _sources.Count;
        _sources.Add(s);
    }

    internal void Remove(AudioSource s)
    {
        int i = s._slot;
        if (i < 0) return;
        int last = _sources.Count - 1;
        if (i != last)
        {
            _sources[i] = _sources[last];
            _sources[i]._slot = i;
        }
        _sources.RemoveAt(last);
        s._slot = -1;
    }

    internal void QueueOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (_oneShots.Count >= MaxQueuedOneShots) _oneShots.RemoveAt(0);
        float gain = EffectiveGain(source) * MathF.Max(0f, volumeScale);
        _oneShots.Add(new OneShot(clip, source, volumeScale, gain, EffectivePitch(source),
            source.Transform.Position, source.SpatialBlend, source.OutputGroup));
    }

    public override void Update(float dt)
    {
        // Sound is not time-scaled: a paused game still hears its music and menus.
        float real = Time.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            s.Advance(real * MathF.Max(0f, EffectivePitch(s)));
        }
    }
}

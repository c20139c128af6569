using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Engine;

/// <summary>Keeps the enabled sources and the queue of one-shots, and advances playback by real time.</summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>One-shots kept when nobody drains the queue (headless runs); the oldest go first.</summary>
    public const int MaxQueuedOneShots = 128;

    readonly SwapRemoveList<AudioSource> _sources = new(static s => s._slot, static (s, i) => s._slot = i);
    readonly List<OneShot> _oneShots = new();

    /// <summary>Enabled sources, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources.Items;

    /// <summary>
    /// Hears every clip as it starts, with its source and whether it is a one-shot (else the source played its own
    /// clip), so a run can tell what it played; null for none.
    /// </summary>
    public Action<AudioClip, AudioSource, bool>? Started { get; set; }

    internal void Heard(AudioSource source, AudioClip clip, bool oneShot) => Started?.Invoke(clip, source, oneShot);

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

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void QueueOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        Heard(source, clip, oneShot: true);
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

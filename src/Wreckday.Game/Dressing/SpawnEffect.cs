using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Rendering;

namespace Wreckday.Game.Dressing;

/// <summary>
/// A dissolve-in: the renderer's "_cutoff" follows <see cref="fadeIn"/> over <see cref="spawnEffectTime"/> seconds while
/// a particle burst plays, then the object holds fully shown for <see cref="pause"/> seconds and the effect runs again.
/// </summary>
public class SpawnEffect : Behaviour
{
    /// <summary>Seconds the dissolve takes.</summary>
    public float spawnEffectTime = 1f;

    /// <summary>Seconds the finished state holds before the effect restarts.</summary>
    public float pause = 1f;

    /// <summary>"_cutoff" over the dissolve's fraction (1: hidden, 0: fully shown).</summary>
    public AnimationCurve fadeIn = AnimationCurve.Linear(1f, 0f);

    /// <summary>The burst among the children, found when it starts.</summary>
    public ParticleSystem? ps;

    /// <summary>Seconds since the effect last began.</summary>
    public float timer;

    /// <summary>The renderer on the same object, found when it starts.</summary>
    public MeshRenderer? _renderer;

    /// <summary>The id of "_cutoff".</summary>
    public int shaderProperty;

    protected override void Start()
    {
        shaderProperty = Material.PropertyToID("_cutoff");
        _renderer = GetComponent<MeshRenderer>();
        // Its own copy of the material: a look shared with other objects must not dissolve with this one.
        if (_renderer?.Material != null) _renderer.Material = _renderer.Material.Copy();
        ps = GetComponentInChildren<ParticleSystem>();
        if (ps != null)
        {
            ps.Duration = spawnEffectTime;
            ps.Play();
        }
        apply();
    }

    protected override void Update()
    {
        if (timer < spawnEffectTime + pause) timer += Engine.Core.Time.DeltaTime;
        else
        {
            ps?.Play();
            timer = 0f;
        }
        apply();
    }

    /// <summary>"_cutoff" now.</summary>
    public float cutoff => fadeIn.Evaluate(MathUtil.InverseLerp(0f, spawnEffectTime, timer));

    void apply() => _renderer?.Material?.SetFloat(shaderProperty, cutoff);
}

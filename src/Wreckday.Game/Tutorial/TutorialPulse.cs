using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Tutorial;

/// <summary>Makes a graphic fade in and out in real time (the tap-to-continue hint), also under slow motion.</summary>
public class TutorialPulse : Behaviour
{
    public Graphic? graphic;

    /// <summary>Lowest and highest opacity.</summary>
    public float low = 0.35f, high = 1f;

    /// <summary>Beats per second.</summary>
    public float speed = 1.2f;

    protected override void Start() => graphic ??= GetComponent<Graphic>();

    protected override void Update()
    {
        if (graphic == null) return;
        float beat = 0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * speed * MathF.Tau);
        graphic.Color = graphic.Color with { A = low + (high - low) * beat };
    }
}

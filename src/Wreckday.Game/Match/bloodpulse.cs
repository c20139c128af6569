using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Match;

/// <summary>Fades the blood screen in and out while its clips "start" (a warning flush) and "bloodscreen" (a heavy pulse) play.</summary>
public class bloodpulse : Behaviour
{
    public float startalpha = 0.35f;
    public float pulsealpha = 0.6f;

    Animation? _anim;
    Image? _image;

    protected override void Start()
    {
        _anim = GetComponent<Animation>();
        _image = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (_anim == null || _image == null) return;
        float a = 0f;
        float s = MathF.Sin(MathF.PI * MathUtil.Clamp01(_anim.NormalizedTime));
        if (_anim.IsPlaying("start")) a = startalpha * s;
        else if (_anim.IsPlaying("bloodscreen")) a = pulsealpha * s;
        var c = _image.Color;
        _image.Color = new Color(c.R, c.G, c.B, a);
    }
}

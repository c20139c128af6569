using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Zombies;

/// <summary>The new-kind panel: on the days a zombie kind joins the spawn lists it swings in with that kind's portrait, holds, and swings out.</summary>
public class zombiecoming : Behaviour
{
    public Sprite?[] sprites = [];
    public Image? avater;
    public int start;
    public int end;
    public bool go;
    public float time = 0.5f;
    public float curenttime;

    /// <summary>The days that bring a new kind, in the order of <see cref="sprites"/>.</summary>
    public static readonly int[] Days = DayRules.NewKindDays;

    /// <summary>Seconds after the start at which the panel swings in on a day of <see cref="Days"/>.</summary>
    public static float DelayFor(int day) => day == 5 ? 5f : 15f;

    /// <summary>Index into <see cref="sprites"/> for a day, or -1 when the day brings no new kind.</summary>
    public static int PortraitFor(int day) => DayRules.NewKindIndex(day);

    /// <summary>Seconds the panel stays from the start of the swing in to the start of the swing out.</summary>
    public const float HoldTime = 6f;

    /// <summary>Seconds from the start of the swing out to the removal of the panel.</summary>
    public const float GoneAfter = 3f;

    protected override void Start()
    {
        int i = PortraitFor(GAMEHOLDER.level);
        if (i < 0) return;
        // A portrait list shorter than the days leaves the image as it is rather than failing.
        if (avater != null && i < sprites.Length && sprites[i] != null) avater.Sprite = sprites[i];
        Invoke(nameof(startcoming), DelayFor(GAMEHOLDER.level));
    }

    /// <summary>Swings the panel in; it swings back out 6 s later.</summary>
    public void startcoming()
    {
        go = true;
        start = -90;
        end = 0;
        Invoke(nameof(startback), HoldTime);
    }

    /// <summary>Swings the panel out; it is removed 3 s later.</summary>
    public void startback()
    {
        go = true;
        start = 0;
        end = -90;
        Invoke(nameof(destroyobj), GoneAfter);
    }

    /// <summary>Removes the panel.</summary>
    public void destroyobj() => Destroy(GameObject);

    protected override void Update()
    {
        var m = manager.instance;
        if (m != null && (m.islose || m.iswin))
        {
            Destroy(GameObject);
            return;
        }
        if (!go) return;
        if (curenttime < time)
        {
            float angle = start + MathUtil.DeltaAngle(start, end) * (curenttime / time);
            Transform.LocalRotation = MathUtil.Euler(0f, 0f, angle);
            curenttime += Time.DeltaTime;
        }
        else
        {
            Transform.LocalRotation = MathUtil.Euler(0f, 0f, end);
            curenttime = 0f;
            go = false;
        }
    }
}

using System.Globalization;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Dressing;

/// <summary>An on-screen frame-rate counter that changes its number every <see cref="refresh"/> seconds.</summary>
public class fps : Behaviour
{
    /// <summary>Seconds left until the next number.</summary>
    public float timer;

    /// <summary>Seconds between numbers.</summary>
    public float refresh = 0.5f;

    /// <summary>The frames per second shown, a whole number.</summary>
    public float avreg;

    /// <summary>Where the number is shown.</summary>
    public Label? textbox;

    int shown = int.MinValue;

    protected override void Update() => step(Engine.Core.Time.SmoothDeltaTime);

    /// <summary>One frame with a smoothed frame time.</summary>
    public void step(float d)
    {
        if (timer > 0f) timer -= d;
        else timer = refresh;
        // Truncated, but a frame of exactly 1/60 s in single precision reads 59.99..: a hair of slack shows it as 60.
        if (timer <= 0f && d > 0f) avreg = (float)Math.Truncate(1.0 / d + 1e-3);
        // New text only when the number changed: no string per frame.
        int n = (int)avreg;
        if (textbox != null && n != shown)
        {
            shown = n;
            textbox.Text = n.ToString(CultureInfo.InvariantCulture);
        }
    }
}

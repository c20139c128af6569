using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Settings;

/// <summary>Shows the frame-rate counter's text only while the settings ask for it.</summary>
public class fpsswitch : Behaviour
{
    public Label? textbox;

    /// <summary>The dark plate the counter is read on, shown with it.</summary>
    public Image? backing;

    protected override void Update()
    {
        bool on = GameSettings.Current.fps;
        if (textbox != null) textbox.Enabled = on;
        if (backing != null) backing.Enabled = on;
    }
}

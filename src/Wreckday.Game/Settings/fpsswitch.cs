using Wreckday.Engine;

namespace Wreckday.Game.Settings;

/// <summary>Shows the frame-rate counter's text only while the settings ask for it.</summary>
public class fpsswitch : Behaviour
{
    public Label? textbox;

    protected override void Update()
    {
        if (textbox != null) textbox.Enabled = GameSettings.Current.fps;
    }
}

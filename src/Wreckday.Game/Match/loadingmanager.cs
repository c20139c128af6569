using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Match;

/// <summary>A loading screen with its bar; the bar's value runs from 0 to 1.</summary>
public class loadingmanager : Behaviour
{
    public Slider? loadingbar;
}

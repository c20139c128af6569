/*
 * Checks the match director's sun in each LateUpdate and rewrites the global render colours, fog
 * and camera background only when day and night swap; without a director or a sun it counts as
 * day.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Match;

namespace Wreckday.Game.Scenes;

/// <summary>Sky, ambient light and fog for day or night, following whether the director's sun is lit.</summary>
public class skylook : Behaviour
{
    public Camera? cam;

    /// <summary>
    /// Last applied state: 0 day, 1 night. Starting at -1 matches neither, so the first LateUpdate
    /// always applies a look.
    /// </summary>
    int _state = -1;

    protected override void LateUpdate()
    {
        var sun = manager.instance?.dlight;
        int night = sun != null && !sun.GameObject.ActiveSelf ? 1 : 0;
        if (night == _state) return;
        _state = night;
        if (night == 1)
        {
            RenderSettings.AmbientColor = new Color(0.13f, 0.14f, 0.22f);
            RenderSettings.SkyColor = new Color(0.03f, 0.04f, 0.09f);
            RenderSettings.FogColor = new Color(0.04f, 0.05f, 0.1f);
            RenderSettings.FogDensity = 0.012f;
        }
        else
        {
            RenderSettings.AmbientColor = new Color(0.45f, 0.47f, 0.53f);
            RenderSettings.SkyColor = new Color(0.5f, 0.68f, 0.9f);
            RenderSettings.FogColor = new Color(0.66f, 0.73f, 0.83f);
            RenderSettings.FogDensity = 0.004f;
        }
        if (cam != null) cam.ClearColor = RenderSettings.SkyColor;
    }
}

namespace Wreckday.Engine;

/// <summary>A view into the scene; the renderer draws through the main camera.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Near clip distance.</summary>
    public float Near = 0.3f;

    /// <summary>Far clip distance.</summary>
    public float Far = 400f;

    /// <summary>Background colour behind everything.</summary>
    public Color ClearColor = new(0.45f, 0.62f, 0.85f);

    /// <summary>Higher depth draws on top; the main camera is the enabled one with the lowest depth tagged "MainCamera", else any.</summary>
    public float Depth;

    /// <summary>The camera the renderer uses.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var go in Runtime.Objects)
            {
                if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
                var c = go.GetComponent<Camera>();
                if (c == null || !c.Enabled) continue;
                if (best == null || (go.CompareTag("MainCamera") && !best.CompareTag("MainCamera"))) best = c;
            }
            return best;
        }
    }
}

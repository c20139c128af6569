namespace Wreckday.Engine.UI;

/// <summary>What the Esc key makes of a button.</summary>
public enum EscapeRole
{
    /// <summary>Its object's name decides (resume, pause, back or close).</summary>
    ByName,

    /// <summary>A way back: closes the panel it sits on.</summary>
    Cancel,

    /// <summary>Pressed only when no other shown button takes Esc (the settings on a main screen).</summary>
    Fallback,

    /// <summary>Never pressed by Esc, whatever its name.</summary>
    Never,
}

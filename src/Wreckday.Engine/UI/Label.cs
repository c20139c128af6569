using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>A text label.</summary>
public class Label : Graphic
{
    /// <summary>The text; with RichText on, &lt;color=#rrggbbaa&gt; and &lt;b&gt; tags style parts of it.</summary>
    public string Text = "";

    /// <summary>Font size in UI units.</summary>
    public float FontSize = 32f;

    /// <summary>Placement of the text within the rectangle.</summary>
    public TextAlign Alignment = TextAlign.Center;

    /// <summary>Bold face.</summary>
    public bool Bold;

    /// <summary>Draws a dark outline around the letters.</summary>
    public bool Outline;

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor = new(0f, 0f, 0f, 0.85f);

    /// <summary>Interprets colour and bold tags in the text.</summary>
    public bool RichText = true;

    /// <summary>Breaks lines to fit the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Labels do not take the pointer unless asked to.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text without tags, as it reads on screen.</summary>
    public string VisibleText => RichText ? Engine.UI.RichText.Strip(Text) : Text;
}

namespace Wreckday.Engine.UI;

/// <summary>A graphic to draw and where it lies, in draw order.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiPlacement Placement);

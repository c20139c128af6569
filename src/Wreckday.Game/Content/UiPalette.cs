using Wreckday.Engine.Core;

namespace Wreckday.Game.Content;

/// <summary>The colours of the game's screens: panels, cards, the money and humans accents and the button kinds.</summary>
public static class UiPalette
{
    /// <summary>Panel background in the garage and over the match.</summary>
    public static readonly Color Panel = new(0.06f, 0.07f, 0.09f, 0.82f);

    /// <summary>The match HUD's lighter panel, so the street shows through.</summary>
    public static readonly Color HudPanel = new(0.06f, 0.07f, 0.09f, 0.72f);

    /// <summary>A card on a panel (mode selection).</summary>
    public static readonly Color Card = new(0.12f, 0.13f, 0.17f, 0.95f);

    /// <summary>Dims the screen behind a full-screen panel.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>Covers the screen behind a full-screen panel of cards, whose edges the garage's own panels would cross.</summary>
    public static readonly Color SolidDim = new(0.02f, 0.02f, 0.03f, 0.93f);

    /// <summary>A card that hides what lies under it.</summary>
    public static readonly Color SolidCard = new(0.12f, 0.13f, 0.17f, 1f);

    /// <summary>Titles and money.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);

    /// <summary>Humans.</summary>
    public static readonly Color Cyan = new(0.45f, 0.85f, 1f);

    /// <summary>Secondary text.</summary>
    public static readonly Color Muted = new(0.75f, 0.75f, 0.78f);

    /// <summary>Buttons: go and buy, neutral, leave or danger, switch.</summary>
    public static readonly Color Green = new(0.2f, 0.55f, 0.25f), Grey = new(0.25f, 0.27f, 0.32f),
        Red = new(0.6f, 0.18f, 0.15f), Blue = new(0.18f, 0.36f, 0.62f);
}

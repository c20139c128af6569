using System.Numerics;

namespace Wreckday.Engine.UI;

/// <summary>The kinds of input the UI system takes.</summary>
public enum UiInputKind : byte { ScreenSize, Down, Move, Up, Text, Backspace, Submit, Escape, Command }

/// <summary>
/// One input the UI system took: a pointer event at a screen point on a screen of a size, typed text, Backspace,
/// Submit, Escape, or a host command (<see cref="Pointer"/> its code, <see cref="Width"/> its value). <see cref="InStep"/>
/// tells whether it came while a frame ran (a bot) or between frames (a device).
/// </summary>
public readonly record struct UiInput(UiInputKind Kind, int Pointer = 0, Vector2 Position = default, int Width = 0, int Height = 0,
    string? Text = null, bool InStep = false);

/// <summary>Hears every input the UI system takes, in order, as it takes it.</summary>
public interface IUiInputTap
{
    /// <summary>Called before the input is handled.</summary>
    void Took(in UiInput input);
}

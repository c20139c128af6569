using System.Numerics;
using Wreckday.Engine.UI;

namespace Wreckday.Desktop.Input;

internal enum InputKind { Down, Move, Up, Key, Char }

/// <summary>One thing the player did: a pointer press, move or release at a screen point, a key press, or a typed character.</summary>
internal readonly record struct InputEvent(InputKind Kind, Vector2 Position, int Code);

/// <summary>Where the queued input goes, in the order it happened.</summary>
internal interface IInputSink : IPointerSink
{
    void Key(int key);
    void Char(int codepoint);
}

/// <summary>
/// The input of one frame, gathered from every poll of the window in between, so a click or a key tap that begins and
/// ends inside one frame still reaches the UI as a press and a release, in order with the keys around it.
/// </summary>
internal sealed class InputQueue
{
    const int Capacity = 256;
    readonly InputEvent[] _events = new InputEvent[Capacity];
    int _count;
    Vector2 _last = new(-1, -1);
    bool _down;

    public int Count => _count;

    /// <summary>The mouse as one poll of the window left it: its position, and whether the button went down or up in that poll.</summary>
    public void Mouse(Vector2 position, bool pressed, bool released)
    {
        if (pressed && !_down)
        {
            Add(new InputEvent(InputKind.Down, position, 0));
            _down = true;
        }
        else if (position != _last)
        {
            // Consecutive moves fold into the latest one.
            if (_count > 0 && _events[_count - 1].Kind == InputKind.Move) _events[_count - 1] = new InputEvent(InputKind.Move, position, 0);
            else Add(new InputEvent(InputKind.Move, position, 0));
        }
        if (released && _down)
        {
            Add(new InputEvent(InputKind.Up, position, 0));
            _down = false;
        }
        _last = position;
    }

    public void Key(int key) => Add(new InputEvent(InputKind.Key, default, key));

    public void Char(int codepoint) => Add(new InputEvent(InputKind.Char, default, codepoint));

    /// <summary>Hands every queued event to the sink in order and empties the queue.</summary>
    public void Drain(IInputSink sink, int pointerId)
    {
        for (int i = 0; i < _count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case InputKind.Down: sink.Down(pointerId, e.Position); break;
                case InputKind.Move: sink.Move(pointerId, e.Position); break;
                case InputKind.Up: sink.Up(pointerId, e.Position); break;
                case InputKind.Key: sink.Key(e.Code); break;
                case InputKind.Char: sink.Char(e.Code); break;
            }
        }
        _count = 0;
    }

    void Add(in InputEvent e)
    {
        // A full queue keeps presses and releases and drops what is left of the moves and keys.
        if (_count == Capacity)
        {
            if (e.Kind is not (InputKind.Down or InputKind.Up)) return;
            _count--;
        }
        _events[_count++] = e;
    }
}

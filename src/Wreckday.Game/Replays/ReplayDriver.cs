using Wreckday.Engine;

namespace Wreckday.Game.Replays;

/// <summary>
/// Gives the UI, during the frame, the inputs a bot gave it during that frame when the match was recorded; made where the
/// bot was made, so it takes its turn among the behaviours where the bot took its own.
/// </summary>
public sealed class ReplayDriver : Behaviour
{
    UiInput[] _inputs = [];
    int _count;

    /// <summary>The inputs of the coming frame that came while it ran.</summary>
    public void Next(ReadOnlySpan<UiInput> frame)
    {
        if (_inputs.Length < frame.Length) _inputs = new UiInput[frame.Length];
        _count = 0;
        foreach (var e in frame)
            if (e.InStep) _inputs[_count++] = e;
    }

    protected override void Update()
    {
        var ui = Runtime.GetSystem<UiSystem>();
        for (int i = 0; i < _count; i++) ui.Apply(_inputs[i]);
        _count = 0;
    }
}

using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Session;

namespace Wreckday.Game.Replays;

/// <summary>
/// Gives the UI, during the frame, the inputs a bot gave it during that frame when the match was recorded; made where the
/// bot was made, so it takes its turn among the behaviours where the bot took its own.
/// </summary>
public sealed class ReplayDriver : Behaviour
{
    /// <summary>
    /// The command a bot gives as it starts, making an object of its own: the driver makes one in its place as it starts,
    /// so the world's list of objects (and every order taken from it) is the one the match had.
    /// </summary>
    public const int StandInCommand = 1001;

    /// <summary>The command a bot gives as it comes into the world: the replay makes its driver there and then.</summary>
    public const int JoinCommand = 1003;

    /// <summary>
    /// The command a bot gives after drawing that many of the game's random numbers (as floats): the driver draws as many,
    /// so the game's sequence goes on as it did.
    /// </summary>
    public const int DrawCommand = 1002;

    const int MaxDraws = 256;

    /// <summary>Most stand-ins a replay makes: a bot brings one or two objects, a file cannot fill the world.</summary>
    public const int MaxStandIns = 8;

    /// <summary>A replay starts its count of stand-ins afresh.</summary>
    public static void BeginReplay() => GameSession.Current.ReplayStandIns = 0;

    /// <summary>Makes a stand-in object unless the replay has made its share.</summary>
    public static void StandIn()
    {
        var session = GameSession.Current;
        if (session.ReplayStandIns >= MaxStandIns) return;
        session.ReplayStandIns++;
        new GameObject("stand-in");
    }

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

    // A bot makes its objects as it starts, before anything else it does.
    protected override void Start()
    {
        int i = 0;
        for (; i < _count && IsStandIn(_inputs[i]); i++) StandIn();
        Array.Copy(_inputs, i, _inputs, 0, _count - i);
        _count -= i;
    }

    protected override void Update()
    {
        var ui = Runtime.GetSystem<UiSystem>();
        for (int i = 0; i < _count; i++)
        {
            var e = _inputs[i];
            if (IsStandIn(e)) StandIn();
            else if (Is(e, DrawCommand))
                // A file cannot make it draw for ever: no bot draws more at once than there are places to go.
                for (int n = 0; n < Math.Min(e.Width, MaxDraws); n++) Rand.Range(0f, 30f);
            else ui.Apply(e);
        }
        _count = 0;
    }

    /// <summary>Whether an input is the command of that code.</summary>
    public static bool Is(in UiInput e, int command) => e.Kind == UiInputKind.Command && e.Pointer == command;

    static bool IsStandIn(in UiInput e) => Is(e, StandInCommand);
}

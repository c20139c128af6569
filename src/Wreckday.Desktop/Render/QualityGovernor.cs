namespace Wreckday.Desktop.Render;

/// <summary>Picks a quality level from measured frame times: one step down whenever two windows of frames in a row run
/// slower than the goal, one step up when the level above is expected to keep the goal with room to spare, window
/// after window.</summary>
/// <remarks>The level above is expected to cost what it cost against this one when they were last measured side
/// by side; frames far faster than the goal try the level above anyway, in case that measure was off. On a shared
/// machine other programs come and go, so a step up needs ten seconds of good windows in a row, waits after each
/// change, and is not taken while the level already changed twice in the last minute; a step up taken back within
/// half a minute doubles the wait before the next one, so a machine on the edge settles instead of switching back and
/// forth. A step down that saves next to nothing over two windows (the time goes elsewhere than the picture) is taken
/// back, and a later step down passes over that level. The first window (code still compiling, the first uploads)
/// and the first frames after a change are not judged.</remarks>
internal sealed class QualityGovernor
{
    /// <summary>Frames judged together; their median stands for the window, so single hitches do not count.</summary>
    public const int Window = 40;

    /// <summary>Frames longer than this (a scene loading, a window dragged) are left out of the judgement.</summary>
    public const double IgnoredAbove = 0.5;

    /// <summary>Slower than the goal by this factor steps down; the level above must be expected this much faster to
    /// step up, or this level run faster than <see cref="TryUpAt"/> of the goal.</summary>
    const double DownAt = 1.02, UpAt = 0.75, TryUpAt = 0.6;

    /// <summary>Frames left out after a change: the first at a new size pays for its new image.</summary>
    const int SettleFrames = 5;

    /// <summary>A step down must make frames at least this much faster to be kept.</summary>
    const double MinSaving = 1.1;

    /// <summary>Seconds before a step up is tried after a step down; doubled after each step up that does not hold
    /// this long.</summary>
    const double FirstWait = 4.0, HoldSeconds = 30.0;

    /// <summary>Seconds of windows in a row that must all promise the goal at the level above before stepping up: a
    /// busy machine has quiet spells of a few seconds.</summary>
    const double UpEvidence = 10.0;

    /// <summary>Windows after a step down that judge what it saved.</summary>
    const int SavingWindows = 2;

    /// <summary>Changes within a minute after which no step up is tried until the oldest of them is a minute old.</summary>
    const int MaxChangesPerMinute = 2;

    readonly double _goal;
    readonly double[] _frames = new double[Window];
    readonly double[] _sorted = new double[Window];
    // Median frame time measured at each level, and the cost of the level stepped down from against each level.
    readonly double[] _cost, _ratio;
    int _count, _skip = Window, _slow;
    // When the window being filled began, and the run of windows promising the level above (NaN when none).
    double _windowStart, _goodSince = double.NaN;
    // When the last few changes were made, oldest first (a ring).
    readonly double[] _changes = new double[MaxChangesPerMinute];
    int _changeAt, _savingWindows, _from;
    double _saved;
    double _clock, _upAfter, _wait = FirstWait, _upAt = double.NegativeInfinity;
    // No step down before this time: the last one saved nothing. Each such step doubles the next wait.
    double _floorUntil, _floorWait = 30.0;

    /// <summary>The level in use: 0 is the full look, higher ones are cheaper.</summary>
    public int Level { get; private set; }

    /// <summary>Levels it may choose from.</summary>
    public int Levels { get; }

    /// <summary>A governor over a number of levels keeping a frame rate, starting at the full look.</summary>
    public QualityGovernor(int levels, double goalFps)
    {
        if (levels < 1) throw new ArgumentOutOfRangeException(nameof(levels));
        if (!(goalFps > 0)) throw new ArgumentOutOfRangeException(nameof(goalFps));
        Levels = levels;
        _goal = 1.0 / goalFps;
        _cost = new double[levels];
        _ratio = new double[levels];
    }

    /// <summary>Takes one frame's time in seconds; true when the level changed with it.</summary>
    public bool Add(double seconds)
    {
        if (!(seconds >= 0)) return false;
        _clock += seconds;
        if (seconds > IgnoredAbove) return false;
        if (_skip > 0)
        {
            _skip--;
            return false;
        }
        if (_count == 0) _windowStart = _clock - seconds;
        _frames[_count++] = seconds;
        if (_count < Window) return false;
        _count = 0;
        Array.Copy(_frames, _sorted, Window);
        Array.Sort(_sorted);
        double median = (_sorted[Window / 2 - 1] + _sorted[Window / 2]) * 0.5;
        int level = Level;
        // The first windows after a step down tell what the step saved; the better of them stands, so one burst of
        // another program's work does not pass for a step that saves nothing.
        bool measured = false;
        if (level > 0 && _ratio[level] == 0 && _cost[_from] > 0)
        {
            _saved = Math.Max(_saved, _cost[_from] / Math.Max(median, 1e-6));
            if (++_savingWindows >= SavingWindows)
            {
                _ratio[level] = _saved;
                measured = true;
            }
        }
        _cost[level] = median;
        // A step that saved next to nothing (the time goes elsewhere than the picture) is taken back, and for a
        // while no level below that one is tried.
        if (measured && _ratio[level] < MinSaving)
        {
            Level = _from;
            _floorUntil = _clock + _floorWait;
            _floorWait *= 2;
            Changed();
            return true;
        }

        // A single slow window may be another program's burst; two in a row are this machine.
        _slow = median > _goal * DownAt ? _slow + 1 : 0;
        if (_slow >= 2 && level + 1 < Levels && _clock >= _floorUntil)
        {
            // A step up that did not hold: wait longer before the next one.
            if (_clock - _upAt < HoldSeconds) _wait *= 2;
            // A level already found to save next to nothing is passed over when there is a cheaper one.
            int next = level + 1;
            while (next + 1 < Levels && _ratio[next] > 0 && _ratio[next] < MinSaving) next++;
            _from = level;
            Level = next;
            _ratio[Level] = 0;
            _saved = 0;
            _savingWindows = 0;
            _upAfter = _clock + _wait;
            Changed();
            return true;
        }
        if (level > 0 && _clock >= _upAfter && !ChangedOftenLately())
        {
            // Not measured side by side: taken as twice the cost, which only a fast machine clears.
            double ratio = _ratio[level] > 0 ? Math.Clamp(_ratio[level], 1.0, 3.0) : 2.0;
            bool good = _slow == 0 && (median * ratio < _goal * UpAt || median < _goal * TryUpAt);
            // The run of good windows starts at the first frame of its first window.
            if (!good) _goodSince = double.NaN;
            else if (double.IsNaN(_goodSince)) _goodSince = _windowStart;
            if (good && _clock - _goodSince >= UpEvidence)
            {
                Level = level - 1;
                _upAt = _clock;
                Changed();
                return true;
            }
        }
        else _goodSince = double.NaN;
        return false;
    }

    // A change starts the judgement afresh: the frames at the new level are counted from scratch.
    void Changed()
    {
        _slow = 0;
        _goodSince = double.NaN;
        _skip = SettleFrames;
        _changes[_changeAt] = _clock;
        _changeAt = (_changeAt + 1) % MaxChangesPerMinute;
    }

    // The ring holds the last few changes; the slot written next is the oldest of them.
    bool ChangedOftenLately()
    {
        double oldest = _changes[_changeAt];
        return oldest > 0 && _clock - oldest < 60.0;
    }
}

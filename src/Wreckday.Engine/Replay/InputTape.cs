using System.Numerics;
using System.Text;
using Wreckday.Engine.UI;

namespace Wreckday.Engine.Replay;

/// <summary>
/// The frames of a run and the UI input each took, in a compact form: runs of quiet frames are one count, frame times on
/// a fine grid are small integers, whole-pixel positions are differences from the last. Recording appends as frames
/// begin; a stored tape is read back with limits on everything it can ask for.
/// </summary>
public sealed class InputTape : IUiInputTap
{
    /// <summary>Frame times are kept exactly when they are a whole number of these per second (a grid the window steps on).</summary>
    public const int TicksPerSecond = 3840;

    const byte OpEnd = 0x00, OpFrames = 0x01, OpTicks = 0x02, OpRawTime = 0x03, OpInput = 0x40, OpCommand = 0x60, OpTickFrame = 0x80;
    const byte InStepBit = 0x08, SizeBit = 0x10;
    const int MaxText = 1024;

    // Recording.
    // Room for some minutes of a bot's input, so recording does not grow it frame by frame.
    byte[] _buf = new byte[64 << 10];
    int _len;
    int _quiet;
    bool _recording, _closed;
    float _dt, _runDt, _stateDt = float.NaN;
    int _lastW, _lastH;
    Vector2 _lastPos;
    readonly List<UiInput> _pending = new(), _early = new();

    // Playback.
    float[] _times = [];
    int[] _firstInput = [];
    UiInput[] _inputs = [];

    /// <summary>Frames on the tape (recorded so far, or read).</summary>
    public int Frames { get; private set; }

    /// <summary>Inputs on the tape.</summary>
    public int Inputs { get; private set; }

    /// <summary>Starts a frame of this real length; the inputs taken until the next one belong to it.</summary>
    public void BeginFrame(float frameSeconds)
    {
        if (_closed) return;
        if (_recording) CloseFrame();
        _recording = true;
        // The device's input waiting for this frame comes first in it.
        _pending.InsertRange(0, _early);
        _early.Clear();
        _dt = frameSeconds;
        Frames++;
    }

    /// <summary>
    /// Takes an input: one that came while a frame ran belongs to that frame, one from between frames (a device) to the
    /// frame about to begin.
    /// </summary>
    public void Took(in UiInput input)
    {
        if (_closed) return;
        if (!input.InStep) _early.Add(input);
        else if (_recording) _pending.Add(input);
        else return;
        Inputs++;
    }

    // A quiet frame as long as the run before it joins the run; any other frame is written out.
    void CloseFrame()
    {
        if (_pending.Count == 0)
        {
            if (_quiet > 0 && Same(_dt, _runDt)) { _quiet++; return; }
            FlushQuiet();
            _runDt = _dt;
            _quiet = 1;
            return;
        }
        FlushQuiet();
        foreach (var e in _pending) Write(e);
        _pending.Clear();
        WriteFrames(_dt, 1);
    }

    void FlushQuiet()
    {
        if (_quiet == 0) return;
        WriteFrames(_runDt, _quiet);
        _quiet = 0;
    }

    // One frame of a short length on the grid is one byte (most of a window's frames, each a little off the last);
    // otherwise the length, if it changed, then the count.
    void WriteFrames(float dt, int count)
    {
        long k = (long)MathF.Round(dt * TicksPerSecond);
        bool onGrid = k >= 0 && k < 1 << 24 && k / (float)TicksPerSecond == dt;
        if (count == 1 && onGrid && k < 128)
        {
            Byte((byte)(OpTickFrame | k));
            _stateDt = dt;
            return;
        }
        if (!Same(dt, _stateDt))
        {
            if (onGrid)
            {
                Byte(OpTicks);
                VarUInt((uint)k);
            }
            else
            {
                Byte(OpRawTime);
                Int32(BitConverter.SingleToInt32Bits(dt));
            }
            _stateDt = dt;
        }
        Byte(OpFrames);
        VarUInt((uint)count);
    }

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    void Write(in UiInput e)
    {
        if (e.Kind == UiInputKind.Command)
        {
            Byte((byte)(OpCommand | (e.InStep ? InStepBit : 0)));
            VarInt(e.Pointer);
            VarInt(e.Width);
            return;
        }
        bool pointer = e.Kind is UiInputKind.Down or UiInputKind.Move or UiInputKind.Up;
        bool size = pointer && (e.Width != _lastW || e.Height != _lastH);
        Byte((byte)(OpInput | (byte)e.Kind | (e.InStep ? InStepBit : 0) | (size ? SizeBit : 0)));
        switch (e.Kind)
        {
            case UiInputKind.ScreenSize:
                VarInt(e.Width);
                VarInt(e.Height);
                break;
            case UiInputKind.Down or UiInputKind.Move or UiInputKind.Up:
                VarInt(e.Pointer);
                if (size)
                {
                    VarInt(e.Width);
                    VarInt(e.Height);
                    _lastW = e.Width;
                    _lastH = e.Height;
                }
                Coord(e.Position.X, _lastPos.X);
                Coord(e.Position.Y, _lastPos.Y);
                _lastPos = e.Position;
                break;
            case UiInputKind.Text:
                var bytes = Encoding.UTF8.GetBytes(e.Text ?? "");
                int n = Math.Min(bytes.Length, MaxText);
                VarUInt((uint)n);
                for (int i = 0; i < n; i++) Byte(bytes[i]);
                break;
        }
    }

    // A whole pixel is its difference from the last one; anything else is its bits against the last one's, which
    // share their high bits with it when a finger moves a little.
    void Coord(float v, float last)
    {
        if (MathF.Floor(v) == v && MathF.Abs(v) < 1 << 24 && MathF.Floor(last) == last)
        {
            long d = (long)v - (long)last;
            VarULong((ulong)Zig((int)d) << 1);
        }
        else VarULong(((ulong)(BitConverter.SingleToUInt32Bits(v) ^ BitConverter.SingleToUInt32Bits(last)) << 1) | 1);
    }

    /// <summary>The tape as bytes, the frame that is running included; recording ends here.</summary>
    public byte[] Encode()
    {
        if (_closed) return _buf.AsSpan(0, _len).ToArray();
        if (_recording) CloseFrame();
        FlushQuiet();
        Byte(OpEnd);
        _recording = false;
        _closed = true;
        return _buf.AsSpan(0, _len).ToArray();
    }

    static uint Zig(int v) => (uint)((v << 1) ^ (v >> 31));
    static int Unzig(uint u) => (int)(u >> 1) ^ -(int)(u & 1);

    void Byte(byte b)
    {
        if (_len == _buf.Length) Array.Resize(ref _buf, _buf.Length * 2);
        _buf[_len++] = b;
    }

    void VarUInt(uint v) => VarULong(v);

    void VarInt(int v) => VarUInt(Zig(v));

    void VarULong(ulong v)
    {
        while (v >= 0x80)
        {
            Byte((byte)(v | 0x80));
            v >>= 7;
        }
        Byte((byte)v);
    }

    void Int32(int v)
    {
        for (int i = 0; i < 4; i++) Byte((byte)(v >> (8 * i)));
    }

    // ---- playback -------------------------------------------------------------------------------

    /// <summary>Real length of frame <paramref name="frame"/>.</summary>
    public float FrameSeconds(int frame) => _times[frame];

    /// <summary>The inputs frame <paramref name="frame"/> took, in order.</summary>
    public ReadOnlySpan<UiInput> InputsOf(int frame) => _inputs.AsSpan(_firstInput[frame], _firstInput[frame + 1] - _firstInput[frame]);

    /// <summary>
    /// Reads a tape; null with the reason when the bytes are not a whole tape or ask for more than
    /// <paramref name="maxFrames"/> frames or <paramref name="maxInputs"/> inputs.
    /// </summary>
    public static InputTape? Decode(ReadOnlySpan<byte> data, int maxFrames, int maxInputs, out string? problem)
    {
        var r = new Reader(data);
        var times = new List<float>();
        var first = new List<int> { 0 };
        var inputs = new List<UiInput>();
        var pending = new List<UiInput>();
        float dt = float.NaN;
        int lastW = 0, lastH = 0;
        Vector2 lastPos = default;
        problem = null;
        while (true)
        {
            if (!r.Byte(out byte op)) { problem = "it ends in the middle"; return null; }
            if (op == OpEnd) break;
            switch (op)
            {
                case OpTicks:
                    if (!r.VarUInt(out uint k) || k >= 1 << 24) { problem = "a frame time is damaged"; return null; }
                    dt = k / (float)TicksPerSecond;
                    break;
                case OpRawTime:
                    if (!r.Int32(out int bits)) { problem = "it ends in the middle"; return null; }
                    dt = BitConverter.Int32BitsToSingle(bits);
                    if (!float.IsFinite(dt) || dt < 0f || dt > 10f) { problem = "a frame time is out of range"; return null; }
                    break;
                case OpFrames:
                    if (!r.VarUInt(out uint n) || n == 0) { problem = "a frame count is damaged"; return null; }
                    if (float.IsNaN(dt)) { problem = "a frame comes before its time"; return null; }
                    if (n > maxFrames || times.Count + (long)n > maxFrames) { problem = $"it has more than {maxFrames} frames"; return null; }
                    for (uint i = 0; i < n; i++)
                    {
                        times.Add(dt);
                        if (i == 0) { inputs.AddRange(pending); pending.Clear(); }
                        first.Add(inputs.Count);
                    }
                    break;
                case >= OpTickFrame:
                    if (times.Count >= maxFrames) { problem = $"it has more than {maxFrames} frames"; return null; }
                    dt = (op & 0x7f) / (float)TicksPerSecond;
                    times.Add(dt);
                    inputs.AddRange(pending);
                    pending.Clear();
                    first.Add(inputs.Count);
                    break;
                case OpCommand or OpCommand | InStepBit:
                    if (inputs.Count + pending.Count >= maxInputs) { problem = $"it has more than {maxInputs} inputs"; return null; }
                    if (!r.VarInt(out int code) || !r.VarInt(out int value)) { problem = "a command is damaged"; return null; }
                    pending.Add(new UiInput(UiInputKind.Command, code, Width: value, InStep: (op & InStepBit) != 0));
                    break;
                default:
                    if ((op & 0xE0) != OpInput || (op & 7) > (int)UiInputKind.Escape) { problem = $"it holds an unknown entry (0x{op:x2})"; return null; }
                    if (inputs.Count + pending.Count >= maxInputs) { problem = $"it has more than {maxInputs} inputs"; return null; }
                    var kind = (UiInputKind)(op & 7);
                    bool inStep = (op & InStepBit) != 0, size = (op & SizeBit) != 0;
                    if (!ReadInput(ref r, kind, inStep, size, ref lastW, ref lastH, ref lastPos, out var e)) { problem = "an input is damaged"; return null; }
                    pending.Add(e);
                    break;
            }
        }
        if (r.Left != 0) { problem = "it goes on past its end"; return null; }
        if (pending.Count > 0) { problem = "inputs come after the last frame"; return null; }
        return new InputTape
        {
            _times = times.ToArray(),
            _firstInput = first.ToArray(),
            _inputs = inputs.ToArray(),
            Frames = times.Count,
            Inputs = inputs.Count,
        };
    }

    static bool ReadInput(ref Reader r, UiInputKind kind, bool inStep, bool size, ref int lastW, ref int lastH, ref Vector2 lastPos, out UiInput e)
    {
        e = default;
        switch (kind)
        {
            case UiInputKind.ScreenSize:
                if (size || !r.VarInt(out int w) || !r.VarInt(out int h) || !ScreenSide(w) || !ScreenSide(h)) return false;
                e = new UiInput(kind, Width: w, Height: h, InStep: inStep);
                return true;
            case UiInputKind.Down or UiInputKind.Move or UiInputKind.Up:
                if (!r.VarInt(out int id)) return false;
                if (size)
                {
                    if (!r.VarInt(out lastW) || !r.VarInt(out lastH) || !ScreenSide(lastW) || !ScreenSide(lastH)) return false;
                }
                if (!Coord(ref r, lastPos.X, out float x) || !Coord(ref r, lastPos.Y, out float y)) return false;
                lastPos = new Vector2(x, y);
                e = new UiInput(kind, id, lastPos, lastW, lastH, InStep: inStep);
                return true;
            case UiInputKind.Text:
                if (size || !r.VarUInt(out uint n) || n > MaxText || !r.Bytes((int)n, out var bytes)) return false;
                e = new UiInput(kind, Text: Encoding.UTF8.GetString(bytes), InStep: inStep);
                return true;
            default:
                if (size) return false;
                e = new UiInput(kind, InStep: inStep);
                return true;
        }
    }

    // 0 means "not given" (the last known size stands), as the system takes it.
    static bool ScreenSide(int v) => v is >= 0 and <= 65536;

    static bool Coord(ref Reader r, float last, out float v)
    {
        v = 0;
        if (!r.VarULong(out ulong u) || u >> 33 != 0) return false;
        if ((u & 1) != 0)
        {
            v = BitConverter.UInt32BitsToSingle(BitConverter.SingleToUInt32Bits(last) ^ (uint)(u >> 1));
            return float.IsFinite(v);
        }
        if (u > uint.MaxValue) return false;
        long whole = (long)MathF.Floor(last) + Unzig((uint)u >> 1);
        if (Math.Abs(whole) >= 1 << 24) return false;
        v = whole;
        return true;
    }

    ref struct Reader(ReadOnlySpan<byte> data)
    {
        readonly ReadOnlySpan<byte> _d = data;
        int _at;

        public readonly int Left => _d.Length - _at;

        public bool Byte(out byte b)
        {
            b = 0;
            if (_at >= _d.Length) return false;
            b = _d[_at++];
            return true;
        }

        public bool VarUInt(out uint v)
        {
            v = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                if (!Byte(out byte b)) return false;
                if (shift == 28 && b > 0x0f) return false;
                v |= (uint)(b & 0x7f) << shift;
                if (b < 0x80) return true;
            }
            return false;
        }

        public bool VarULong(out ulong v)
        {
            v = 0;
            for (int shift = 0; shift < 70; shift += 7)
            {
                if (!Byte(out byte b)) return false;
                if (shift == 63 && b > 1) return false;
                v |= (ulong)(b & 0x7f) << shift;
                if (b < 0x80) return true;
            }
            return false;
        }

        public bool VarInt(out int v)
        {
            v = 0;
            if (!VarUInt(out uint u)) return false;
            v = Unzig(u);
            return true;
        }

        public bool Int32(out int v)
        {
            v = 0;
            if (Left < 4) return false;
            v = _d[_at] | _d[_at + 1] << 8 | _d[_at + 2] << 16 | _d[_at + 3] << 24;
            _at += 4;
            return true;
        }

        public bool Bytes(int n, out byte[] bytes)
        {
            bytes = [];
            if (n < 0 || Left < n) return false;
            bytes = _d.Slice(_at, n).ToArray();
            _at += n;
            return true;
        }
    }
}

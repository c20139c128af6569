/*
 * Checks that InputTape stores frame lengths and inputs compactly and gives them back exactly, and
 * that Decode refuses damaged bytes instead of throwing. Record plays Script into a tape through
 * Took and BeginFrame and returns the encoded bytes, which serve both the round-trip test and the
 * damage tests. Call order carries meaning: input taken before BeginFrame belongs to the coming
 * frame unless it is marked InStep, in which case it belongs to the frame already begun. No engine
 * is started, as the tape works by itself.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Replay;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Engine.Replay;

public class InputTapeTests
{
    // Frames with their lengths and inputs: quiet runs, a change of length off the grid, a bot's fractional finger,
    // a window's whole pixels going negative, a resize, typing, and the keys.
    static readonly (float dt, UiInput[] inputs)[] Script =
    [
        (1f / 60f, [new UiInput(UiInputKind.Submit)]),
        (1f / 60f, []),
        (1f / 60f, [new UiInput(UiInputKind.Down, 7, new Vector2(640f, 540f), 1280, 720, InStep: true)]),
        (1f / 60f, [new UiInput(UiInputKind.Move, 7, new Vector2(652.37f, 511.0625f), 1280, 720, InStep: true)]),
        (17f / 3840f, [new UiInput(UiInputKind.Move, 0, new Vector2(3f, -2f), 1920, 1080), new UiInput(UiInputKind.Up, 0, new Vector2(-40f, 9000f), 1920, 1080)]),
        (0.0123456f, [new UiInput(UiInputKind.ScreenSize, Width: 1024, Height: 600)]),
        (0.0123456f, []),
        (0f, [new UiInput(UiInputKind.Text, Text: "día 12 🚗"), new UiInput(UiInputKind.Backspace), new UiInput(UiInputKind.Submit), new UiInput(UiInputKind.Escape)]),
        (1f / 30f, []),
    ];

    static byte[] Record()
    {
        var tape = new InputTape();
        // A bot's input before the first frame runs belongs to none.
        tape.Took(new UiInput(UiInputKind.Backspace, InStep: true));
        foreach (var (dt, inputs) in Script)
        {
            // A device's input comes between frames, before the frame it belongs to begins; a bot's during it.
            foreach (var e in inputs) if (!e.InStep) tape.Took(e);
            tape.BeginFrame(dt);
            foreach (var e in inputs) if (e.InStep) tape.Took(e);
        }
        return tape.Encode();
    }

    [Fact]
    public void A_tape_reads_back_every_frame_length_and_input_exactly()
    {
        var t = InputTape.Decode(Record(), 1000, 1000, out var problem);
        Assert.True(t != null, problem);
        Assert.Equal(Script.Length, t!.Frames);
        for (int f = 0; f < Script.Length; f++)
        {
            // Comparing bits leaves no room for rounding and even tells 0 from -0, so a length off
            // the grid such as 0.0123456 must survive unchanged.
            Assert.Equal(BitConverter.SingleToInt32Bits(Script[f].dt), BitConverter.SingleToInt32Bits(t.FrameSeconds(f)));
            Assert.Equal(Script[f].inputs, t.InputsOf(f).ToArray());
        }
    }

    [Fact]
    public void Quiet_frames_on_the_grid_cost_next_to_nothing()
    {
        var tape = new InputTape();
        for (int i = 0; i < 36_000; i++) tape.BeginFrame(1f / 60f);
        // That is ten minutes of frames in at most 16 bytes, possible only if equal frames are
        // stored as a run and not one by one.
        Assert.InRange(tape.Encode().Length, 1, 16);
    }

    [Fact]
    public void A_minute_in_the_window_packs_into_a_few_kilobytes()
    {
        // Frame times off by a few ticks each frame, as a window's are, and a finger that drags now and then.
        var tape = new InputTape();
        var jitter = new RandomStream(3);
        for (int f = 0; f < 3600; f++)
        {
            // The pattern repeats every 240 frames: press on frame 0, drag on 1 to 119, release on
            // 120, then nothing until 240. Over 3600 frames this makes 15 drags.
            if (f % 240 == 0) tape.Took(new UiInput(UiInputKind.Down, 0, new Vector2(700, 600), 1280, 720));
            else if (f % 240 < 120) tape.Took(new UiInput(UiInputKind.Move, 0, new Vector2(700 + f % 240, 600 - f % 37), 1280, 720));
            else if (f % 240 == 120) tape.Took(new UiInput(UiInputKind.Up, 0, new Vector2(820, 580), 1280, 720));
            tape.BeginFrame(jitter.Range(60, 69) / (float)InputTape.TicksPerSecond);
        }
        var raw = tape.Encode();
        using var packed = new MemoryStream();
        // Closing the deflate stream writes out its last bytes, so it must happen before the
        // length is read; leaveOpen keeps the memory stream usable for that.
        using (var z = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        Assert.InRange(packed.Length, 1, 3072);
        Assert.Equal(3600, InputTape.Decode(raw, 4000, 4000, out _)!.Frames);
    }

    /// <summary>
    /// Each row pairs the name of a defect, which appears in the failure message, with bytes that
    /// show it.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "empty", [] },
        { "no end", [0x02, 64, 0x01, 1] },
        { "frames before a length", [0x01, 1, 0x00] },
        { "unknown entry", [0x02, 64, 0x7f, 0x00] },
        { "a pointer cut in the middle", [0x02, 64, 0x41, 0x0e] },
        { "an endless number", [0x02, 64, 0x01, 0xff, 0xff, 0xff, 0xff, 0xff, 0xff, 0x00] },
        { "too many frames", [0x02, 64, 0x01, 0xe9, 0x07, 0x00] },
        { "input after the last frame", [0x02, 64, 0x01, 1, 0x46, 0x00] },
        { "a frame time of NaN", [0x03, 0x00, 0x00, 0xc0, 0x7f, 0x01, 1, 0x00] },
        { "bytes past the end", [0x02, 64, 0x01, 1, 0x00, 0x00] },
        { "text longer than allowed", [0x02, 64, 0x44, 0xff, 0x7f, 0x01, 1, 0x00] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_tape_is_refused_with_a_reason(string what, byte[] bytes)
    {
        var t = InputTape.Decode(bytes, 1000, 1000, out var problem);
        Assert.True(t == null, what + " was read");
        // A refusal is a null tape together with a reason, so a caller can report why.
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void Every_cut_and_every_flipped_byte_of_a_tape_is_refused_or_read_without_failing()
    {
        var whole = Record();
        // Runs from the empty span to one byte short of the whole. Each of these cuts loses the
        // end of the tape, so all must be refused.
        for (int n = 0; n < whole.Length; n++)
            Assert.Null(InputTape.Decode(whole.AsSpan(0, n), 1000, 1000, out _));
        for (int i = 0; i < whole.Length; i++)
            for (int bit = 0; bit < 8; bit++)
            {
                // A fresh clone per flip means only one bit differs from the good tape each time.
                var bad = (byte[])whole.Clone();
                bad[i] ^= (byte)(1 << bit);
                var t = InputTape.Decode(bad, 1000, 1000, out var problem);
                // A flipped bit may still form a valid tape, for instance with another coordinate,
                // so either outcome passes; an exception or a refusal without a reason does not.
                Assert.True(t != null || problem != null);
            }
    }
}

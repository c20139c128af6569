/*
 * Checks that the analytics client holds events in memory and appends them to a file, one JSON
 * object a line. ReportEvent fills the buffer; SendBufferedEvents writes it out, or returns false
 * and keeps the events when it cannot. Each test has its own temporary folder, and most use a
 * fixed clock so that whole lines can be compared. Warnings are captured into a list. Several
 * tests first damage, block or fill the target, to see what becomes of the lines already there and
 * of those waiting.
 */
using Wreckday.Engine.Analytics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Json;

namespace Wreckday.Tests.Engine.Analytics;

public class AnalyticsClientTests : EngineFixture
{
    static readonly DateTime At = new(2026, 3, 5, 14, 7, 9, 123, DateTimeKind.Utc);
    /// <summary>
    /// The opening of a line reported at the moment above. The two must change together:
    /// milliseconds keep three digits and the Z marks UTC.
    /// </summary>
    const string Stamp = "{\"time\":\"2026-03-05T14:07:09.123Z\",";

    readonly string _dir = Directory.CreateTempSubdirectory("wd-events").FullName;
    readonly List<string> _log = new();
    readonly IDisposable _capture;

    public AnalyticsClientTests() => _capture = Log.Capture(_log.Add);

    public override void Dispose()
    {
        // The capture ends first, so nothing logged during the rest of the teardown lands in this
        // test's list.
        _capture.Dispose();
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    string EventsFile => Path.Combine(_dir, AnalyticsClient.FileName);

    [Fact]
    public void Events_wait_in_the_buffer_until_sent_as_json_lines()
    {
        var a = new AnalyticsClient(_dir, () => At);
        a.ReportEvent("level_start", "{\"level_number\":1,\"level_type\":\"Normal\",\"Result\":\"\"}");
        a.ReportEvent("Tutorial_1_Passed");
        Assert.Equal(2, a.BufferedCount);
        Assert.False(File.Exists(EventsFile));

        Assert.True(a.SendBufferedEvents());

        Assert.Equal(0, a.BufferedCount);
        // JSON text is embedded as an object, not as a quoted string. An event reported without a
        // payload gets null, which differs from the empty string tested below.
        Assert.Equal(new[]
        {
            Stamp + "\"name\":\"level_start\",\"payload\":{\"level_number\":1,\"level_type\":\"Normal\",\"Result\":\"\"}}",
            Stamp + "\"name\":\"Tutorial_1_Passed\",\"payload\":null}",
        }, File.ReadAllLines(EventsFile));
        Assert.True(a.SendBufferedEvents());   // nothing left: no duplicate lines
        Assert.Equal(2, File.ReadAllLines(EventsFile).Length);
    }

    /// <summary>
    /// The cut-off text {"a": does not parse, so it is written as a string with its quotes escaped.
    /// Embedded raw, it would make the whole line unreadable as JSON.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"a\": 1,\n  \"b\": [true, null]\n}", "{\"a\":1,\"b\":[true,null]}")]
    [InlineData("42", "42")]
    [InlineData("not json", "\"not json\"")]
    [InlineData("{\"a\":", "\"{\\\"a\\\":\"")]
    [InlineData("", "\"\"")]
    public void A_valid_json_payload_is_embedded_compactly_and_anything_else_as_a_string(string payload, string embedded)
    {
        var a = new AnalyticsClient(_dir, () => At);
        a.ReportEvent("level_finish", payload);
        a.SendBufferedEvents();
        Assert.Equal(Stamp + "\"name\":\"level_finish\",\"payload\":" + embedded + "}", Assert.Single(File.ReadAllLines(EventsFile)));
    }

    [Theory]
    [InlineData("{\"time\":\"2026-03-05T", false)]
    [InlineData("{\"time\":\"2026-03-05T14:07:09.123Z\",\"name\":\"zero\",\"payload\":null}", true)]
    [InlineData("\uFFFD\u0001 }", false)]
    public void A_last_line_cut_off_by_a_crash_is_dropped_and_a_whole_one_kept_before_the_next_event(string last, bool whole)
    {
        var before = Stamp + "\"name\":\"earlier\",\"payload\":null}\n";
        // The last line has no newline, as after a write that was cut off. Appending straight to
        // it would run the next event into the same line.
        File.WriteAllText(EventsFile, before + last);
        var a = new AnalyticsClient(_dir, () => At);
        a.ReportEvent("one");
        Assert.True(a.SendBufferedEvents());
        a.ReportEvent("two");
        // A second send shows that the repaired file ends properly and that plain appending works
        // again.
        Assert.True(a.SendBufferedEvents());

        var lines = File.ReadAllLines(EventsFile);
        var expected = new List<string> { before.TrimEnd('\n') };
        if (whole) expected.Add(last);
        expected.Add(Stamp + "\"name\":\"one\",\"payload\":null}");
        expected.Add(Stamp + "\"name\":\"two\",\"payload\":null}");
        Assert.Equal(expected, lines);
        // The warning must appear when a line is dropped and must not when a whole line just
        // lacked its newline.
        Assert.Equal(!whole, _log.Any(l => l.StartsWith("warning: analytics: dropping a damaged last line")));
    }

    /// <summary>
    /// 2 &lt;&lt; 20 is 2,097,152 characters, so the start of the last line lies far back from the
    /// end of the file. A search through a short tail would miss it.
    /// </summary>
    [Theory]
    [InlineData(2 << 20, false)]
    [InlineData(100_000, false)]
    [InlineData(100_000, true)]
    public void A_long_last_line_without_its_newline_is_dropped_or_kept_whole(int padding, bool whole)
    {
        var before = Stamp + "\"name\":\"earlier\",\"payload\":null}\n";
        // The closing quote and brace make the difference: with them the line is valid JSON and
        // must stay, without them it must go.
        var last = Stamp + "\"name\":\"long\",\"payload\":\"" + new string('x', padding) + (whole ? "\"}" : "");
        File.WriteAllText(EventsFile, before + last);
        var a = new AnalyticsClient(_dir, () => At);
        a.ReportEvent("one");
        Assert.True(a.SendBufferedEvents());

        List<string> expected = [before.TrimEnd('\n'), .. whole ? [last] : Array.Empty<string>(), Stamp + "\"name\":\"one\",\"payload\":null}"];
        var lines = File.ReadAllLines(EventsFile);
        Assert.Equal(expected.Count, lines.Length);
        // A plain true or false keeps a failure message from quoting lines that may be two million
        // characters long.
        Assert.True(expected.SequenceEqual(lines), "the lines differ from the whole lines expected");
    }

    [SkippableFact]
    public void On_a_disk_that_fills_mid_write_no_event_is_half_written_and_all_land_once_there_is_room()
    {
        using var disk = SmallDisk.TryMount(64);
        Skip.If(disk == null, "mounting a small tmpfs is not allowed here");
        var a = new AnalyticsClient(disk.Path, () => At);
        a.ReportEvent("first");
        Assert.True(a.SendBufferedEvents());
        disk.LeaveFree(1);
        // Far more than the one free block.
        for (int i = 0; i < 60; i++) a.ReportEvent("e" + i, "{\"pad\":\"" + new string('x', 200) + "\"}");

        // Sixty payloads of over 200 characters come to more than 12,000 bytes, so the room runs
        // out. The file must then read as before, with no part of the failed batch behind its
        // first line.
        Assert.False(a.SendBufferedEvents());
        var file = Path.Combine(disk.Path, AnalyticsClient.FileName);
        Assert.Equal([Stamp + "\"name\":\"first\",\"payload\":null}"], File.ReadAllLines(file));
        Assert.Equal(60, a.BufferedCount);

        disk.Empty();
        Assert.True(a.SendBufferedEvents());
        var names = File.ReadAllLines(file).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        // Names in order and without repeats show that the failed attempt neither lost an event
        // nor left one to be written twice.
        Assert.Equal(["first", .. Enumerable.Range(0, 60).Select(i => "e" + i)], names);
    }

    [SkippableTheory]
    [MemberData(nameof(OddFiles.All), MemberType = typeof(OddFiles))]
    public void An_event_log_that_is_no_regular_file_is_refused_at_once_and_the_events_are_kept(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and links as made here are a Linux thing");
        // Puts something other than a regular file in the log's place. What it returns is checked
        // at the end, to see that the client did not write through to it.
        var outside = OddFiles.Make(EventsFile, kind);
        try
        {
            var a = new AnalyticsClient(_dir, () => At);
            a.ReportEvent("one");
            // Opening a pipe that has no other end can block for good, so the send runs as a task
            // and the test fails after 20 seconds instead of hanging.
            var send = Task.Run(a.SendBufferedEvents);
            Assert.True(send.Wait(20_000), "sending blocked");
            Assert.False(send.Result);
            Assert.Equal(1, a.BufferedCount);
            Assert.Contains(_log, l => l.StartsWith("warning: analytics") && l.Contains("not a regular file"));
        }
        finally
        {
            OddFiles.AssertUntouched(outside);
        }
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_events_for_the_next_send()
    {
        var blocked = Path.Combine(_dir, "blocked");
        // A file stands where a folder is needed, so the client cannot create the folder below it
        // and the send fails.
        File.WriteAllText(blocked, "");
        var a = new AnalyticsClient(Path.Combine(blocked, "sub"), () => At);
        a.ReportEvent("one");
        a.ReportEvent("two");

        Assert.False(a.SendBufferedEvents());
        Assert.Equal(2, a.BufferedCount);
        Assert.Contains(_log, l => l.StartsWith("warning: analytics"));

        // With the file gone the client can make the folders itself, and the two kept events must
        // come out before the new one.
        File.Delete(blocked);
        a.ReportEvent("three");
        Assert.True(a.SendBufferedEvents());
        var names = File.ReadAllLines(Path.Combine(blocked, "sub", AnalyticsClient.FileName)).Select(l => l.Split("\"name\":\"")[1].Split('"')[0]);
        Assert.Equal(new[] { "one", "two", "three" }, names);
    }

    [Fact]
    public void The_stamp_is_utc_taken_when_the_event_is_reported()
    {
        // The clock gives local time here while UTC is expected in the line, so the client has to
        // convert it.
        var now = At.ToLocalTime();
        var a = new AnalyticsClient(_dir, () => now);
        a.ReportEvent("early");
        // The lambda reads this variable, so changing it moves the clock. Both events are sent
        // together, yet the first must keep 14:07.
        now = At.AddHours(1);
        a.ReportEvent("late");
        a.SendBufferedEvents();
        var lines = File.ReadAllLines(EventsFile);
        Assert.StartsWith(Stamp, lines[0]);
        Assert.StartsWith("{\"time\":\"2026-03-05T15:07:09.123Z\"", lines[1]);
    }

    [Fact]
    public void The_default_client_writes_to_the_data_directory_in_force()
    {
        try
        {
            // The data directory is shared by the whole process, so it is put back in the finally
            // block even when an assert fails.
            DataDir.Set(_dir);
            Assert.Equal(EventsFile, AnalyticsClient.Default.FilePath);
        }
        finally
        {
            DataDir.Set(null);
        }
    }

    [Fact]
    public void The_warm_up_on_another_thread_reports_and_writes_nothing_and_later_events_come_out_as_ever()
    {
        try
        {
            DataDir.Set(_dir);
            // The default client is shared too and may already hold events, so the count is
            // compared with this one and not with zero.
            int waiting = AnalyticsClient.Default.BufferedCount;
            var warm = new Thread(AnalyticsClient.WarmUp);
            warm.Start();
            warm.Join();
            Assert.Equal(waiting, AnalyticsClient.Default.BufferedCount);
            Assert.Empty(Directory.EnumerateFileSystemEntries(_dir));
            Assert.DoesNotContain(_log, l => l.Contains("warm-up", StringComparison.Ordinal));
        }
        finally
        {
            DataDir.Set(null);
        }
        var a = new AnalyticsClient(_dir, () => At);
        // Result is not set here but still comes out as an empty string, so the key is present in
        // the line.
        a.ReportEvent("level_start", JsonRecord.Serialize(new Wreckday.Game.Match.manager.LevelData { level_number = 10, level_type = "Survive" }));
        Assert.True(a.SendBufferedEvents());
        Assert.Equal(Stamp + "\"name\":\"level_start\",\"payload\":{\"level_number\":10,\"level_type\":\"Survive\",\"Result\":\"\"}}", Assert.Single(File.ReadAllLines(EventsFile)));
    }
}

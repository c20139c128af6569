/*
 * Runs the built program twice on one scratch data directory: a one-day campaign first fills it
 * with a real save, then a garage scene is shot from it. Hashes taken before and after the shot
 * must be equal, so taking a picture may not write to the player's data.
 */
using System.Security.Cryptography;
using Wreckday.Tests.Desktop.App;

namespace Wreckday.Tests.Desktop;

/// <summary>The built program started as a user starts it, on real files in a scratch directory.</summary>
public class ProgramTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-program").FullName;

    public void Dispose()
    {
        // A file still held open makes the delete throw an IOException; leaving the directory
        // behind is preferred to failing the test.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    // Every file of a directory with a hash of its bytes.
    static SortedDictionary<string, string> Contents(string dir) => new(
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))),
        StringComparer.Ordinal);

    [SkippableTheory]
    [InlineData("garage")]
    [InlineData("garage-buy")]
    [InlineData("garage-nomoney")]
    [InlineData("garage-rewards-claimed")]
    [InlineData("tutorial-garage")]
    public void A_shot_leaves_a_player_data_directory_as_it_was(string scene)
    {
        using var display = XDisplay.Acquire();
        Skip.If(display == null, "no display and no Xvfb to start one");
        var data = Path.Combine(_dir, "player");
        var played = ProgramProcess.Run(120_000, "sim", "--campaign", "--days", "1", "--autopilot", "--seed", "1", "--data-dir", data);
        Assert.True(played.code == 0, played.stderr);
        var before = Contents(data);
        Assert.Contains("save.json", before.Keys);

        // The picture goes beside the player directory, not into it, or it would itself count as a
        // change.
        var picture = Path.Combine(_dir, scene + ".png");
        var shot = ProgramProcess.RunOn(display!.Name, 120_000, "shot", "--scene", scene, "--frames", "20", "--size", "640x360", "--out", picture, "--data-dir", data);

        Assert.True(shot.code == 0, shot.stderr);
        Assert.True(File.Exists(picture), "no picture");
        // Paths and hashes are both compared, so an added, removed or rewritten file fails; new
        // timestamps alone do not.
        Assert.Equal(before, Contents(data));
    }
}

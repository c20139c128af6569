using System.Runtime.CompilerServices;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Tests.Game.Garage;
using Wreckday.Game.Progress;
using Wreckday.Game.Garage;

namespace Wreckday.Tests.Game.Progress;

/// <summary>
/// Save files written by earlier builds of the game (one with every field at a value of its own, one left by a
/// fourteen-day campaign with bought cars and upgrades and the rewards panel's keys): a fresh start must
/// load it to exactly the progress that build loaded, and write it back byte for byte as that build did.
/// </summary>
public class SaveFixtureTests : GarageFixture
{
    static string Fixture(string name, [CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    shop StartFrom(string file)
    {
        Directory.CreateDirectory(DataPath);
        File.Copy(Fixture(file), Path.Combine(DataPath, SaveStore.FileName));
        SaveStore.ReopenDefault();
        return Open();
    }

    [Theory]
    [InlineData("scrambled")]
    [InlineData("campaign")]
    public void An_earlier_save_loads_every_field_as_it_did(string name)
    {
        StartFrom(name + "-save.json");
        Assert.False(GAMEHOLDER.firsttime);
        Assert.Equal(File.ReadAllText(Fixture(name + "-loaded.txt")).Trim(), SaveDump.Of(S));
    }

    // The values object of a save file, as written: the file around it gained a version and a check sum since.
    static string Values(string file)
    {
        int from = file.IndexOf("\"values\": ", StringComparison.Ordinal);
        int sum = file.IndexOf(",\n  \"sum\"", StringComparison.Ordinal);
        return file[from..(sum >= 0 ? sum : file.LastIndexOf("\n}", StringComparison.Ordinal))];
    }

    [Theory]
    [InlineData("scrambled")]
    [InlineData("campaign")]
    public void An_earlier_save_is_written_back_byte_for_byte(string name)
    {
        StartFrom(name + "-save.json");
        S.savemanager!.refresh();
        S.savemanager.save();
        var now = File.ReadAllText(Path.Combine(DataPath, SaveStore.FileName));
        Assert.Equal(Values(File.ReadAllText(Fixture(name + "-resaved.json"))), Values(now));
        Assert.Contains("\"version\": 2,", now);
        Assert.Matches("\"sum\": \"[0-9a-f]{64}\"\n}\n$", now);
    }
}

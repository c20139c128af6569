using System.Runtime.CompilerServices;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Tests.Game.Garage;
using Wreckday.Game.Progress;
using Wreckday.Game.Garage;

namespace Wreckday.Tests.Game.Progress;

/// <summary>
/// A save file written by an earlier build of the game, with every field at a value of its own: a fresh start must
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

    [Fact]
    public void An_earlier_save_loads_every_field_as_it_did()
    {
        StartFrom("scrambled-save.json");
        Assert.False(GAMEHOLDER.firsttime);
        Assert.Equal(File.ReadAllText(Fixture("scrambled-loaded.txt")).Trim(), SaveDump.Of(S));
    }

    // The values object of a save file, as written: the file around it gained a version and a check sum since.
    static string Values(string file)
    {
        int from = file.IndexOf("\"values\": ", StringComparison.Ordinal);
        int sum = file.IndexOf(",\n  \"sum\"", StringComparison.Ordinal);
        return file[from..(sum >= 0 ? sum : file.LastIndexOf("\n}", StringComparison.Ordinal))];
    }

    [Fact]
    public void An_earlier_save_is_written_back_byte_for_byte()
    {
        StartFrom("scrambled-save.json");
        S.savemanager!.refresh();
        S.savemanager.save();
        var now = File.ReadAllText(Path.Combine(DataPath, SaveStore.FileName));
        Assert.Equal(Values(File.ReadAllText(Fixture("scrambled-resaved.json"))), Values(now));
        Assert.Contains("\"version\": 2,", now);
        Assert.Matches("\"sum\": \"[0-9a-f]{64}\"\n}\n$", now);
    }
}

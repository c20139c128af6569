using System.Runtime.CompilerServices;
using Wreckday.Engine;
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

    [Fact]
    public void An_earlier_save_is_written_back_byte_for_byte()
    {
        StartFrom("scrambled-save.json");
        S.savemanager!.refresh();
        S.savemanager.save();
        Assert.Equal(File.ReadAllBytes(Fixture("scrambled-resaved.json")), File.ReadAllBytes(Path.Combine(DataPath, SaveStore.FileName)));
    }
}

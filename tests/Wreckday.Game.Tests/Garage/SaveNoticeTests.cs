/*
 * Puts the garage through a save that fails and saves that land, and checks whether the save
 * notice is on screen. The failure is injected through the fault hook of the shared default store,
 * which stays set until cleared, so the failing test clears it in a finally block even when an
 * assertion throws.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Game.Progress;
using Wreckday.Game.Garage;

namespace Wreckday.Tests.Game.Garage;

public class SaveNoticeTests : GarageFixture
{
    [Fact]
    public void A_failed_save_shows_the_notice_and_why_until_a_save_lands()
    {
        // Only the "temp-written" step throws. The message carries a path, while the notice must
        // read just "the disk is full".
        SaveStore.Default.FaultHook = p => { if (p == "temp-written") throw new IOException("No space left on device : '/x'"); };
        try
        {
            // Back from a match, the garage saves at once.
            Returning(level: 4);
            Frames(1);
            var notice = EngineObject.FindObjectOfType<SaveNotice>()!;
            Assert.True(notice.strip!.ActiveInHierarchy);
            Assert.Equal("the disk is full", notice.reason!.Text);
            Assert.Equal(SaveNotice.Title, notice.strip.Transform.Find("title")!.GameObject.GetComponent<Label>()!.Text);

            SaveStore.Default.FaultHook = null;
            S.savemanager!.refresh();
            S.savemanager.save();
            Frames(1);
            Assert.False(notice.strip.ActiveInHierarchy);
        }
        finally
        {
            SaveStore.Default.FaultHook = null;
        }
    }

    [Fact]
    public void A_garage_whose_saves_land_shows_no_notice()
    {
        Returning(level: 4);
        Frames(2);
        Assert.False(EngineObject.FindObjectOfType<SaveNotice>()!.strip!.ActiveInHierarchy);
        Assert.True(File.Exists(Path.Combine(DataPath, SaveStore.FileName)));
    }
}

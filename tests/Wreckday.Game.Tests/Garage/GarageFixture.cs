using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Net;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Tests.Game.Garage;

/// <summary>A fresh world with the game's scenes, an empty data directory of its own and a 1280×720 screen.</summary>
public abstract class GarageFixture : EngineFixture
{
    protected readonly string DataPath = Path.Combine(Path.GetTempPath(), "wreckday-garage-" + Guid.NewGuid().ToString("N"));
    protected shop S = null!;

    protected GarageFixture()
    {
        GAMEHOLDER.ResetToStart();
        manager.instance = null;
        DataDir.Set(DataPath);
        SaveStore.ReopenDefault();
        // No date source unless a test starts its own server: the garage then shows it has no internet.
        DateSource.Url = null;
        GameScenes.Register();
        Runtime.GetSystem<UiSystem>().SetScreenSize(1280, 720);
    }

    public override void Dispose()
    {
        manager.instance = null;
        GAMEHOLDER.ResetToStart();
        SaveStore.ReopenDefault();
        DataDir.Set(null);
        DateSource.Url = null;
        if (Directory.Exists(DataPath)) Directory.Delete(DataPath, true);
        // Last: what comes before it still acts on the test's own world.
        base.Dispose();
    }

    /// <summary>The save file's store, read afresh from disk.</summary>
    protected SaveStore OnDisk() => new(DataPath);

    /// <summary>Opens the garage as after a match: a player with a new player's progress on day <paramref name="level"/>.</summary>
    protected shop Returning(int level = 3, Action? setup = null)
    {
        savemanager.firstrun();
        GAMEHOLDER.level = level;
        GAMEHOLDER.gamestarted = true;
        GAMEHOLDER.lastlevel = level;
        setup?.Invoke();
        return Open();
    }

    /// <summary>Loads the garage scene and runs its start.</summary>
    protected shop Open()
    {
        SceneManager.LoadSceneNow(GameScenes.StartIndex);
        Frames(1);
        S = EngineObject.FindObjectOfType<shop>()!;
        return S;
    }

    /// <summary>Runs frames until the scene at a build index is active, at most <paramref name="limit"/> frames.</summary>
    protected static int FramesUntilScene(int index, int limit = 400)
    {
        for (int i = 1; i <= limit; i++)
        {
            Frames(1);
            if (SceneManager.ActiveSceneIndex == index) return i;
        }
        return -1;
    }

    /// <summary>Taps a control through the UI system; fails the test when a player could not tap it.</summary>
    protected static void Tap(GameObject? control)
    {
        Assert.True(control != null, "no such control");
        Assert.True(UiPress.Tap(control), "cannot tap " + control!.Name);
    }

    protected static void Tap(Component control) => Tap(control.GameObject);

    protected static GameObject Named(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException("no object " + name);
}

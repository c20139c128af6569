/*
 * Checks how scenes are registered, built and swapped. Register ties build indexes 0 and 1 to
 * builders that each make one object with a Marker, and the tests then load them at once, on the
 * next frame or in the background. Marker notes what its field held on waking, which shows the
 * order of building and waking.
 */
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class SceneTests : EngineFixture
{
    static int _staticState;

    sealed class Marker : Behaviour
    {
        public int Value;
        /// <summary>
        /// Stays at -1 until Awake has run.
        /// </summary>
        public int SeenAtAwake = -1;
        protected internal override void Awake() => SeenAtAwake = Value;
    }

    static void Register()
    {
        SceneManager.Register(0, "shop-grage", () => new GameObject("garage-thing").AddComponent<Marker>().Value = 1);
        SceneManager.Register(1, "game", () => new GameObject("game-thing").AddComponent<Marker>().Value = 2);
    }

    [Fact]
    public void Scene_builders_set_fields_before_objects_wake()
    {
        Register();
        SceneManager.LoadSceneNow(1);
        // The builder sets Value after AddComponent returns. Had Awake run inside that call, it
        // would have seen 0 and not 2.
        Assert.Equal(2, EngineObject.FindObjectOfType<Marker>()!.SeenAtAwake);
    }

    [Fact]
    public void Loading_a_scene_replaces_the_previous_objects_but_not_static_state()
    {
        Register();
        SceneManager.LoadSceneNow(0);
        var old = GameObject.Find("garage-thing")!;
        _staticState = 5;
        SceneManager.LoadScene(1);
        // LoadScene only asks for the change; the old scene stays active until a frame has run.
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        Frames(1);
        Assert.Equal((1, "game"), (SceneManager.ActiveSceneIndex, SceneManager.ActiveSceneName));
        Assert.False(old.Exists());
        Assert.NotNull(GameObject.Find("game-thing"));
        Assert.Equal(5, _staticState);
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        Register();
        SceneManager.LoadSceneNow(0);
        var load = SceneManager.LoadSceneAsync(1);
        load.AllowSceneActivation = false;
        Frames(60);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("shop-grage", SceneManager.ActiveSceneName);
        load.AllowSceneActivation = true;
        // Loading is done by now, so a single frame is enough to activate the scene.
        Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("game", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Loading_an_unknown_build_index_is_refused()
    {
        Register();
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }
}

using System.Numerics;
using Wreckday.Desktop.Input;
using Wreckday.Engine;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Desktop.Input;

/// <summary>
/// Day 1 played with the vehicle-relative keys only, by a plain player: hold up, turn towards the nearest zombies,
/// and turn away on the spot when the car stops against something. The keys go through the program's own joystick path.
/// </summary>
public class KeyboardMatchTests : EngineFixture
{
    sealed class Player
    {
        public float jam, longestjam, unjam;
        public bool up, down, left, right;

        public void Think(manager m, float dt)
        {
            var car = m.car!.Transform;
            float speed = m.carcontrl!.rb.Velocity.Length();
            up = true; down = left = right = false;
            // Stopped while driving, turning away included: what the player sits through.
            if (m.steering && speed < 1f) jam += dt; else jam = 0f;
            longestjam = MathF.Max(longestjam, jam);
            if (unjam > 0f)
            {
                // Turn on the spot: a side key without up.
                unjam -= dt;
                up = false;
                left = true;
                return;
            }
            if (jam > 1f)
            {
                unjam = 0.8f;
                return;
            }
            var pos = car.Position;
            Vector3? best = null;
            float bestd = float.MaxValue;
            foreach (var h in EngineObject.FindObjectsOfType<health>())
            {
                if (h.dieDO) continue;
                float d = Vector3.DistanceSquared(MathUtil.Flatten(h.Transform.Position), MathUtil.Flatten(pos));
                if (d < bestd) { bestd = d; best = h.Transform.Position; }
            }
            if (best == null) return;
            var to = MathUtil.Flatten(best.Value - pos);
            float want = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
            float turn = Angle(KeySteering.ScreenForward(want)) - Angle(KeySteering.ScreenForward(KeySteering.Yaw(car)));
            turn = (turn + 540f) % 360f - 180f;
            // Too close to turn onto: drive on and come round for a run at it.
            if (bestd < 64f && MathF.Abs(turn) > 60f) return;
            if (turn > 12f) left = true;
            else if (turn < -12f) right = true;
        }

        static float Angle(Vector2 d) => MathF.Atan2(-d.Y, d.X) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Holding_only_the_vehicle_keys_wins_day_one_without_jamming_for_long()
    {
        Rand.Seed(3);
        CosmeticRand.Seed(3);
        GameScenes.Register();
        MatchSim.Prepare(MatchRules.KillMode, 1, 0);
        const int w = 1280, h = 720;
        var ui = Runtime.GetSystem<UiSystem>();
        ui.SetScreenSize(w, h);
        SceneManager.LoadSceneNow(GameScenes.GameIndex);
        Frames(1);
        var m = manager.instance!;
        var router = new InputRouter();
        var player = new Player();
        var old = KeySteering.scheme;
        KeySteering.scheme = KeyScheme.Vehicle;
        try
        {
            for (int f = 0; f < 180 * 60 && !m.islose && !m.iswin; f++)
            {
                if (m.misionisstarted) player.Think(m, Frame);
                var dir = m.misionisstarted ? KeySteering.Direction(player.up, player.down, player.left, player.right) : Vector2.Zero;
                router.Joystick(ui, dir, w, h);
                Frames(1);
            }
        }
        finally
        {
            KeySteering.scheme = old;
        }
        Assert.True(m.zombiekiled >= 40, "kills " + m.zombiekiled);
        // Driving through the crowds wins the first day.
        Assert.True(m.iswin, $"not won: {m.zombiekiled} kills, {m.playerhp} hit points left");
        Assert.True(player.longestjam <= 2.5f, "jammed for " + player.longestjam + " s");
    }
}

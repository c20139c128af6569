using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Vehicle;

/// <summary>
/// Day 1 played with the vehicle-relative keys only: hold up, turn towards the nearest zombies, and (unless the player
/// is a beginner) come round for another run at a zombie too close to turn onto and turn away on the spot when the car
/// stops against something. The keys go through the program's own joystick path.
/// </summary>
public class KeyboardMatchTests : EngineFixture
{
    sealed class Player
    {
        public float jam, longestjam, unjam;
        public bool up, down, left, right;
        public bool beginner;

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
            if (jam > 1f && !beginner)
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
            if (!beginner && bestd < 64f && MathF.Abs(turn) > 60f) return;
            if (turn > 12f) left = true;
            else if (turn < -12f) right = true;
        }

        static float Angle(Vector2 d) => MathF.Atan2(-d.Y, d.X) * MathUtil.Rad2Deg;
    }

    (manager m, Player p) Play(int seed, bool beginner)
    {
        Rand.Seed(seed);
        CosmeticRand.Seed(seed);
        GameScenes.Register();
        MatchSim.Prepare(MatchRules.KillMode, 1, 0);
        const int w = 1280, h = 720;
        var ui = Runtime.GetSystem<UiSystem>();
        ui.SetScreenSize(w, h);
        SceneManager.LoadSceneNow(GameScenes.GameIndex);
        Frames(1);
        var m = manager.instance!;
        var keys = new KeyDriver();
        var player = new Player { beginner = beginner };
        var old = KeySteering.scheme;
        KeySteering.scheme = KeyScheme.Vehicle;
        try
        {
            for (int f = 0; f < 180 * 60 && !m.islose && !m.iswin; f++)
            {
                if (m.misionisstarted) player.Think(m, Frame);
                bool on = m.misionisstarted;
                keys.Update(ui, on && player.up, on && player.down, on && player.left, on && player.right, Vector2.Zero, w, h);
                Frames(1);
            }
        }
        finally
        {
            KeySteering.scheme = old;
        }
        return (m, player);
    }

    [Fact]
    public void Holding_only_the_vehicle_keys_wins_day_one_without_jamming_for_long()
    {
        var (m, player) = Play(3, beginner: false);
        Assert.True(m.zombiekiled >= 40, "kills " + m.zombiekiled);
        // Driving through the crowds wins the first day.
        Assert.True(m.iswin, $"not won: {m.zombiekiled} kills, {m.playerhp} hit points left");
        Assert.True(player.longestjam <= 2.5f, "jammed for " + player.longestjam + " s");
    }

    // A beginner only holds up and turns to the nearest zombie; the first car picks up speed quickly enough that
    // ploughing on through the crowds still wins the first day.
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_beginner_who_keeps_driving_at_the_crowds_wins_day_one(int seed)
    {
        var (m, _) = Play(seed, beginner: true);
        Assert.True(m.iswin, $"not won: {m.zombiekiled} kills, {m.playerhp} hit points left, lost {m.islose}");
    }
}

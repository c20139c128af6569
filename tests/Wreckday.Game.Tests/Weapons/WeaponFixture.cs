using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;
using Wreckday.Game.Weapons;
using Wreckday.Game.Audio;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Weapons;

/// <summary>The actors' quiet match with a new player's weapon values, the weapon layers, and a power-up switcher with the real templates.</summary>
public abstract class WeaponFixture : ActorFixture
{
    protected readonly powerupactiveator Roll;
    protected readonly Label Name = new();
    protected readonly GameObject Panel;

    protected WeaponFixture()
    {
        GAMEHOLDER.firerange = 4f;
        GAMEHOLDER.firetime = 7;
        GAMEHOLDER.firedamage = 10;
        GAMEHOLDER.rocketdamage = 16;
        GAMEHOLDER.rocketfirerate = 0.75f;
        GAMEHOLDER.rockettime = 10;
        GAMEHOLDER.minigunfirerate = 5;
        GAMEHOLDER.miniguntime = 8;
        GAMEHOLDER.minigundamage = 18;
        GAMEHOLDER.mineradios = 10f;
        GAMEHOLDER.minedamage = 30;
        WeaponsContent.SetupLayers();
        WeaponTally.Reset();
        using (Runtime.Building())
        {
            var go = new GameObject("powerupactiveator");
            Roll = go.AddComponent<powerupactiveator>();
            Roll.machingunobj = WeaponsContent.Minigun();
            Roll.misileobj = WeaponsContent.Launcher();
            Roll.fireobj = WeaponsContent.FlameThrower();
            Roll.mineobj = WeaponsContent.Mine();
            Roll.powerupbox = WeaponsContent.PowerupBox();
            Roll.image = Array.ConvertAll(WeaponsContent.Images, Sprite.Named);
            Roll.imgebox = go.AddComponent<Image>();
            Roll.pname = Name;
            Panel = new GameObject("panel");
            Panel.SetActive(false);
            Roll.powreupui = Panel;
            Roll.sound = MatchContent.Sound(go, "sounds/ui_click");
            Roll.nitros = MatchContent.Sound(go, "sounds/nitro");
        }
        Director.powerupactiveator = Roll;
    }

    /// <summary>Steps frames until <paramref name="seconds"/> more of game time have passed.</summary>
    protected static void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>A car with mount points on its roof, spread across.</summary>
    protected carcontrl MountedCar(int mounts, Vector3 at = default)
    {
        var c = Car(at);
        var list = new Transform[mounts];
        for (int i = 0; i < mounts; i++)
        {
            var p = new GameObject("mount" + i, c.Transform);
            p.Transform.LocalPosition = new Vector3(mounts == 1 ? 0f : i == 0 ? -0.45f : 0.45f, 1.6f, 0.2f);
            list[i] = p.Transform;
        }
        c.poweruploc = list;
        return c;
    }

    /// <summary>The roll's activation of one match item, as at the end of a roll.</summary>
    protected void Activate(int item)
    {
        Roll.lastitem = item;
        Roll.activepowerup();
    }

    /// <summary>A zombie started at a position, with an agent of the given speed.</summary>
    protected zombie Walker(Vector3 at, float speed = 3f, int hp = 1000)
    {
        var t = ZombieTemplate();
        t.AddComponent<NavAgent>().Speed = speed;
        var z = Spawn(t, at);
        z.health.sethp(hp);
        return z;
    }

    /// <summary>Every live copy of a component in the scene.</summary>
    protected static List<T> All<T>() where T : class => EngineObject.FindObjectsOfType<T>();
}

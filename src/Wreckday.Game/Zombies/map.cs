using System.Collections;
using Wreckday.Engine.Core;
using Wreckday.Game.Match;
using Wreckday.Game.Weapons;

namespace Wreckday.Game.Zombies;

/// <summary>One level map: its vehicle start points, spawners and power-up slots.</summary>
public class map : Behaviour
{
    public Transform[] carspowponit = [];
    public GameObject? zombiespowner;
    public spowner[] spowners = [];
    public GameObject[] powerups = [];
    public GameObject? mapobj;
    public GameObject? tempmap;

    /// <summary>Switches the map's spawners on after <paramref name="sec"/> seconds.</summary>
    public IEnumerator activezombie(float sec)
    {
        yield return new WaitForSeconds(sec);
        zombiespowner?.SetActive(true);
    }

    /// <summary>Creates the map's world as a child of the map.</summary>
    public void createworld()
    {
        if (mapobj != null) tempmap = Instantiate(mapobj, parent: Transform);
    }

    /// <summary>Ends the map: refills its power-up slots but the last, stops its spawners, kills every enemy, removes the world.</summary>
    public void finish()
    {
        var box = manager.instance?.powerupactiveator?.powerupbox;
        for (int i = 0; i < powerups.Length - 1; i++)
        {
            var slot = powerups[i];
            if (slot != null && slot.Transform.ChildCount == 0 && box != null) Instantiate(box, parent: slot.Transform);
        }
        zombiespowner?.SetActive(false);
        foreach (var h in FindObjectsOfType<health>()) h.kill();
        if (tempmap != null) Destroy(tempmap);
    }
}

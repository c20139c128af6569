/*
 * Puts a preview copy of a weapon model on the vehicle that the shop holds in carcon. fakepowerup
 * clears the previous preview, reads the vehicle's mounting points from its carcontrl and places
 * copies there through mounted or at. The copies are kept in two shared fields, which deletefake
 * uses to remove them.
 */
using Wreckday.Engine.Core;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Garage;

/// <summary>Display-only weapon models on the garage's vehicle on show while the player browses weapon upgrades.</summary>
public class fakepowerups : Behaviour
{
    public GameObject? machingunobj;
    public GameObject? misileobj;
    public GameObject? misilebigobj;
    public GameObject? fireobj;
    public GameObject? mineobj;
    public GameObject? droneobj;
    public GameObject? nitroobj;
    public GameObject? activepowerupobj;
    public GameObject? activepowerupobj2;
    public shop? shop;

    protected override void Start()
    {
        if (shop == null) shop = FindObjectOfType<shop>();
    }

    /// <summary>Shows garage weapon item <paramref name="item"/> (0 minigun, 1 rockets, 2 flames, 3 mines, 4 nitro) on the vehicle on show.</summary>
    public void fakepowerup(int item)
    {
        // Runs before the checks below, so a missing vehicle, a missing first point or an item
        // outside 0 to 4 leaves the stand without a preview.
        deletefake();
        if (shop == null) shop = FindObjectOfType<shop>();
        var car = shop?.carcon;
        var c = car.Exists() ? car!.GetComponent<carcontrl>() : null;
        if (c == null || c.poweruploc.Length == 0 || c.poweruploc[0] == null) return;
        var p0 = c.poweruploc[0];
        // Null when the vehicle has a single point; items 0 to 3 then show one model instead of
        // two.
        var p1 = c.poweruploc.Length >= 2 ? c.poweruploc[1] : null;
        switch (item)
        {
            case 0: mounted(machingunobj, p0, p1, car!.Transform); break;
            case 1: mounted(misileobj, p0, p1, car!.Transform); break;
            case 2: mounted(fireobj, p0, p1, car!.Transform); break;
            case 3:
                // Mines and nitro get no parent, unlike items 0 to 2, which are attached to the
                // vehicle.
                activepowerupobj = at(mineobj, p0, null);
                if (p1 != null) activepowerupobj2 = at(mineobj, p1, null);
                break;
            case 4: activepowerupobj = at(nitroobj, p0, null); break;
        }
    }

    /// <summary>Removes the models on show.</summary>
    public void deletefake()
    {
        if (activepowerupobj.Exists()) Destroy(activepowerupobj!);
        if (activepowerupobj2.Exists()) Destroy(activepowerupobj2!);
        // Nitro and single-point vehicles fill only the first field, so the second must not keep a
        // destroyed model.
        activepowerupobj = null;
        activepowerupobj2 = null;
    }

    void mounted(GameObject? template, Transform p0, Transform? p1, Transform car)
    {
        activepowerupobj = at(template, p0, car);
        if (p1 != null) activepowerupobj2 = at(template, p1, car);
    }

    static GameObject? at(GameObject? template, Transform point, Transform? parent)
        => template == null ? null : Instantiate(template, point.Position, point.Rotation, parent);
}

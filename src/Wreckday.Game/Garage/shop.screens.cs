using Wreckday.Engine.Core;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Garage;

// The garage screens: labels, the main screen, panels, cameras, sounds, and browsing the car stand.
public partial class shop
{
    // ---- labels, main screen and panels ---------------------------------------------------------

    int showncoin = int.MinValue, shownhuman = int.MinValue;

    /// <summary>Money and humans labels.</summary>
    public void textrefresh()
    {
        // Runs every frame: new text only when a count has changed.
        if (showncoin != GAMEHOLDER.coin)
        {
            showncoin = GAMEHOLDER.coin;
            settext(cointext, num(showncoin));
        }
        if (shownhuman != GAMEHOLDER.human)
        {
            shownhuman = GAMEHOLDER.human;
            settext(humantext, num(shownhuman));
        }
    }

    /// <summary>Shows or hides the three main buttons (weapons, play, upgrade).</summary>
    public void starterui(bool stat)
    {
        carepakagebtn?.SetActive(stat);
        playbtn?.SetActive(stat);
        upgradebtn?.SetActive(stat);
    }

    /// <summary>Opens the mode selection panel.</summary>
    public void showmodeselecter()
    {
        clicksound?.Play();
        // An upgrade panel left open would show through the mission cards; the player has chosen to play.
        if (closingpanelcloser != null && closingpanelcloser.ActiveSelf) hidepanel();
        starterui(false);
        mainchildren(false);
        modeselecterpanel?.SetActive(true);
        showtypedday(textbox?.Text ?? "");
    }

    /// <summary>Closes the mode selection panel.</summary>
    public void backmodeselecter()
    {
        clicksound?.Play();
        starterui(true);
        mainchildren(true);
        modeselecterpanel?.SetActive(false);
    }

    // The first three children of the controller's object: the main screen's groups.
    void mainchildren(bool active)
    {
        for (int i = 0; i < 3 && i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(active);
    }

    /// <summary>Opens the boss selection panel.</summary>
    public void showbossselecter()
    {
        clicksound?.Play();
        bossselectorpanel?.SetActive(true);
        modeselecterpanel?.SetActive(false);
    }

    /// <summary>Closes the boss selection panel.</summary>
    public void backbossselecter()
    {
        clicksound?.Play();
        bossselectorpanel?.SetActive(false);
        modeselecterpanel?.SetActive(true);
    }

    /// <summary>Shows or hides the hardness warning.</summary>
    public void showhardcorepanel(bool show) => hardcorepanel?.SetActive(show);

    /// <summary>From the hardness warning straight to the upgrade panel of the vehicle on show.</summary>
    public void shopbtnonhardcore()
    {
        backmodeselecter();
        showpanel();
    }

    /// <summary>Opens the upgrade panel of the vehicle or weapon item on show.</summary>
    public void showpanel()
    {
        clicksound?.Play();
        closingpanelcloser?.SetActive(true);
        if (owned(camerin) && !item) carspanel[camerin]?.GameObject.SetActive(true);
        else
        {
            fakepowerups?.fakepowerup(camerin);
            at(itemespanel, camerin)?.SetActive(true);
        }
    }

    /// <summary>Closes the open upgrade panel.</summary>
    public void closepanel()
    {
        clicksound?.Play();
        hidepanel();
    }

    void hidepanel()
    {
        closingpanelcloser?.SetActive(false);
        if (!owned(camerin) || item) at(itemespanel, camerin)?.SetActive(false);
        else carspanel[camerin]?.GameObject.SetActive(false);
    }

    /// <summary>Switches to weapon mode.</summary>
    public void gotoitemshop()
    {
        clicksound?.Play();
        closingitem?.SetActive(true);
        clicksound?.Play();
        Stand.ToWeapons();
        at(itemespanel, 0)?.SetActive(true);
        shopcamsdis();
        showpanel();
        closcam();
        upgradepowerups?.settext();
    }

    /// <summary>Switches back to vehicle mode.</summary>
    public void gotocacrshop()
    {
        clicksound?.Play();
        closingitem?.SetActive(false);
        clicksound?.Play();
        itemcamsdis();
        fakepowerups?.deletefake();
        Stand.ToVehicles();
        showpanel();
        setcam();
    }

    /// <summary>Shows only the weapon item panel of the item on show.</summary>
    public void showitemshoppanel()
    {
        foreach (var p in itemespanel) p?.SetActive(false);
        at(itemespanel, camerin)?.SetActive(true);
    }

    /// <summary>Closes every vehicle upgrade panel.</summary>
    public void disablecarpanel()
    {
        foreach (var p in carspanel) p?.GameObject.SetActive(false);
    }

    /// <summary>Closes every buy panel.</summary>
    public void disablecarbuypanel()
    {
        foreach (var p in carsbuypanel) p?.SetActive(false);
    }

    /// <summary>Closes every buy panel and every upgrade panel.</summary>
    public void disableallpanels()
    {
        disablecarbuypanel();
        disablecarpanel();
    }

    /// <summary>Leaving vehicle mode: no vehicle panel stays open.</summary>
    public void shopcamsdis()
    {
        disablecarpanel();
        disablecarbuypanel();
    }

    /// <summary>Leaving weapon mode: no weapon item panel stays open.</summary>
    public void itemcamsdis()
    {
        foreach (var p in itemespanel) p?.SetActive(false);
    }

    // ---- cameras --------------------------------------------------------------------------------

    /// <summary>The camera that suits the vehicle on show: far for the long ones, else the normal one.</summary>
    public void setcam()
    {
        if (farvehicle(camerin)) frcam();
        else ccam();
    }

    /// <summary>Far camera only.</summary>
    public void frcam()
    {
        farcam?.SetActive(true);
        closecam?.SetActive(false);
        cam?.SetActive(false);
    }

    /// <summary>Normal camera only.</summary>
    public void ccam()
    {
        cam?.SetActive(true);
        closecam?.SetActive(false);
        farcam?.SetActive(false);
    }

    /// <summary>Close camera only (weapon mode).</summary>
    public void closcam()
    {
        closecam?.SetActive(true);
        cam?.SetActive(false);
        farcam?.SetActive(false);
    }

    public void playcilcksound() => clicksound?.Play();
    public void playupgradesound() => upgradesound?.Play();
    public void playhealthupgradesound() => upgradehealthsound?.Play();
    public void playarmorupgradesound() => upgradearmorsound?.Play();
    public void playpowerupupgradesound() => upgradepowerupssound?.Play();
    public void playstartenginesound() => startengine?.Play();

    // ---- the car stand --------------------------------------------------------------------------

    /// <summary>Puts the drivable vehicle <see cref="camerin"/> on the stand with its upgrades and makes it the vehicle in use.</summary>
    public void equip()
    {
        if (!vehiclestate(camerin) || at(carsprefb, camerin) is not { } template) return;
        replacecar(template);
        var c = shown();
        if (c != null)
        {
            c.armor = GAMEHOLDER.cararmor[camerin];
            MatchHandover.vehicle(camerin);
            c.setarmor();
            c.cardamage = MatchHandover.ramdamage(camerin);
            c.carhp = GAMEHOLDER.carhp[camerin];
        }
        GAMEHOLDER.carinuse = camerin;
        if (c != null)
        {
            if (DayRules.IsNight(GAMEHOLDER.level)) c.nightmod();
            else c.nightmodoff();
        }
        refresh();
    }

    /// <summary>Puts the display model of vehicle <see cref="camerin"/> on the stand.</summary>
    public void equipfake()
    {
        if (at(fakecarprfab, camerin) is not { } template) return;
        replacecar(template);
        GAMEHOLDER.carinuse = camerin;
        refresh();
    }

    void replacecar(GameObject template)
    {
        if (carcon.Exists()) Destroy(carcon!);
        channgecar?.Play();
        carcon = Instantiate(template, cardroploc?.Position, cardroploc?.Rotation);
    }

    /// <summary>Browses forwards: the next vehicle, or the next weapon item in weapon mode.</summary>
    public void next()
    {
        int left = Stand.Next(item ? itemespanel.Length : carsprefb.Length);
        clicksound?.Play();
        if (item)
        {
            fakepowerups?.fakepowerup(camerin);
            showitemshoppanel();
            return;
        }
        arrive(left);
    }

    /// <summary>Browses backwards: the previous vehicle, or the previous weapon item in weapon mode.</summary>
    public void back()
    {
        int left = Stand.Back(item ? itemespanel.Length : carsprefb.Length);
        clicksound?.Play();
        if (item)
        {
            fakepowerups?.fakepowerup(camerin);
            showitemshoppanel();
            return;
        }
        arrive(left);
    }

    // The vehicle on show has changed to camerin, away from vehicle `left`.
    void arrive(int left)
    {
        if (owned(camerin))
        {
            equip();
            starterui(true);
            var open = left >= 0 && left < carspanel.Length ? carspanel[left] : null;
            if (open != null && open.GameObject.ActiveSelf)
            {
                disablecarpanel();
                showpanel();
            }
            disablecarbuypanel();
            setcam();
            return;
        }
        closingpanelcloser?.SetActive(false);
        starterui(false);
        disablecarbuypanel();
        disablecarpanel();
        var buy = at(carsbuypanel, camerin);
        buy?.SetActive(true);
        var t = buy?.Transform;
        if (t != null && t.ChildCount > 0 && t.GetChild(t.ChildCount - 1).GameObject.ActiveSelf) equipfake();
        else equip();
        setcam();
    }
}

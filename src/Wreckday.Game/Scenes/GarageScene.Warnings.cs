/*
 * Builds three layers that each cover the whole of their parent: the hardness warning, the
 * not-enough-money notice and the loading screen. Each method hands the parts shop needs to its
 * fields and then switches its layer off. The object names matter, because GarageScene.Build
 * passes them to ModalPanels.Mark once the layers exist. It also calls loading after the other
 * two, so the loading screen is drawn above them.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;

namespace Wreckday.Game.Scenes;

// The hardness warning, the not-enough-money panel and the loading screen.
public static partial class GarageScene
{
    // ---- warnings and loading -------------------------------------------------------------------

    static void hardcore(RectTransform parent, shop s)
    {
        var dim = Ui.Panel(parent, "hardcorepanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        var box = Ui.Panel(dim, "warning", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(640f, 340f), CardColor);
        Ui.ImageOf(box, "icon", "warning", Anchor.Top, Anchor.Top, new Vector2(0f, -60f), new Vector2(72f, 72f), Gold);
        Ui.Label(box, "text", "THE ZOMBIES OF THIS DAY ARE TOO STIFF\nFOR YOUR CAR. UPGRADE ITS ARMOR FIRST?", Anchor.Center, Anchor.Center, new Vector2(0f, 10f), new Vector2(600f, 90f), 26f);
        var upgrade = Ui.Button(box, "upgrade", "UPGRADE", Anchor.Bottom, Anchor.Bottom, new Vector2(-200f, 56f), new Vector2(180f, 64f), Blue, 28f);
        // One click makes two calls: shopbtnonhardcore, then showhardcorepanel with false, which
        // is the same call CLOSE makes.
        upgrade.OnClick.AddCall(s, nameof(shop.shopbtnonhardcore));
        upgrade.OnClick.AddCall(s, nameof(shop.showhardcorepanel), false);
        Ui.Button(box, "play anyway", "PLAY", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 56f), new Vector2(180f, 64f), Green, 28f).OnClick.AddCall(s, nameof(shop.startgame));
        var close = Ui.Button(box, "close", "CLOSE", Anchor.Bottom, Anchor.Bottom, new Vector2(200f, 56f), new Vector2(180f, 64f), Grey, 28f);
        close.OnClick.AddCall(s, nameof(shop.showhardcorepanel), false);
        // The cancel role belongs to CLOSE, so cancelling the warning does what a click on CLOSE
        // does and does not reach startgame.
        close.Escape = EscapeRole.Cancel;
        s.hardcorepanel = dim.GameObject;
        dim.GameObject.SetActive(false);
    }

    static void nomoney(RectTransform parent, shop s)
    {
        var dim = Ui.Panel(parent, "nomoneypanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        var box = Ui.Panel(dim, "box", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(520f, 260f), CardColor);
        s.nomoneyicon = Ui.ImageOf(box, "icon", "coin", Anchor.Top, Anchor.Top, new Vector2(0f, -56f), new Vector2(64f, 64f));
        s.nomoneyicon.PreserveAspect = true;
        s.nomoneytext = Ui.Label(box, "text", "NOT ENOUGH MONEY", Anchor.Center, Anchor.Center, new Vector2(0f, 0f), new Vector2(480f, 50f), 36f, TextAlign.Center, Gold);
        s.nomoneytext.Bold = true;
        var ok = Ui.Button(box, "ok", "OK", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 50f), new Vector2(200f, 64f), Green, 30f);
        // OK switches the dim layer off directly, without going through shop. The box is a child
        // of that layer, so both vanish together.
        ok.OnClick.AddCall(dim.GameObject, nameof(GameObject.SetActive), false);
        ok.Escape = EscapeRole.Cancel;
        // As the notice has a single button, OK takes the default role as well as the cancel role.
        ok.IsDefault = true;
        s.nomoneypanel = dim.GameObject;
        dim.GameObject.SetActive(false);
    }

    static void loading(RectTransform parent, shop s)
    {
        var load = Ui.Panel(parent, "loadscreen", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.05f, 0.07f, 1f));
        Ui.Label(load, "loading", "LOADING", Anchor.Center, Anchor.Center, new Vector2(0f, 40f), new Vector2(500f, 70f), 48f).Bold = true;
        var lm = load.GameObject.AddComponent<loadingmanager>();
        lm.loadingbar = Ui.Slider(load, "loadingbar", Anchor.Center, Anchor.Center, new Vector2(0f, -40f), new Vector2(600f, 24f), 0f, 1f, 0f, Gold, handle: false);
        // The slider only displays a value from 0 to 1: it has no handle and takes no input, so
        // the player cannot drag it.
        lm.loadingbar.Interactable = false;
        TutorialContent.Tips(load);
        // Here shop receives the loadingmanager component, not the GameObject as with the other
        // two layers.
        s.loadscreen = lm;
        load.GameObject.SetActive(false);
    }
}

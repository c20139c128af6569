using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game.Audio;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Content;

/// <summary>The small match panels: the new-kind announcement with its fourteen portraits, and the pointer arrow the tutorial hangs on the vehicle.</summary>
public static class PanelsContent
{
    static readonly Color PanelColor = UiPalette.Panel;
    static readonly Color Gold = UiPalette.Gold;

    /// <summary>Entry of the zombie templates that the first new-kind day brings; the fourteen portraits follow the templates from here on.</summary>
    public const int FirstNewKind = 3;

    /// <summary>The sprite name of a template's portrait: "zombie:" and its kind name, or its look when an earlier kind has that name already.</summary>
    public static string PortraitName(int entry)
    {
        var d = ZombiesContent.Designs[entry];
        for (int i = 0; i < entry; i++)
            if (ZombiesContent.Designs[i].Name == d.Name) return "zombie:" + d.Style;
        return "zombie:" + d.Name;
    }

    /// <summary>The fourteen portraits, in the order of the days that bring a new kind.</summary>
    public static Sprite[] Portraits()
    {
        var list = new Sprite[zombiecoming.Days.Length];
        for (int i = 0; i < list.Length; i++) list[i] = Sprite.Named(PortraitName(FirstNewKind + i));
        return list;
    }

    /// <summary>The match's extra pieces: the new-kind panel on the HUD and the named-clip player on the director.</summary>
    public static void Install(manager m, Canvas hud)
    {
        NewKindPanel(hud);
        if (m.GetComponent<soundResources>() == null) m.GameObject.AddComponent<soundResources>();
    }

    /// <summary>
    /// The new-kind panel, hinged at its top-left corner on the left edge of the screen and turned out of sight (-90 degrees) until it swings in.
    /// </summary>
    public static zombiecoming NewKindPanel(Canvas hud)
    {
        var root = hud.GetComponent<RectTransform>()!;
        var panel = Ui.Panel(root, "zombiecoming", new Vector2(0f, 0.78f), new Vector2(0f, 0.78f), Vector2.Zero, new Vector2(300f, 330f), PanelColor);
        panel.RectTransform!.Pivot = new Vector2(0f, 1f);
        panel.RaycastTarget = false;
        panel.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -90f);
        var title = Ui.Label(panel, "title", "NEW ZOMBIE!", Anchor.Top, Anchor.Top, new Vector2(0f, -30f), new Vector2(280f, 44f), 34f, TextAlign.Center, Gold);
        title.Bold = true;
        title.Outline = true;
        title.RaycastTarget = false;
        var frame = Ui.Panel(panel, "portrait frame", Anchor.Center, Anchor.Center, new Vector2(0f, -14f), new Vector2(230f, 230f), new Color(0.2f, 0.05f, 0.05f, 0.9f));
        frame.RaycastTarget = false;
        var avater = Ui.ImageOf(frame, "avater", null, Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(210f, 210f));
        avater.PreserveAspect = true;
        avater.RaycastTarget = false;
        var c = panel.GameObject.AddComponent<zombiecoming>();
        c.sprites = Portraits();
        c.avater = avater;
        c.time = 0.5f;
        return c;
    }

    /// <summary>The pointer arrow: an arrow pointing along its forward with a countdown label over it; give it a target and a time.</summary>
    public static GameObject Arrow(float seconds = 10f)
    {
        var root = GameObject.CreateTemplate("finder");
        var glow = new Material("arrow", new Color(1f, 0.85f, 0.1f)) { Emission = new Color(1f, 0.7f, 0.05f) };
        var shaft = new GameObject("shaft", root.Transform);
        shaft.Transform.LocalPosition = new Vector3(0f, 0f, 0.9f);
        var sm = shaft.AddComponent<MeshRenderer>();
        sm.Mesh = Mesh.Primitive(MeshShape.Box, new Vector3(0.35f, 0.15f, 1.4f));
        sm.Material = glow;
        var head = new GameObject("head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 1.9f);
        head.Transform.LocalRotation = MathUtil.Euler(0f, 45f, 0f);
        var hm = head.AddComponent<MeshRenderer>();
        hm.Mesh = Mesh.Primitive(MeshShape.Box, new Vector3(0.7f, 0.15f, 0.7f));
        hm.Material = glow;
        var canvas = Ui.WorldCanvas(root.Transform, "timer canvas", new Vector2(120f, 80f), 0.01f);
        canvas.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var label = Ui.Label(canvas.GetComponent<RectTransform>()!, "timetext", "", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, 64f, TextAlign.Center, Gold);
        label.Bold = true;
        label.Outline = true;
        var f = root.AddComponent<finder>();
        f.Timer = seconds;
        f.timetext = label;
        return root;
    }
}

using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game.Audio;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Scenes;

/// <summary>The garage scene: the room with the car stand, three camera rigs, and the garage's screens wired to <see cref="shop"/>.</summary>
public static partial class GarageScene
{
    static readonly Color PanelColor = UiPalette.Panel, CardColor = UiPalette.Card, Dim = UiPalette.Dim, Gold = UiPalette.Gold,
        Cyan = UiPalette.Cyan, Green = UiPalette.Green, Grey = UiPalette.Grey, Red = UiPalette.Red, Blue = UiPalette.Blue, Muted = UiPalette.Muted,
        SolidDim = UiPalette.SolidDim, SolidCard = UiPalette.SolidCard;

    /// <summary>Height of the car stand's top.</summary>
    public const float StandTop = 0.4f;

    /// <summary>Where the vehicle on show is dropped: just above the stand's top.</summary>
    public static readonly Vector3 StandDrop = new(0f, 0.75f, 0f);

    /// <summary>Heading of the vehicle on show, turned three-quarters towards the cameras.</summary>
    public const float StandHeading = 160f;

    /// <summary>Builds the garage scene.</summary>
    public static shop Build()
    {
        Layers.Define(VehiclesContent.PlayerLayer, "player");
        RenderSettings.AmbientColor = new Color(0.34f, 0.35f, 0.4f);
        RenderSettings.SkyColor = new Color(0.08f, 0.09f, 0.12f);
        RenderSettings.FogDensity = 0f;

        var canvas = Ui.Canvas("garage ui");
        var root = canvas.GetComponent<RectTransform>()!;
        var controller = Ui.Fill(root, "shop");
        var s = controller.GameObject.AddComponent<shop>();
        var sm = controller.GameObject.AddComponent<savemanager>();
        controller.GameObject.AddComponent<audiomix>();
        s.savemanager = sm;

        room(s);
        dressing(s);
        cameras(s);
        vehicles(s);
        sounds(s);

        // The first three children are the main screen, hidden while the mode selection is open.
        topbar(controller, s);
        browse(controller, s);
        mainbuttons(controller, s);

        carpanels(controller, s, sm);
        buypanels(controller, s);
        weapons(controller, s);
        closers(controller, s);
        modeselecter(controller, s);
        bossselecter(controller, s);
        hardcore(controller, s);
        nomoney(controller, s);
        // Under the loading screen, which covers the rewards panel once a match is on its way.
        RewardsScene.Build(controller, s);
        Replays.ReplaysPanel.Build(controller);
        loading(controller, s);
        ModalPanels.Mark(controller, "hardcorepanel", "nomoneypanel", "dayjumppanel", "loadscreen");
        frame(canvas, controller, s);

        s.shoptutorial = TutorialContent.GarageTemplate(s);

        s.stifneslvl = GarageContent.stifneslvl();
        s.bosslevel = BossesContent.StartLevels();
        return s;
    }
}

/*
 * Builds a HUD whose numbers come from elapsed time alone, not from any match state. Build creates
 * the canvas, adds a DemoHud to it and stores the labels and bars that change in its public
 * fields. Update then drives those fields from _t, while the other graphics stay as built.
 * HealthBarOver is separate: it hangs a fixed bar over a given object and keeps no reference to
 * it.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Demo;

/// <summary>Demo only: a match-style HUD built from the UI model, with a ticking clock and kill counter.</summary>
internal sealed class DemoHud : Behaviour
{
    public Label? Clock, Kills, Coins;
    public Image? KillBar, Health;
    float _t;
    /// <summary>
    /// Neither number can be -1 (left stops at 0, kills starts at 37), so the first Update writes
    /// every text.
    /// </summary>
    int _shownLeft = -1, _shownKills = -1;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        // Texts change only when their numbers do.
        int left = Math.Max(0, 180 - (int)_t);
        // At _t = 10.4 left is 170, shown as 2:50; the 00 format keeps 65 seconds as 1:05.
        if (Clock != null && left != _shownLeft) Clock.Text = $"{left / 60}:{left % 60:00}";
        _shownLeft = left;
        // One kill is added every two seconds: at _t = 10.4 kills is 42, the bar fills to 0.35 and
        // the coins read 1460.
        int kills = 37 + (int)(_t * 0.5f);
        if (kills != _shownKills)
        {
            if (Kills != null) Kills.Text = $"<b>{kills}</b> / 120";
            if (KillBar != null) KillBar.FillAmount = kills / 120f;
            if (Coins != null) Coins.Text = (1250 + kills * 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        _shownKills = kills;
        if (Health != null) Health.FillAmount = 0.72f;
    }

    static readonly Color PanelColor = new(0.06f, 0.07f, 0.1f, 0.72f);

    /// <summary>
    /// The night flag changes only the mission banner's words and colour.
    /// </summary>
    public static void Build(bool night)
    {
        var canvas = Ui.Canvas("HUD");
        var hud = canvas.GameObject.AddComponent<DemoHud>();

        // Health and kills, top left.
        var box = Ui.Panel(canvas, "Status", Anchor.TopLeft, Anchor.TopLeft, new Vector2(200, -70), new Vector2(370, 110), PanelColor);
        Ui.ImageOf(box, "HeartIcon", "heart", Anchor.TopLeft, Anchor.TopLeft, new Vector2(32, -30), new Vector2(40, 40));
        Ui.Panel(box, "HealthBack", Anchor.TopLeft, Anchor.TopLeft, new Vector2(200, -30), new Vector2(290, 24), new Color(0.2f, 0.05f, 0.05f, 0.9f));
        // Shares its position and size with HealthBack, so the dark panel shows where the bar is
        // not filled.
        hud.Health = Ui.Bar(box, "Health", Anchor.TopLeft, Anchor.TopLeft, new Vector2(200, -30), new Vector2(290, 24), new Color(0.9f, 0.18f, 0.15f));
        Ui.ImageOf(box, "KillIcon", "kill", Anchor.TopLeft, Anchor.TopLeft, new Vector2(32, -78), new Vector2(40, 40));
        Ui.Panel(box, "KillBack", Anchor.TopLeft, Anchor.TopLeft, new Vector2(200, -78), new Vector2(290, 24), new Color(0.05f, 0.12f, 0.05f, 0.9f));
        // The 0.3 fill and the "37 / 120" below are only starting values near 37 / 120 = 0.308;
        // the first Update replaces both.
        hud.KillBar = Ui.Bar(box, "KillBar", Anchor.TopLeft, Anchor.TopLeft, new Vector2(200, -78), new Vector2(290, 24), new Color(0.35f, 0.85f, 0.3f), 0.3f);
        hud.Kills = Ui.Label(box, "Kills", "37 / 120", Anchor.TopLeft, Anchor.TopLeft, new Vector2(200, -78), new Vector2(290, 24), 20, TextAlign.Center);
        hud.Kills.Outline = true;

        // Clock and coins, top centre and right.
        var clockBox = Ui.Panel(canvas, "ClockBox", Anchor.Top, Anchor.Top, new Vector2(0, -44), new Vector2(190, 64), PanelColor);
        Ui.ImageOf(clockBox, "TimeIcon", "time", Anchor.Left, Anchor.Left, new Vector2(34, 0), new Vector2(44, 44));
        hud.Clock = Ui.Label(clockBox, "Clock", "3:00", Anchor.Left, Anchor.Left, new Vector2(120, 0), new Vector2(110, 50), 38, TextAlign.Center);
        hud.Clock.Bold = true;
        var coinBox = Ui.Panel(canvas, "CoinBox", Anchor.TopRight, Anchor.TopRight, new Vector2(-200, -44), new Vector2(200, 56), PanelColor);
        Ui.ImageOf(coinBox, "CoinIcon", "coin", Anchor.Left, Anchor.Left, new Vector2(30, 0), new Vector2(40, 40));
        hud.Coins = Ui.Label(coinBox, "Coins", "1250", Anchor.Left, Anchor.Left, new Vector2(120, 0), new Vector2(130, 44), 30, TextAlign.Left);
        hud.Coins.Bold = true;
        var pause = Ui.Button(canvas, "PauseButton", "", Anchor.TopRight, Anchor.TopRight, new Vector2(-50, -44), new Vector2(64, 64), new Color(0.95f, 0.6f, 0.1f));
        // With RaycastTarget off, the picture does not take the pointer from the button under it.
        Ui.ImageOf(pause, "PauseIcon", "pause", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(34, 34)).RaycastTarget = false;

        // Mission banner.
        var banner = Ui.Label(canvas, "Mission", night ? "SURVIVE THE NIGHT!" : "CRUSH 120 ZOMBIES!", Anchor.Top, Anchor.Top, new Vector2(0, -118), new Vector2(700, 60), 44, TextAlign.Center,
            night ? new Color(0.6f, 0.8f, 1f) : new Color(1f, 0.85f, 0.2f));
        banner.Bold = true;
        banner.Outline = true;

        // Weapons, bottom right.
        string[] weapons = ["minigun", "rocket", "flame", "mine", "nitro"];
        for (int i = 0; i < weapons.Length; i++)
        {
            // The row grows leftwards from the right edge: a step of 92 for buttons 80 wide leaves
            // gaps of 12, putting x at -60, -152, -244 and so on. The first weapon gets the bright
            // colour as if selected.
            var b = Ui.Button(canvas, "Weapon-" + weapons[i], "", Anchor.BottomRight, Anchor.BottomRight, new Vector2(-60 - i * 92, 60), new Vector2(80, 80),
                i == 0 ? new Color(0.2f, 0.55f, 0.95f) : new Color(0.22f, 0.24f, 0.3f, 0.9f));
            Ui.ImageOf(b, "Icon", weapons[i], Anchor.Center, Anchor.Center, new Vector2(0, 2), new Vector2(54, 54)).RaycastTarget = false;
        }
        // No field keeps this ring, so it stays at 65 percent; it shares its x of -60 with the
        // first weapon button.
        var timer = Ui.Bar(canvas, "WeaponTimer", Anchor.BottomRight, Anchor.BottomRight, new Vector2(-60, 150), new Vector2(60, 60), new Color(1f, 1f, 1f, 0.85f), 0.65f, FillMethod.Radial360);
        timer.Sprite = Sprite.Named("circle");

        // The joystick over the lower left of the screen, shown pressed.
        var stick = Ui.Joystick(canvas, "Joystick", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(260, 200), new Vector2(520, 400), 200f);
        stick.Background!.GameObject.SetActive(true);
        // Background and knob are placed by hand to give the pressed look without any touch.
        stick.Background.AnchoredPosition = new Vector2(-90, -60);
        stick.Handle!.AnchoredPosition = new Vector2(40, 35);
        Ui.Label(canvas, "Hint", "WASD / arrows drive  -  F11 fullscreen  -  Esc pause", Anchor.Bottom, Anchor.Bottom, new Vector2(0, 22), new Vector2(800, 30), 20, TextAlign.Center, new Color(1f, 1f, 1f, 0.8f)).Outline = true;
    }

    /// <summary>A hit-point bar on a world canvas above a figure.</summary>
    public static void HealthBarOver(GameObject target, float height)
    {
        // Parented to the target, so the bar moves with it and height counts from the target's own
        // origin. At a scale of 0.01 the 240 by 36 canvas measures 2.4 by 0.36.
        var canvas = Ui.WorldCanvas(target.Transform, "BossBar", new Vector2(240, 36), 0.01f);
        canvas.Transform.LocalPosition = new Vector3(0, height, 0);
        // Anchors from zero to one stretch over the whole canvas, so the size is a difference from
        // it: zero covers it fully, and the fill's -8 makes it 232 by 28 inside this panel.
        Ui.Panel(canvas, "Back", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.02f, 0.02f, 0.85f));
        Ui.Bar(canvas, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8), new Color(0.95f, 0.2f, 0.1f), 0.8f);
        Ui.ImageOf(canvas, "Skull", "boss", Anchor.Left, Anchor.Left, new Vector2(-24, 0), new Vector2(44, 44));
    }
}

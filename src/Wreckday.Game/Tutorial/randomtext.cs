using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Tutorial;

/// <summary>A label that shows one tip, drawn when it starts.</summary>
public class randomtext : Behaviour
{
    public Label? text;

    public string[] strings =
    [
        "IF YOUR VEHICLE HAS LOW PENETRATION, YOU CAN NOT CRUSH THE ZOMBIES.",
        "MORE POWERFUL VEHICLES HAVE MORE PENETRATION.",
        "DONT FORGET TO UPGRADE THE PENETRATION OF YOUR VEHICLES",
    ];

    /// <summary>What every tip starts with.</summary>
    public const string Prefix = "TIPS : ";

    protected override void Start()
    {
        text ??= GetComponent<Label>();
        if (text == null || strings.Length == 0) return;
        // A tip is a look, not play: it draws from the cosmetic generator and leaves gameplay draws alone.
        text.Text = Prefix + strings[CosmeticRand.Range(0, strings.Length)];
    }
}

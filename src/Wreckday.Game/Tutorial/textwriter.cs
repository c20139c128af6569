using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Tutorial;

/// <summary>
/// Types a text into its label one character at a time, with a blip per character. The part not yet typed is laid out
/// fully transparent, so the visible words never move as the text grows.
/// </summary>
public class textwriter : Behaviour
{
    public Label? textbox;
    public bool active;
    public string text = "";
    public float timer;
    public int index;
    public float timeinterval;
    public tutorial? tut;
    public AudioSource? seda;

    /// <summary>Opens the transparent rest of a text being typed.</summary>
    public const string Hidden = "<color=#00000000>";

    /// <summary>Closes the transparent rest.</summary>
    public const string HiddenEnd = "</color>";

    protected override void Start() => textbox ??= GetComponentInChildren<Label>(includeInactive: true);

    Label? label => textbox ??= GetComponentInChildren<Label>(includeInactive: true);

    /// <summary>Starts typing a text at a number of game seconds per character; the timer keeps what it had.</summary>
    public void write(string text, float timeinterval)
    {
        this.text = text ?? "";
        active = true;
        index = 0;
        this.timeinterval = timeinterval;
    }

    /// <summary>Shows the whole text at once and reports it done.</summary>
    public void FINISH()
    {
        if (label != null) label.Text = text;
        active = false;
        tut?.textdone();
        seda?.Play();
    }

    /// <summary>Empties the label.</summary>
    public void CLEAN()
    {
        if (label != null) label.Text = "";
    }

    /// <summary>True while a text is being typed.</summary>
    public bool isactive() => active;

    protected override void Update()
    {
        if (!active) return;
        timer -= Time.DeltaTime;
        // A slow frame types every character that fell due in it; a step of nothing per character would never end.
        if (timeinterval <= 0f) timeinterval = float.Epsilon;
        while (timer <= 0f && active)
        {
            index += 1;
            timer += timeinterval;
            if (index > text.Length) index = text.Length;
            if (label != null) label.Text = text[..index] + Hidden + text[index..] + HiddenEnd;
            if (index >= text.Length)
            {
                active = false;
                tut?.textdone();
            }
            seda?.Play();
        }
    }
}

using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Audio;

namespace Wreckday.Game.Match;

/// <summary>The match's pause menu: pause, resume, quit as a loss, and master mute.</summary>
public class pousemenu : Behaviour
{
    public GameObject? panel;
    public Image? mutebtn;
    public Sprite? muteimage;
    public Sprite? audioimage;
    public bool muted;

    /// <summary>The question asked before quitting: quitting counts as a loss.</summary>
    public GameObject? confirmpanel;

    static audiomix? mixer => manager.instance?.audiomixer;

    /// <summary>Pauses the match.</summary>
    public void stop()
    {
        panel?.SetActive(true);
        Time.TimeScale = 0f;
        var m = mixer;
        m?.StartCoroutine(m.golow());
    }

    /// <summary>Resumes the match.</summary>
    public void resume()
    {
        confirmpanel?.SetActive(false);
        panel?.SetActive(false);
        Time.TimeScale = 1f;
        var m = mixer;
        if (!muted) m?.normalmaster();
        m?.StartCoroutine(m.gohigh());
    }

    /// <summary>The pause menu's QUIT: asks first, since quitting loses the match.</summary>
    public void askclose()
    {
        if (confirmpanel == null) close();
        else confirmpanel.SetActive(true);
    }

    /// <summary>Back from the question to the pause menu.</summary>
    public void cancelclose() => confirmpanel?.SetActive(false);

    /// <summary>Quits the match, which counts as a loss.</summary>
    public void close()
    {
        confirmpanel?.SetActive(false);
        Time.TimeScale = 1f;
        var m = mixer;
        m?.StartCoroutine(m.gohigh());
        m?.normalmaster();
        manager.instance?.quitmatch();
        GameObject.SetActive(false);
    }

    /// <summary>Toggles the master sound.</summary>
    public void mute()
    {
        if (muted)
        {
            muted = false;
            mixer?.normalmaster();
            if (mutebtn != null) mutebtn.Sprite = audioimage;
        }
        else
        {
            muted = true;
            mixer?.mutemaster();
            if (mutebtn != null) mutebtn.Sprite = muteimage;
        }
    }
}

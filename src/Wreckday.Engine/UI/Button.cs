namespace Wreckday.Engine.UI;

/// <summary>A push button: a click is the pointer going down and up on it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs on every click.</summary>
    public GameEvent OnClick = new();

    /// <summary>The Enter key clicks the topmost active default button when no text input is focused.</summary>
    public bool IsDefault;

    /// <summary>Which way the browsing keys (left and right) press it: -1 back, 1 on, 0 neither.</summary>
    public int Browse;

    /// <summary>What Esc makes of the button: judged by its name, pressed as a way back, pressed only when no other takes Esc, or never.</summary>
    public EscapeRole Escape = EscapeRole.ByName;

    /// <summary>A pointer click: clicks when active and interactable.</summary>
    public virtual void OnPointerClick(PointerEventData e) => Click();

    /// <summary>Clicks as the player would; nothing happens when the button is inactive or not interactable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return false;
        OnClick.Invoke();
        return true;
    }
}

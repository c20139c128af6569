using System.Text;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Which characters a text input accepts.</summary>
public enum ContentType { Standard, IntegerNumber, DecimalNumber, Digits }

/// <summary>A one-line text input; focused by a press, typed into through the UiSystem, ended by Submit or a press elsewhere.</summary>
public class InputField : Selectable
{
    string _text = "";
    int _limit;
    ContentType _contentType;
    [NotCopied] bool _focused;

    /// <summary>Runs when the text changes (typing, deleting or setting Text).</summary>
    public GameEvent<string> OnValueChanged = new();

    /// <summary>Runs with the text when editing ends.</summary>
    public GameEvent<string> OnEndEdit = new();

    /// <summary>Text shown greyed while the input is empty.</summary>
    public string Placeholder = "";

    /// <summary>Font size in UI units.</summary>
    public float FontSize = 28f;

    /// <summary>Colour of the typed text.</summary>
    public Color TextColor = new(0.1f, 0.1f, 0.1f);

    /// <summary>Colour of the placeholder.</summary>
    public Color PlaceholderColor = new(0.45f, 0.45f, 0.45f, 0.8f);

    /// <summary>Placement of the text within the box.</summary>
    public TextAlign Alignment = TextAlign.Left;

    /// <summary>The text; setting it keeps only what the content type and character limit accept.</summary>
    public string Text { get => _text; set => SetText(value, true); }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set { _limit = Math.Max(0, value); SetText(_text, true); }
    }

    /// <summary>Which characters are accepted.</summary>
    public ContentType ContentType
    {
        get => _contentType;
        set { _contentType = value; SetText(_text, true); }
    }

    /// <summary>True while the input takes the typed text.</summary>
    public bool IsFocused => _focused;

    /// <summary>Sets the text without running OnValueChanged.</summary>
    public void SetTextWithoutNotify(string text) => SetText(text, false);

    /// <summary>Focuses the input (a focused input elsewhere ends editing).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !Interactable || _focused) return;
        Runtime.GetSystem<UiSystem>().Focus(this);
    }

    /// <summary>Ends editing: the input loses focus and OnEndEdit runs with the text.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        SetFocused(false);
        var sys = Runtime.FindSystem<UiSystem>();
        if (sys != null && sys.FocusedInput == this) sys.Focus(null);
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Types one character at the end; false when it is refused.</summary>
    public bool Append(char c)
    {
        if (!Accepts(_text, c)) return false;
        _text += c;
        OnValueChanged.Invoke(_text);
        return true;
    }

    /// <summary>Types characters at the end, each checked on its own; true when any was accepted.</summary>
    public bool Append(string s)
    {
        var sb = new StringBuilder(_text);
        bool any = false;
        foreach (var c in s)
        {
            if (!Accepts(sb, c)) continue;
            sb.Append(c);
            any = true;
        }
        if (!any) return false;
        _text = sb.ToString();
        OnValueChanged.Invoke(_text);
        return true;
    }

    /// <summary>Deletes the last character.</summary>
    public void Backspace()
    {
        if (_text.Length == 0) return;
        int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        _text = _text[..^cut];
        OnValueChanged.Invoke(_text);
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        var sb = new StringBuilder(value.Length);
        foreach (var c in value)
            if (Accepts(sb, c)) sb.Append(c);
        var filtered = sb.ToString();
        if (filtered == _text) return;
        _text = filtered;
        if (notify) OnValueChanged.Invoke(_text);
    }

    bool Accepts(string current, char c) => Accepts(current.Length, current.Contains('.'), c);

    bool Accepts(StringBuilder current, char c)
    {
        bool dot = false;
        for (int i = 0; i < current.Length; i++) if (current[i] == '.') { dot = true; break; }
        return Accepts(current.Length, dot, c);
    }

    bool Accepts(int length, bool hasDot, char c)
    {
        if (_limit > 0 && length >= _limit) return false;
        if (char.IsControl(c)) return false;
        switch (_contentType)
        {
            case ContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && length == 0);
            case ContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && length == 0) || (c == '.' && !hasDot);
            case ContentType.Digits:
                return char.IsAsciiDigit(c);
            default:
                return true;
        }
    }

    internal void SetFocused(bool focused) => _focused = focused;

    /// <summary>Pointer down: focuses the input.</summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        ActivateInputField();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (!_focused) return;
        // Leaving the screen drops the focus quietly; the text stays.
        _focused = false;
        var sys = Runtime.FindSystem<UiSystem>();
        if (sys != null && sys.FocusedInput == this) sys.Focus(null);
    }
}

using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>Visual state of a selectable control.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Base of controls the player works (buttons, sliders, inputs): interactable flag, state and state tints.</summary>
public abstract class Selectable : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>A control that is not interactable still takes the pointer (blocking what lies below) but does nothing.</summary>
    public bool Interactable = true;

    /// <summary>Tint while idle.</summary>
    public Color NormalColor = Color.White;

    /// <summary>Tint while the pointer is over the control.</summary>
    public Color HighlightedColor = new(0.92f, 0.92f, 0.92f);

    /// <summary>Tint while the control is held down.</summary>
    public Color PressedColor = new(0.72f, 0.72f, 0.72f);

    /// <summary>Tint while the control is not interactable.</summary>
    public Color DisabledColor = new(0.7f, 0.7f, 0.7f, 0.5f);

    Graphic? _target;
    [NotCopied] int _presses, _hovers;

    /// <summary>The graphic the state tint applies to (for example the button's background image); null tints the control itself.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target != null && _target.TintedBy == this) _target.TintedBy = null;
            _target = value == this ? null : value;
            if (_target != null) _target.TintedBy = this;
        }
    }

    /// <summary>The current visual state.</summary>
    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : _presses > 0 ? SelectionState.Pressed
        : _hovers > 0 ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The tint of the current state.</summary>
    public Color StateColor => State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    /// <summary>The control's own colour, tinted by its state unless another graphic takes the tint.</summary>
    public override Color DisplayColor => _target.Exists() ? Color : Multiply(Color, StateColor);

    /// <summary>True while at least one pointer holds the control down.</summary>
    public bool IsPressed => _presses > 0;

    /// <summary>Pointer down: the control shows its pressed state.</summary>
    public virtual void OnPointerDown(PointerEventData e) { if (Interactable) _presses++; }

    /// <summary>Pointer up: the pressed state ends.</summary>
    public virtual void OnPointerUp(PointerEventData e) { if (_presses > 0) _presses--; }

    /// <summary>Pointer over the control.</summary>
    public virtual void OnPointerEnter(PointerEventData e) => _hovers++;

    /// <summary>Pointer gone from the control.</summary>
    public virtual void OnPointerExit(PointerEventData e) { if (_hovers > 0) _hovers--; }

    protected internal override void OnDisable()
    {
        _presses = 0;
        _hovers = 0;
    }
}

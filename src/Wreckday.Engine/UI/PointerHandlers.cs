namespace Wreckday.Engine.UI;

/// <summary>Receives the pointer going down on its object or a child.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>Receives movement of a pointer that went down on its object or a child.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>Receives the release of a pointer that went down on its object or a child.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Receives a click: the pointer went down and up on the same handler.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>Receives the pointer coming over its object or a child.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

/// <summary>Receives the pointer leaving the object it entered.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

namespace Skarvelo.Engine;

// The event system finds a handler by walking up from the object under the pointer to the first
// object with an enabled component implementing the interface, and calls every such component there.

public interface IEventSystemHandler { }

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>Sent on press to the object that would be dragged, before the threshold is crossed.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData eventData); }

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/// <summary>Enter or Space on the focused object.</summary>
public interface ISubmitHandler : IEventSystemHandler { void OnSubmit(); }

/// <summary>An arrow key on the focused object.</summary>
public interface IMoveHandler : IEventSystemHandler { void OnMove(AxisEventData eventData); }

public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }

public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }

namespace Tumblefield.Platform.Ui;

// A component implements any of these to hear about pointers. An event goes to the nearest entity,
// from the hit control up through its parents, that has an active component implementing the handler,
// and to every such component on that entity.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>Sent to whatever took the press, wherever the pointer is when it comes up.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>Press and release over the same handler, with no drag taken over by another control in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

/// <summary>The drag target is found from IDragHandler; begin and end go to the same entity.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

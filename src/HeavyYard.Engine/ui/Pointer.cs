namespace HeavyYard.Engine;

/// <summary>One pointer (touch or mouse) event as the event system delivers it. Positions are screen
/// pixels with the origin at the lower-left corner. One instance per finger is reused from frame to frame.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger (0 is the mouse or the first touch).</summary>
    public int pointerId;
    public Vector2 position;
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>The object that took the press (receives up and click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object that takes the drag.</summary>
    public GameObject? pointerDrag;
    /// <summary>The topmost graphic's object under the pointer this frame.</summary>
    public GameObject? pointerEnter;
    public bool dragging;
    /// <summary>The camera of the press: canvases overlay the screen, so always null.</summary>
    public Camera? pressEventCamera;
    public Camera? enterEventCamera;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

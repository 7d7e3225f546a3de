namespace Tarn.Engine.UI;

/// <summary>Hears when a pointer comes over the object or one of its descendants.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent pointer); }

/// <summary>Hears when a pointer leaves the object, or is lifted from it.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEvent pointer); }

/// <summary>Takes the press, so that no ancestor gets it, its release or its click.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent pointer); }

/// <summary>Hears the end of a press that the object took: the release, or the start of another object's drag.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent pointer); }

/// <summary>Hears a press and release that both fell on the object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent pointer); }

/// <summary>Hears a press that will drag the object if the pointer moves.</summary>
public interface IPrepareDragHandler { void OnPrepareDrag(PointerEvent pointer); }

/// <summary>Hears the start of a drag; the object must also have an <see cref="IDragHandler"/>.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent pointer); }

/// <summary>Takes drags that start on the object or its descendants, and hears each movement.</summary>
public interface IDragHandler { void OnDrag(PointerEvent pointer); }

/// <summary>Hears the end of the object's drag, after any drop.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEvent pointer); }

/// <summary>Hears a drag that is released over the object.</summary>
public interface IDropHandler { void OnDrop(PointerEvent pointer); }

/// <summary>Hears the mouse wheel turn over the object.</summary>
public interface IWheelHandler { void OnWheel(PointerEvent pointer); }

/// <summary>Can be activated without a press.</summary>
public interface ISubmitHandler { void OnSubmit(PointerEvent pointer); }

/// <summary>Makes the object the selected one when it is pressed, and hears when it becomes that.</summary>
public interface ISelectHandler { void OnSelect(); }

/// <summary>Hears when the object stops being the selected one.</summary>
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>Is called in every frame while the object is the selected one.</summary>
public interface ISelectedFrameHandler { void OnSelectedFrame(); }

namespace Snugwell.Engine;

/// <summary>Told when a press that began over this object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

namespace Snugwell.Engine;

/// <summary>Receives every movement of a drag this object took.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

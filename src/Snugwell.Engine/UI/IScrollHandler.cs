namespace Snugwell.Engine;

/// <summary>Receives wheel movement while the pointer is over this object or one of its children.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

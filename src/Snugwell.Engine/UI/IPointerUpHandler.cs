namespace Snugwell.Engine;

/// <summary>Receives the release of a pointer whose press this object received.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

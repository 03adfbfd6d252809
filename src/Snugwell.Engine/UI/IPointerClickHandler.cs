namespace Snugwell.Engine;

/// <summary>Receives a click: a press and a release both over this object, with no drag taken by another object between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

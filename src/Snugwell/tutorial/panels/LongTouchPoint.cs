using Snugwell.Engine;

namespace Snugwell.Tutorial.Panels;

/// <summary>The long-touch panel's touch area: hands pointer down, up, exit and enter to whoever listens.</summary>
public sealed class LongTouchPoint : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler
{
    public Action<PointerEventData>? down, up, exit, enter;

    public void OnPointerDown(PointerEventData e) => down?.Invoke(e);
    public void OnPointerUp(PointerEventData e) => up?.Invoke(e);
    public void OnPointerExit(PointerEventData e) => exit?.Invoke(e);
    public void OnPointerEnter(PointerEventData e) => enter?.Invoke(e);
}

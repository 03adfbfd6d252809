using Snugwell.Frame.Content;
using Snugwell.Room.Interact;

namespace Snugwell.Room.Anim;

/// <summary>An animation request: the trigger, the order of the whole visitor, an expression and the attachments to show.</summary>
public sealed class AnimPlayInfo
{
    public string trigger = "idle";
    public int sortingOrder;
    public CharExpressionType expressionType;
    public float loopTime;
    public CharPose charPose;
    public List<CharActionAddResourceInfo> addResourceList = new();

    public void Init()
    {
        trigger = "idle";
        sortingOrder = 0;
        expressionType = CharExpressionType.normal;
        addResourceList.Clear();
    }
}

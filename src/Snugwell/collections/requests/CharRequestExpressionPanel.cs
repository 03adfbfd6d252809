using Snugwell.Engine;
using Snugwell.Frame.Content;

namespace Snugwell.Collections.Requests;

/// <summary>The mood balloon: the mood's picture; tapping it lets the visitor show that mood.</summary>
public sealed class CharRequestExpressionPanel : CharRequestPanel
{
    public Image? expressionImg;
    public CharRequestExpressionMgr? requestExpressionMgr;

    public void RequestExpression(CharExpressionInfo? info)
    {
        if (expressionImg != null)
        {
            expressionImg.Sprite = info?.thum?.sprite;
            expressionImg.Color = expressionImg.Sprite == null ? Color.Clear : Color.White;
        }
        PopIn();
    }

    public void OnClickedExpression() => requestExpressionMgr?.OnClickedExpression();
}

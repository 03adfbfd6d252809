namespace Snugwell.Frame.Content;

/// <summary>The expressions of one body kind, <c>happy</c> to <c>disappointed</c> in order.</summary>
public sealed class CharExpressionData
{
    public CharCategory charCategory;
    public List<CharExpressionInfo> charExpressionInfos = new();
}

namespace Snugwell.UI.Text;

/// <summary>The text table's asset; it carries no settings, the rows live in the JSON table.</summary>
public sealed class TextSetting
{
}

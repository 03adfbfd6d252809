using System.Text.Json;

namespace Snugwell.Engine;

/// <summary>A component of a template object: its type name and the raw values of its members, in file order.</summary>
internal sealed class TemplateComponent
{
    public TemplateComponent(string type, List<KeyValuePair<string, JsonElement>> members)
    {
        Type = type;
        Members = members;
    }

    public string Type { get; }
    public List<KeyValuePair<string, JsonElement>> Members { get; }
}

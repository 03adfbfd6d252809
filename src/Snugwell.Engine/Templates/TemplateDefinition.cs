namespace Snugwell.Engine;

/// <summary>A parsed template: its name, where it came from, and its root object.</summary>
internal sealed record TemplateDefinition(string Name, string Source, TemplateNode Root);

namespace Snugwell.Engine;

/// <summary>A template that cannot be read or instantiated; says which template, object and field, and what is wrong.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string template, string? objectPath, string? field, string problem, string? sourceFile = null, Exception? inner = null)
        : base(Describe(template, objectPath, field, problem, sourceFile), inner)
    {
        Template = template;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
        SourceFile = sourceFile;
    }

    public string Template { get; }

    /// <summary>Names from the instance's root down to the object, joined by '/'.</summary>
    public string? ObjectPath { get; }

    /// <summary>The component type and member ("SpriteRenderer.sprite"), or the object's own member ("position").</summary>
    public string? Field { get; }

    public string Problem { get; }

    /// <summary>The file the template came from, when known.</summary>
    public string? SourceFile { get; }

    private static string Describe(string template, string? objectPath, string? field, string problem, string? sourceFile)
    {
        var s = $"template \"{template}\"";
        if (sourceFile != null) s += $" ({sourceFile})";
        if (objectPath != null) s += $", object \"{objectPath}\"";
        if (field != null) s += $", field \"{field}\"";
        return s + ": " + problem;
    }
}

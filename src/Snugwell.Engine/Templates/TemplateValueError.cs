namespace Snugwell.Engine;

/// <summary>A member value that cannot be converted; <see cref="Field"/> is the member path within the component.</summary>
internal sealed class TemplateValueError : Exception
{
    public TemplateValueError(string field, string problem) : base(problem) => Field = field;

    public string Field { get; }
}

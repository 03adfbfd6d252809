namespace Snugwell.Engine;

/// <summary>The check UI components make on waking: their object must have been created with a RectTransform.</summary>
internal static class RectRequirement
{
    public static void Check(Component component)
    {
        if (component.Transform is not RectTransform)
            throw new InvalidOperationException(
                $"{component.GetType().Name} on \"{component.Name}\" needs a RectTransform: create the object with new RectTransform() or UIFactory.CreateRect");
    }
}

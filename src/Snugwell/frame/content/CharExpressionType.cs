namespace Snugwell.Frame.Content;

/// <summary>Facial expressions of a visitor; <c>normal</c> has no sprite of its own.</summary>
public enum CharExpressionType
{
    normal = 0,
    happy = 1,
    dizzy = 2,
    panic = 3,
    embarrassing = 4,
    joyful = 5,
    angry = 6,
    disappointed = 7,
    count = 8,
}

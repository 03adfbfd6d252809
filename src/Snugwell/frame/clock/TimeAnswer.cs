namespace Snugwell.Frame.Clock;

/// <summary>How one request to the time source ended: a connection error, or an answer with its body text.</summary>
/// <param name="ConnectionError">No answer came (refused, dropped, timed out): the clock retries.</param>
/// <param name="Text">The body of an answer (empty when it could not be read); parsed leniently by the clock.</param>
/// <param name="Error">What went wrong, for the log.</param>
public readonly record struct TimeAnswer(bool ConnectionError, string Text, string Error)
{
    public static TimeAnswer Answered(string text) => new(false, text, "");
    public static TimeAnswer BadBody(string error) => new(false, "", error);
    public static TimeAnswer Failed(string error) => new(true, "", error);
}

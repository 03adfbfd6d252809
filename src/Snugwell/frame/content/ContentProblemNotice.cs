using Snugwell.Engine;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Frame.Content;

/// <summary>Names the content files that could not be read in a pop-up over whatever scene is showing, and keeps it
/// there: without them the rooms, the furniture or the texts are missing, so the game does not go on as if it played.</summary>
/// <remarks>Lives on the persistent holder and looks once a frame, as files are read when they are first needed. The
/// pop-up has no button; the back key's quit question comes over it. It is in English when the text table is the
/// file that is missing.</remarks>
public sealed class ContentProblemNotice : Component
{
    public const string TitleKey = "message_content_unreadable_title";
    public const string ContentKey = "message_content_unreadable";
    public const PopUpType Kind = PopUpType.warning_no_btn;

    private int _named;

    /// <summary>The text naming <paramref name="problems"/>, one file a line.</summary>
    public static string Describe(IReadOnlyList<ContentProblem> problems)
    {
        var list = string.Join("\n", problems.Select(p => $"{p.file} ({p.reason})"));
        var text = TextLoader.Instance.GetText(ContentKey);
        return text.Contains("{0}") ? text.Replace("{0}", list) : text + "\n" + list;
    }

    protected override void LateUpdate()
    {
        var problems = ContentProblems.All;
        if (problems.Count == 0 || PopUpMgr.Instance is not { } popUps) return;
        // Shown again when a new file fails, or when something else (a scene change, another notice) took it down.
        if (problems.Count == _named && popUps.IsShown(Kind) && popUps.shownPopUps.Any(r => r.title == TitleKey)) return;
        if (problems.Count != _named)
            Runtime.Log.Error($"content: told the player {problems.Count} file(s) could not be read: {string.Join(", ", problems.Select(p => p.file))}");
        _named = problems.Count;
        popUps.ShowUpPopup(Kind, TitleKey, Describe(problems));
    }
}

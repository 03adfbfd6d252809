/*
 * Runs the consent dialogue from a clause table to a list of answers. InitPopup must come first:
 * it binds clauses to the prebuilt rows and fills liveItems, which the start check, the "agree
 * all" text and the result read. Row toggles come back through OnRowToggled, while either button
 * ends the request through Return and endedCallback. isEnded lets only the first of them answer
 * until InitPopup runs again.
 */
using System.Collections;
using System.Globalization;
using Snugwell.Engine;

namespace Snugwell.Online.Consent;

/// <summary>The consent pop-up (or its read-only view): one row per clause, "agree all" and a start button that waits
/// for every compulsory clause.</summary>
public sealed class PermissionPopup : Component
{
    public List<PermissionItem> items = new();
    public Button? startButton;
    public Button? allAgreeButton;
    public Label? textTitle;
    public Label? textAllAgree;
    public Label? textStart;
    public ScrollRect? scroll;
    public List<PermissionItem> liveItems = new();
    public Action<List<PermissionResultData>>? endedCallback;
    public event Action? OnClickCloseEvent;
    public bool isEnded;
    public PermissionToast? toast;
    public PermissionTable? table;
    public Func<DateTime> now = () => DateTime.Now;

    public void InitPopup(PermissionTable t, Action<string> openPage)
    {
        table = t;
        isEnded = false;
        if (textTitle != null) textTitle.Text = t.title;
        if (textAllAgree != null) textAllAgree.Text = t.allAgree;
        if (textStart != null) textStart.Text = t.start;
        GameObject.SetActive(true);
        liveItems.Clear();
        // Rows and clauses pair by index. With six rows and four clauses, rows 4 and 5 are hidden
        // and stay out of liveItems, so they neither block the start button nor appear in the
        // result.
        for (var i = 0; i < items.Count; i++)
        {
            var row = items[i];
            if (i >= t.clauses.Count)
            {
                row.GameObject.SetActive(false);
                continue;
            }
            row.SetData(t.clauses[i]);
            row.toggleCallback = OnRowToggled;
            row.openPage = openPage;
            liveItems.Add(row);
        }
        if (scroll != null) scroll.Vertical = t.clauses.Count > 3;
        CheckStart();
    }

    /// <summary>
    /// All is true for an empty sequence, so a table with no compulsory clause enables the start
    /// button at once.
    /// </summary>
    public bool StartEnabled => liveItems.Where(r => r.permissionData!.compulsory).All(r => r.IsOn);

    private void CheckStart()
    {
        if (startButton != null) startButton.Interactable = StartEnabled;
    }

    private void OnRowToggled(PermissionItem row)
    {
        CheckStart();
        if (table == null || row.permissionData is not { compulsory: false } data) return;
        toast?.Show(row.IsOn ? AgreeText([data.text]) : Format(table.disagree, data.text));
    }

    /// <summary>Each optional label's agree line, then the time and where to look again.</summary>
    public string AgreeText(IReadOnlyList<string> labels)
    {
        var t = table!;
        // With one label the line break is added below, with several each line brings its own, and
        // with none the text begins at the time.
        var lines = string.Concat(labels.Select(l => Format(t.agree, l) + (labels.Count > 1 ? "\n" : "")));
        var time = now().ToString(t.timeFormat.Length > 0 ? t.timeFormat : "g", CultureInfo.InvariantCulture);
        return (lines.Length > 0 && !lines.EndsWith('\n') ? lines + "\n" : lines) + time + "\n" + t.againSetting;
    }

    public void OnClickedAllAgree()
    {
        if (isEnded) return;
        // Set before the wait, so another click on either button during the 0.1 seconds cannot
        // answer twice.
        isEnded = true;
        foreach (var r in liveItems) r.Lock();
        toast?.Show(AgreeText(liveItems.Where(r => !r.permissionData!.compulsory).Select(r => r.permissionData!.text).ToList()));
        StartCoroutine(ReturnAfter(0.1f));
    }

    public void OnClickedStart()
    {
        if (isEnded || !StartEnabled) return;
        isEnded = true;
        Return();
    }

    public void OnClickedClose() => OnClickCloseEvent?.Invoke();

    private IEnumerator ReturnAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        Return();
    }

    private void Return() => endedCallback?.Invoke(liveItems.Select(r => new PermissionResultData(r.pageIndex, r.IsOn)).ToList());

    private static string Format(string format, string arg)
    {
        // A table text with broken placeholders is shown as it stands instead of throwing out of a
        // click.
        try { return string.Format(CultureInfo.InvariantCulture, format, arg); }
        catch (FormatException) { return format; }
    }
}

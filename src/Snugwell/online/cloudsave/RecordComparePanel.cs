using System.Globalization;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.UI.Sound;

namespace Snugwell.Online.CloudSave;

/// <summary>Shows this device's record and the cloud's side by side before a download replaces anything, and lets the
/// player keep either.</summary>
public sealed class RecordComparePanel : Component
{
    static RecordComparePanel() => Singletons.OnReset(() => Instance = null);

    public static RecordComparePanel? Instance { get; private set; }

    /// <summary>Per row (last played, hearts, stars, pockets, Nibbets staying): the local value, then the cloud's.</summary>
    public Label[] localTexts = [];
    public Label[] cloudTexts = [];

    private Action<bool>? _answer;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        Answer(false);
    }

    /// <summary>Shows both records; <paramref name="answer"/> is true when the player takes the cloud's.</summary>
    public void Ask(UserData local, UserData cloud, Action<bool> answer)
    {
        Answer(false);
        _answer = answer;
        Fill(localTexts, RecordSummary.Of(local));
        Fill(cloudTexts, RecordSummary.Of(cloud));
        GameObject.SetActive(true);
    }

    private static void Fill(Label[] texts, RecordSummary s)
    {
        string[] values =
        [
            s.LastLogin,
            s.Hearts.ToString("N0", CultureInfo.InvariantCulture),
            s.Stars.ToString("N0", CultureInfo.InvariantCulture),
            s.Pockets.ToString(CultureInfo.InvariantCulture),
            s.NibbetsStaying.ToString(CultureInfo.InvariantCulture),
        ];
        for (var i = 0; i < texts.Length && i < values.Length; i++) texts[i].Text = values[i];
    }

    public void OnClickedKeepLocal() => Close(false);

    public void OnClickedUseCloud() => Close(true);

    private void Close(bool useCloud)
    {
        UiSounds.Click();
        GameObject.SetActive(false);
        Answer(useCloud);
    }

    private void Answer(bool useCloud)
    {
        var answer = _answer;
        _answer = null;
        answer?.Invoke(useCloud);
    }
}

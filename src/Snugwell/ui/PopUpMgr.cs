using Snugwell.Engine;
using Snugwell.Frame;

namespace Snugwell.UI;

/// <summary>The pop-up service. Until the panels exist it records and logs what it is asked to show.</summary>
public sealed class PopUpMgr : Component
{
    private readonly HashSet<PopUpType> _visible = new();

    static PopUpMgr() => Singletons.OnReset(() => Instance = null);

    public static PopUpMgr? Instance { get; private set; }

    /// <summary>Every pop-up shown so far, oldest first.</summary>
    public List<PopUpRecord> shownPopUps { get; } = new();

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowUpPopup(PopUpType t, string text) => Show(new PopUpRecord(t, text, "", "", null));

    public void ShowUpPopup(PopUpType t, string title, string content) => Show(new PopUpRecord(t, "", title, content, null));

    public void ShowUpPopup(PopUpType t, string title, string content, Action<CallbackResult>? cb) =>
        Show(new PopUpRecord(t, "", title, content, cb));

    /// <summary>Hides the pop-up of kind <paramref name="t"/>.</summary>
    public void ClosePopUp(PopUpType t)
    {
        if (_visible.Remove(t)) Runtime.Log.Info($"pop-up {t} closed");
    }

    public bool IsShown(PopUpType t) => _visible.Contains(t);

    private void Show(PopUpRecord record)
    {
        _visible.Add(record.type);
        shownPopUps.Add(record);
        var texts = record.text.Length > 0 ? record.text : $"{record.title} / {record.content}";
        Runtime.Log.Info($"pop-up {record.type}: {texts}");
    }
}

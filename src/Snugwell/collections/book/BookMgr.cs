/*
 * Gives other code its way into the book and links game events to the red dots. InitMgr prepares
 * both panels and subscribes to the events of the player and the character table; from then on
 * each new key goes through AddRedDotTarget to its page, where it waits for the next showing.
 * OnDestroy ends the subscriptions.
 */
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.UI.Reddots;

namespace Snugwell.Collections.Book;

/// <summary>Owns the book and the profile; new gifts, pictures and Nibbets met are marked on their pages.</summary>
public sealed class BookMgr : Component
{
    static BookMgr() => Singletons.OnReset(() => Instance = null);

    public static BookMgr? Instance { get; private set; }

    public BookMainPanel bookMainPanel = null!;
    public NibbetInfoPanel nibbetInfoPanel = null!;

    private User? _user;
    private CharacterLoader? _chars;

    protected override void Awake()
    {
        // The first instance keeps the slot, and OnDestroy clears it only for that one.
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        // The references kept by InitMgr lead back to the objects subscribed to, even if the
        // singletons were replaced since.
        if (_user != null) _user.newBookEntry -= AddRedDotTarget;
        if (_chars != null) _chars.nibbetMet -= OnNibbetMet;
    }

    /// <summary>
    /// Call it once: a second call would subscribe both handlers again, while OnDestroy removes
    /// each just once.
    /// </summary>
    public void InitMgr()
    {
        bookMainPanel.InitPanel();
        nibbetInfoPanel.InitPanel();
        _user = User.Instance;
        if (_user != null) _user.newBookEntry += AddRedDotTarget;
        _chars = CharacterLoader.Instance;
        _chars.nibbetMet += OnNibbetMet;
    }

    public void SetUpPoket() { }

    public void OpenBook()
    {
        RedDotMgr.Instance?.ActiveRedDot(false, RedDotCategory.book);
        bookMainPanel.OpenBook();
        nibbetInfoPanel.GameObject.SetActive(false);
    }

    public bool IsOpen => bookMainPanel.IsShown || nibbetInfoPanel.GameObject.ActiveSelf;

    public void OpenNibbet(CharacterData charData) => nibbetInfoPanel.OpenNibbet(charData);

    public void AddRedDotTarget(BookCategory category, string key) => bookMainPanel.AddRedDotTarget(category, key);

    private void OnNibbetMet(string key)
    {
        RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.book);
        RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.book_nibbet);
        AddRedDotTarget(BookCategory.nibbet, key);
    }
}

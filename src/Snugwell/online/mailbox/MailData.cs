namespace Snugwell.Online.Mailbox;

/// <summary>One mail of the mailbox, with the one item it may carry.</summary>
public sealed class MailData
{
    public MailType type;
    /// <summary>Unique: a mail whose key the mailbox already holds is never added again.</summary>
    public string key = "";
    public string getDateTime = "";
    /// <summary>For a gift mail, the Nibbet that left the gift.</summary>
    public string from = "";
    public string title = "";
    public string contents = "";
    public MailItemType itemType;
    /// <summary>A gift or album picture key, or an amount of hearts or stars in decimal.</summary>
    public string value = "";
    /// <summary>Empty: never expires.</summary>
    public string expiration = "";
    public bool checkMail;
}

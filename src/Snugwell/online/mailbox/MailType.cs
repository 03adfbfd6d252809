namespace Snugwell.Online.Mailbox;

/// <summary>Where a mail came from.</summary>
public enum MailType
{
    notice = 0,
    gift = 1,
    notification = 2,
}

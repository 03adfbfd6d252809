namespace Snugwell.Online.Mailbox;

/// <summary>What a mail carries.</summary>
public enum MailItemType
{
    gift = 0,
    heart = 1,
    memory_album = 2,
    star = 3,
}

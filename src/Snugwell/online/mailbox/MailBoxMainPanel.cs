using Snugwell.Engine;
using Snugwell.UI.Sound;

namespace Snugwell.Online.Mailbox;

/// <summary>The mailbox screen: one panel per unread mail, made from a template and reused.</summary>
public sealed class MailBoxMainPanel : Component
{
    public MailPanel mailPanel = null!;
    public RectTransform mailParentTr = null!;
    public List<MailPanel> mailPanels = new();
    public GameObject? emptyObj;
    public ScrollRect? scrollRect;
    /// <summary>Builds a new mail panel under the list (the template's shape).</summary>
    public Func<RectTransform, MailPanel>? makePanel;

    public bool IsShown => GameObject.ActiveSelf;

    public void InitPanel()
    {
        mailPanel.mainPanel = this;
        mailPanel.GameObject.SetActive(false);
        if (!mailPanels.Contains(mailPanel)) mailPanels.Add(mailPanel);
        GameObject.SetActive(false);
    }

    public void ShowMails(List<MailData> unread, DateTime now)
    {
        foreach (var p in mailPanels) p.GameObject.SetActive(false);
        for (var i = 0; i < unread.Count; i++)
        {
            if (i >= mailPanels.Count)
            {
                if (makePanel == null) break;
                var made = makePanel(mailParentTr);
                made.mainPanel = this;
                mailPanels.Add(made);
            }
            mailPanels[i].SetMail(unread[i], now);
        }
        emptyObj?.SetActive(unread.Count == 0);
        if (scrollRect != null)
        {
            scrollRect.StopMovement();
            scrollRect.VerticalNormalizedPosition = 0;
        }
        GameObject.SetActive(true);
    }

    /// <summary>After a mail was received: the empty notice when none is left.</summary>
    public void Refresh() => emptyObj?.SetActive(mailPanels.All(p => !p.GameObject.ActiveSelf));

    public void OnClickedClose()
    {
        UiSounds.Click();
        MailBoxMgr.Instance?.ClosedMailBox();
        GameObject.SetActive(false);
    }
}

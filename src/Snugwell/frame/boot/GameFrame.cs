using Snugwell.Online.Consent;
using Snugwell.Online.Mailbox;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Online.Cloud;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Frame.Boot;

/// <summary>Puts the services that outlive every scene on the persistent holder: the clock, the record holder, the pop-ups,
/// the adverts and the cloud.</summary>
public static class GameFrame
{
    public const string HolderName = "DontDestory";

    /// <summary>Configures the run over <paramref name="services"/> and creates the persistent holder.</summary>
    public static GameObject Start(GameRuntime runtime, GameSettings settings, GameServices services)
    {
        GameContext.Configure(settings, runtime, services);
        var holder = runtime.Scenes.Persistent.CreateObject(HolderName);
        holder.AddComponent<DontDestory>();
        holder.AddComponent<TimeMgr>().timeSource = services.TimeSource;
        holder.AddComponent<User>().isTestMode = settings.TestMode;
        holder.AddComponent<PopUpMgr>();
        holder.AddComponent<StoreFaultNotice>();
        holder.AddComponent<ContentProblemNotice>();
        // From the title on: the notices fetched during start-up are handed to it.
        holder.AddComponent<MailBoxMgr>();
        holder.AddComponent<PermissionManager>();
        SoundMgr.Create(holder);
        UiSounds.Click = () => SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        AdMgr.Create(holder, services);
        CloudMgr.Create(holder, services);
        return holder;
    }
}

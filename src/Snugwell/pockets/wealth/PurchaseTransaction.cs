using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Frame.Store;

namespace Snugwell.Pockets.Wealth;

/// <summary>A purchase as one store transaction: the payment, the record's grant and the feature's own entry (an
/// advert count, a daily watch) are stored together or not at all.</summary>
/// <remarks>When a step fails, the store keeps what it held before; the record and the advert counts are read back
/// from it and the room is built again, so nothing in memory still shows half a purchase.</remarks>
public static class PurchaseTransaction
{
    /// <summary>Runs the purchase's steps in one transaction; false (logged, nothing kept) when a step throws or the
    /// store cannot take the writes.</summary>
    public static bool Run(string what, Action steps)
    {
        var fault = LocalLoader.Instance.InTransaction(steps);
        if (fault == null) return true;
        GameContext.Log.Error($"purchase of {what} failed; nothing of it was kept: {fault.GetType().Name}: {fault.Message}");
        User.Instance?.ReloadRecord();
        AdMgr.Instance?.LoadAdState();
        WealthMgr.Instance?.UpdateHeart();
        WealthMgr.Instance?.UpdateStar();
        if (User.Instance is { } user && user.Runtime.Scenes.Active.Name == SceneNames.Main)
            user.Runtime.Scenes.LoadScene(SceneNames.Main);
        return false;
    }
}

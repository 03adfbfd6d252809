using Snugwell.Engine;
using Snugwell.UI.Popups;

namespace Snugwell.Online.Cloud;

/// <summary>Base of the two database wrappers: which kind it is and the instance in use.</summary>
public abstract class CloudDB : Component
{
    public CloudDBType dbType;

    /// <summary>Address of the database instance in use; null until one is chosen.</summary>
    public string? curDBReference;

    public virtual void InitDB() { }

    public virtual void LoadDB(Action<CallbackResult> callback) { }

    protected static ICloudService? Cloud => CloudMgr.Instance?.cloudApp;

    protected static CloudAddresses? Addresses => CloudMgr.Instance?.addresses;
}

using System.Runtime.InteropServices;
using Snugwell.Frame.Store;

namespace Snugwell.Frame.Boot;

/// <summary>What the record takes from the device when it is created: a unique identifier and the operating system.</summary>
public static class DeviceInfo
{
    /// <summary>Store key of the identifier generated for this installation.</summary>
    public const string DEVICE_UNIQUE_ID = "DEVICE_UNIQUE_ID";

    /// <summary>An identifier generated once and kept in the local store (a desktop has no device id to offer).</summary>
    public static string deviceUniqueIdentifier()
    {
        var store = LocalLoader.Instance;
        var id = store.GetStr(DEVICE_UNIQUE_ID, "");
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        store.SetStr(DEVICE_UNIQUE_ID, id);
        return id;
    }

    public static string operatingSystem => RuntimeInformation.OSDescription;
}

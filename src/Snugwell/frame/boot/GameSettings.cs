using Snugwell.Frame.Record;
using Snugwell.Online.Cloud;

namespace Snugwell.Frame.Boot;

/// <summary>Start-up settings of the game; the desktop host fills them from its settings file and command line.</summary>
public sealed class GameSettings
{
    /// <summary>Folder of the local store and the player's other files.</summary>
    public string DataDir { get; set; } = DefaultDataDir();

    /// <summary>Folder that holds the shipped content ("Setting/…", "Json/…").</summary>
    public string ContentDir { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Development mode of the record holder (<see cref="User.isTestMode"/>).</summary>
    public bool TestMode { get; set; }

    /// <summary>Development keys in the room without the rest of test mode (adverts then play as for a player).</summary>
    public bool DevKeys { get; set; }

    /// <summary>Address of the time source; empty: the device clock is the time source.</summary>
    public string? TimeEndpoint { get; set; }

    /// <summary>Where the cloud server and its database instances are; null: no cloud, the game plays without it.</summary>
    public CloudAddresses? Cloud { get; set; }

    /// <summary>Longest wait for one answer of the cloud, from the request to its last byte.</summary>
    public TimeSpan CloudRequestTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Development aid: act as if the device had no network (the time source is never asked).</summary>
    public bool NetworkOffline { get; set; }

    /// <summary>Shift of the device clock, for trying long absences on a desktop.</summary>
    public TimeSpan ClockOffset { get; set; }

    /// <summary>The two-letter region the player is taken to be in; null: the system's.</summary>
    public string? Region { get; set; }

    /// <summary>The data of the reminder whose click opened this run, or null.</summary>
    public string? NotificationIntent { get; set; }

    /// <summary>Folder under which saved photos go (in their album folder); null: the user's pictures folder.</summary>
    public string? PicturesDir { get; set; }

    /// <summary>False: reminders are neither shown on the desktop nor kept in the user's timers after the game closes.</summary>
    public bool Reminders { get; set; } = true;

    /// <summary>Length of the desktop's rewarded advert, from its start to the reward.</summary>
    public float AdSeconds { get; set; } = 5f;

    /// <summary>Longest wait for one answer of the time source.</summary>
    public TimeSpan TimeRequestTimeout { get; set; } = TimeSpan.FromSeconds(5);

    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Snugwell");
}

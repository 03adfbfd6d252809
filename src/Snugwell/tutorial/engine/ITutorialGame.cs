using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Departures;

namespace Snugwell.Tutorial.Engine;

/// <summary>What the tutorial steps ask of the main scene; tests give a fake.</summary>
public interface ITutorialGame
{
    MainSection Section { get; }
    void ShowSection(MainSection section);
    void OpenDeco();

    /// <summary>Closes the decoration screen; with <paramref name="resetCamera"/> the camera also goes back to the whole
    /// pocket over a second.</summary>
    void CloseDeco(bool resetCamera);

    /// <summary>Furniture changed since decoration mode opened.</summary>
    int DecoChangeCount { get; }

    /// <summary>The furniture cards of decoration mode on show, in order (none when the list is closed).</summary>
    IReadOnlyList<RectTransform> DecoCards { get; }

    /// <summary>Opens the decoration information of the current pocket's slot.</summary>
    void ShowPresetInfo(string presetKey);

    /// <summary>The furniture card of decoration mode for that slot and piece, when it is on show.</summary>
    RectTransform? DecoCard(string presetKey, string interiorKey);

    /// <summary>Starts buying the card's piece (its confirmation opens).</summary>
    void PressCard(RectTransform card);

    /// <summary>The heart purchase confirmation's "agree" button, when it is open.</summary>
    RectTransform? PurchaseAgree { get; }

    void PressPurchaseAgree();

    bool PresetUnlocked(string pocketKey, string presetKey);
    void OpenInvite();
    bool StartMiniGame();

    /// <summary>Visitors in the current pocket's record.</summary>
    int VisitorsInPocket { get; }

    /// <summary>Fills every empty stay slot of the current pocket.</summary>
    void FillPocket();

    /// <summary>One made-up departure per occupied stay slot of every pocket, each with hearts drawn from the Nibbet's
    /// offline range.</summary>
    List<OfflineInfo> BuildDepartures(Random random);

    /// <summary>Empties every stay slot, takes the visitors out of the room, refreshes the call state and saves.</summary>
    void EmptyPockets();

    /// <summary>Opens the left-wealth panel; false when nothing was left (the callback then never runs).</summary>
    bool OpenLeftWealth(List<OfflineInfo> infos, Action? closed);

    /// <summary>Collects the open left-wealth panel twice over, as a completed advert would.</summary>
    void CollectLeftWealthTwice();

    /// <summary>A made-up departure of one Nibbet leaving <paramref name="count"/> hearts or stars.</summary>
    OfflineInfo Departure(string charKey, Pockets.Wealth.Currency currency, int count);

    string? RandomOwnedNibbet(Random random);
    void ScheduleTutorialNotification(float seconds);
    void PlayClockTick(bool play);

    /// <summary>The call button, whose pointer handlers a long touch through the overlay drives.</summary>
    Component? CallButton { get; }

    void StopCallGauge();

    /// <summary>The camera back to the standard zoom over a second.</summary>
    void StandardZoom();

    /// <summary>A control of the scene by object name, shown or not.</summary>
    RectTransform? FindControl(string name);
}

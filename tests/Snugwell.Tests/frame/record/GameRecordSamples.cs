/*
 * Builds a new, fully filled UserData on each call from fixed literals, which tests then
 * serialise, damage or compare. Assertions elsewhere repeat these values, such as 120 hearts, 7
 * stars and two owned furniture items per pocket, so a change here must be matched there.
 */
using Snugwell.Frame.Record;

namespace Snugwell.Tests.Frame.Record;

/// <summary>Player records with every part filled, for round trips and for damaging on purpose.</summary>
public sealed class GameRecordSamples
{
    public UserData Full(int pockets = 2)
    {
        // userId is set so that a test can prove it stays out of the JSON, and os mixes quotes, a
        // backslash and non-ASCII letters to exercise escaping.
        var d = new UserData
        {
            curPocketKey = "pocket_camping",
            curBgKey = "bg_flat",
            lastLogin = "12/22/2026 10:00:00",
            userId = "not-in-json",
            os = "Linux \"quoted\" \\ ü 한글",
            uuid = "abc123",
            heart = 120,
            star = 7,
        };
        for (var p = 0; p < pockets; p++)
        {
            // Only pocket 0 matches curPocketKey. Full(3) gives pocket_camping, pocket_1 and
            // pocket_2.
            var pocket = new UserPocketData { pocketKey = p == 0 ? "pocket_camping" : "pocket_" + p, lastCheckTime = "12/21/2026 08:30:00" };
            pocket.presetPlacementDatas.Add(new PresetPlacementData { presetKey = "p_0", interiorKey = "i_1" });
            pocket.ownInteriorDatas.Add(new OwnInteriorData { presetKey = "p_0", interiorKey = "i_0" });
            pocket.ownInteriorDatas.Add(new OwnInteriorData { presetKey = "p_0", interiorKey = "i_1" });
            pocket.charStayDatas.Add(new CharStayData { charKey = "char_fox", leftTime = "12/22/2026 11:00:00", pocketKey = pocket.pocketKey, presetKey = "p_0", interiorKey = "i_1", interactKey = "r_0" });
            // A blank stay beside a filled one, so both forms go through the round trip.
            pocket.charStayDatas.Add(new CharStayData());
            pocket.inviteState = new InviteState { inviteKey = "invite_1", startTime = "12/22/2026 09:00:00" };
            d.userPocketDatas.Add(pocket);
        }
        d.userBackgroundDatas.Add(new UserBackgroundData { key = "bg_flat", ownTime = "12/20/2026 10:00:00" });
        d.userMemoryAlbumDatas.Add(new UserMemoryAlbumData { key = "memory_2", ownTime = "12/21/2026 10:00:00" });
        d.userGiftDatas.Add(new UserGiftData { key = "gift_0", ownTime = "12/21/2026 12:00:00" });
        return d;
    }
}

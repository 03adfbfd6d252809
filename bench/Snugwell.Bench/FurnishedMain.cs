using Snugwell.Deco.Furniture;
using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;

namespace Snugwell.Bench;

/// <summary>The main scene with the largest pocket fully furnished (the record owns and places the last piece of every slot) and full of visitors.</summary>
public static class FurnishedMain
{
    /// <summary>Starts the game on <paramref name="runtime"/> over a fresh data folder and steps until the furnished main scene runs.</summary>
    public static string Pocket()
    {
        var counts = PresetLoader.Instance.GetPresetDatas().GroupBy(p => p.pocketKey).ToDictionary(g => g.Key, g => g.Count());
        return counts.OrderByDescending(kv => kv.Value).First().Key;
    }

    public static void Furnish(string pocket)
    {
        var user = User.Instance!;
        // Owning every pocket brings every Nibbet, so each slot can take a different one.
        foreach (var key in PresetLoader.Instance.GetPresetDatas().Select(p => p.pocketKey).Distinct())
            if (!user.CheckOwnPocket(key)) user.AddPocket(key);
        foreach (var preset in PresetLoader.Instance.GetPresetDataList(pocket))
        {
            var pieces = InteriorObjectLoader.Instance.GetInteriorObjectDatas()
                .Where(d => d.pocketKey == pocket && d.presetKey == preset.presetKey).ToList();
            foreach (var piece in pieces) user.PurchaseInterior(pocket, preset.presetKey, piece.interiorKey);
            if (pieces.Count > 0) user.SetUpInterior(pocket, preset.presetKey, pieces[^1].interiorKey);
        }
        user.SetUpPocket(pocket);
    }

    /// <summary>Runs until the title has set up the record, furnishes, then opens the main scene and lets its camera settle.</summary>
    public static void Enter(GameRuntime runtime, Action step)
    {
        for (var i = 0; i < 1200 && User.Instance?.userData.lastLogin is null or ""; i++) step();
        var pocket = Pocket();
        Furnish(pocket);
        runtime.Scenes.LoadScene(SceneNames.Main);
        // The opening camera move takes two seconds.
        for (var i = 0; i < 180; i++) step();
        FillVisitors();
        for (var i = 0; i < 60; i++) step();
    }

    /// <summary>Calls Nibbets into the pocket on screen until every slot is taken; returns how many are there.</summary>
    public static int FillVisitors()
    {
        var charMgr = InGameMgr.Instance?.charMgr;
        if (charMgr?.curPocket is not { } pocket) return 0;
        while (charMgr.ArriveCharacter(pocket) != null) { }
        return charMgr.curCharacters.Count;
    }

    public static int Visitors => InGameMgr.Instance?.charMgr.curCharacters.Count ?? 0;
}

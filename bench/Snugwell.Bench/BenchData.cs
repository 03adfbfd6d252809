using Snugwell.Online.Consent;

namespace Snugwell.Bench;

/// <summary>A fresh data folder for one bench run, with the terms agreed earlier, so the title goes on past the consent pop-up.</summary>
public static class BenchData
{
    public static string Fresh()
    {
        var data = Path.Combine(Path.GetTempPath(), "snugwell-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            "{\"" + PermissionAnswers.KEY + "\":\"" + PermissionAnswers.Write([new(175, true), new(176, true)]) + "\"}");
        return data;
    }
}

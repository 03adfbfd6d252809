/*
 * Reads the tutorial setting as JSON and builds the matching object tree. Build goes through the
 * entries, BuildTutorial makes one tutorial with a child object per step, and AddStep chooses the
 * component by class name and fills in its data. The small readers at the end turn missing values
 * into fallbacks, so the steps receive plain values. The tree must stand before the manager is
 * initialised, because Tutorial.InitTutorial finds its steps among the children made here.
 */
using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Pockets.Wealth;
using Snugwell.Tutorial.Steps;

namespace Snugwell.Tutorial.Engine;

/// <summary>Lays the shipped tutorials out under the manager from "Setting/TutorialSetting": one <see cref="Tutorial"/>
/// object per entry with its steps as children, in order. A broken entry or step is logged and left out.</summary>
public static class TutorialLayout
{
    public const string ResourcePath = "Setting/TutorialSetting";

    public static void Build(Transform parent)
    {
        // The document is disposed when Build returns, and its elements become unusable then, so
        // steps must be given copied strings and numbers and never a JsonElement.
        using var doc = ContentFile.Read(ResourcePath, JsonValueKind.Object);
        // Without a readable document or a "tutorials" array, no tutorial is created.
        if (doc == null || ContentFile.Array(doc.RootElement, "tutorials", ResourcePath) is not { } list) return;
        foreach (var entry in list.EnumerateArray()) BuildTutorial(parent, entry);
    }

    public static Tutorial? BuildTutorial(Transform parent, JsonElement entry)
    {
        // An entry without a type, or one that is not an object, reads as an empty string, fails
        // to parse and is logged before any object is made.
        if (!Enum.TryParse<TutorialType>(Str(entry, "tutorialType"), out var type))
        {
            GameContext.Log.Error($"content: {ResourcePath} names an unknown tutorial \"{Str(entry, "tutorialType")}\"");
            return null;
        }
        var obj = new GameObject("Tutorial_" + type, parent);
        var tutorial = obj.AddComponent<Tutorial>();
        tutorial.tutorialType = type;
        // Missing steps still leave a tutorial, an empty one, which reports itself done as soon as
        // it is played.
        if (entry.TryGetProperty("steps", out var steps) && steps.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var s in steps.EnumerateArray())
            {
                var name = Str(s, "step");
                // The index in the name counts every entry, known or not. If the second of three
                // has an unknown name, its object 1_ gets no step component and InitTutorial
                // passes over it, so 0_ and 2_ receive orders 0 and 1.
                var stepObj = new GameObject($"{i++}_{name}", obj.Transform);
                if (!AddStep(stepObj, name, s))
                    GameContext.Log.Error($"content: {ResourcePath}: {type} has an unknown step \"{name}\"");
            }
        }
        return tutorial;
    }

    /// <summary>Adds the step component named <paramref name="name"/> with its data; false for an unknown name.</summary>
    public static bool AddStep(GameObject obj, string name, JsonElement s)
    {
        // Empty when the entry names no target. Cases that test its length then keep the
        // targetName the component already has.
        var target = Str(s, "target");
        switch (name)
        {
            // The names in the setting are the class names themselves, so renaming a step class
            // means changing the setting too.
            case nameof(TextInfoTutorialStep):
                obj.AddComponent<TextInfoTutorialStep>().textInfoTutorialDatas = Texts(s);
                return true;
            case nameof(LeftHeartTextInfoTutorialStep):
                obj.AddComponent<LeftHeartTextInfoTutorialStep>().textInfoTutorialDatas = Texts(s);
                return true;
            case nameof(TouchPointTutorialStep):
                var touch = obj.AddComponent<TouchPointTutorialStep>();
                touch.targetName = target;
                // Only the JSON literal true counts; a missing value, a number or the string
                // "true" gives false.
                touch.freeTouchPanel = s.TryGetProperty("free", out var f) && f.ValueKind == JsonValueKind.True;
                if (!Enum.TryParse(Str(s, "function"), out touch.touchPointFunction)) return false;
                return true;
            case nameof(TouchDecorationTutorialStep):
                var deco = obj.AddComponent<TouchDecorationTutorialStep>();
                if (target.Length > 0) deco.targetName = target;
                return true;
            case nameof(TouchInviteTutorialStep):
                var invite = obj.AddComponent<TouchInviteTutorialStep>();
                if (target.Length > 0) invite.targetName = target;
                return true;
            case nameof(TouchPresetTutorialStep):
                // Without a presetKey the step receives an empty key, not null.
                obj.AddComponent<TouchPresetTutorialStep>().presetInfo = new TutorialPresetInfo(Str(s, "presetKey"));
                return true;
            case nameof(InviteFriendTutorialStep):
                var call = obj.AddComponent<InviteFriendTutorialStep>();
                if (target.Length > 0) call.targetName = target;
                // One is the count when the setting gives none.
                call.targetCount = Int(s, "targetCount", 1);
                // The with expression copies the component's existing data and replaces only
                // textKey, so its other defaults survive.
                call.lTData = call.lTData with { textKey = Str(s, "textKey") };
                return true;
            case nameof(WaitForSecTutorialStep):
                // A missing or non-numeric waitSec means one second.
                obj.AddComponent<WaitForSecTutorialStep>().waitSec = (float)Num(s, "waitSec", 1);
                return true;
            case nameof(WaitMinimizationTutorialStep):
                var away = obj.AddComponent<WaitMinimizationTutorialStep>();
                away.waitTutorialData = away.waitTutorialData with { info = Str(s, "info") };
                return true;
            case nameof(WaitSpendAllHeartTutorialStep):
                var spend = obj.AddComponent<WaitSpendAllHeartTutorialStep>();
                if (target.Length > 0) spend.targetName = target;
                return true;
            case nameof(TutorialOpenClockPanel): obj.AddComponent<TutorialOpenClockPanel>(); return true;
            case nameof(OpenLeftWealthTutorialStep):
                obj.AddComponent<OpenLeftWealthTutorialStep>().leftWealthDatas = LeftWealth(s);
                return true;
            case nameof(PurchaseInteriorTutorialStep):
                obj.AddComponent<PurchaseInteriorTutorialStep>().interiorInfo = new TutorialInteriorInfo(Str(s, "presetKey"), Str(s, "interiorKey"));
                return true;
            case nameof(TwiceWealthTutorialStep):
                var twice = obj.AddComponent<TwiceWealthTutorialStep>();
                if (target.Length > 0) twice.targetName = target;
                // As with the invite step, only the text key is replaced in the data the component
                // brings along.
                twice.tPointData = twice.tPointData with { textKey = Str(s, "textKey") };
                twice.leftWealthDatas = LeftWealth(s);
                return true;
            case nameof(LeftNibbetTutorialStep): obj.AddComponent<LeftNibbetTutorialStep>(); return true;
            case nameof(ImmediatelyLeftFriendsTutorialStep): obj.AddComponent<ImmediatelyLeftFriendsTutorialStep>(); return true;
            case nameof(CallNibbetTutorialStep): obj.AddComponent<CallNibbetTutorialStep>(); return true;
            case nameof(PushNotificationTutorialStep): obj.AddComponent<PushNotificationTutorialStep>(); return true;
            case nameof(BackToWatchSectionTutorialStep): obj.AddComponent<BackToWatchSectionTutorialStep>(); return true;
            // The false reaches BuildTutorial, which logs the name and goes on with the next step.
            default: return false;
        }
    }

    private static List<TextInfoTutorialData> Texts(JsonElement s) =>
        s.TryGetProperty("texts", out var t) && t.ValueKind == JsonValueKind.Array
            ? t.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => new TextInfoTutorialData(e.GetString()!)).ToList()
            : [];

    private static List<OpenLeftWealthTutorialData> LeftWealth(JsonElement s)
    {
        var list = new List<OpenLeftWealthTutorialData>();
        // A missing or wrongly typed "leftWealth" gives an empty list, never null.
        if (!s.TryGetProperty("leftWealth", out var rows) || rows.ValueKind != JsonValueKind.Array) return list;
        foreach (var r in rows.EnumerateArray())
        {
            // An unreadable or missing currency counts as hearts, and a missing price as 0, so a
            // row is kept even when incomplete.
            var currency = Enum.TryParse<Currency>(Str(r, "currency"), out var c) ? c : Currency.heart;
            var random = r.TryGetProperty("randomChar", out var rc) && rc.ValueKind == JsonValueKind.True;
            list.Add(new OpenLeftWealthTutorialData(Str(r, "charKey"), random, currency, Int(r, "price", 0)));
        }
        return list;
    }

    private static string Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    private static double Num(JsonElement e, string name, double fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : fallback;

    private static int Int(JsonElement e, string name, int fallback) =>
        e.TryGetProperty(name, out var v) && v.TryGetInt32(out var i) ? i : fallback;
}

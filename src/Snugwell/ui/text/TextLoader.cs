using System.Globalization;
using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Store;

namespace Snugwell.UI.Text;

/// <summary>The text table in ten languages, the player's language and the listeners that refresh labels when it changes.</summary>
public sealed class TextLoader : TableLoader<TextData>
{
    public const string CUR_LANGUAGE = "curLanguage";
    public static string TextSettingPath => ContentRegistry.Text.setting;
    public static string TextDataPath => ContentRegistry.Text.json!;

    private static TextLoader? _instance;

    private static readonly Func<CultureInfo> OsCulture = () => CultureInfo.CurrentUICulture;

    static TextLoader() => Singletons.OnReset(() =>
    {
        _instance = null;
        deviceCulture = OsCulture;
    });

    /// <summary>The device's language, read on the first run; tests replace it (a reset puts the OS's back).</summary>
    public static Func<CultureInfo> deviceCulture = OsCulture;

    public Dictionary<string, TextData> textDatas = new(StringComparer.Ordinal);
    public TextSetting? textSetting;
    public List<Action> languageChangeCallback = new();
    public Language curLanguage;

    public static TextLoader Instance => _instance ??= new TextLoader();

    private TextLoader() : base(ContentRegistry.Text)
    {
        var stored = LocalLoader.Instance.GetStr(CUR_LANGUAGE, "");
        if (stored.Length == 0 || !Enum.TryParse(stored, ignoreCase: false, out curLanguage) || !Enum.IsDefined(curLanguage))
        {
            if (stored.Length > 0) GameContext.Log.Error($"stored language \"{stored}\" is unknown; choosing from the device");
            curLanguage = FromCulture(deviceCulture());
            LocalLoader.Instance.SetStr(CUR_LANGUAGE, curLanguage.ToString());
        }
    }

    protected override void ReadAsset(JsonElement root) => textSetting = new TextSetting();

    // The rows come from the JSON alone: the first row of a key wins.
    protected override void ReadRows(JsonElement array, string resource)
    {
        var i = 0;
        foreach (var row in array.EnumerateArray())
        {
            i++;
            if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String)
            {
                GameContext.Log.Error($"{resource}: row {i} has no text key; skipped");
                continue;
            }
            var key = k.GetString()!;
            if (textDatas.ContainsKey(key)) continue;
            string Col(string name) => row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            var data = new TextData
            {
                key = key,
                korean = Col("korean"),
                english = Col("english"),
                japanese = Col("japanese"),
                chinese_simplified = Col("chinese_simplified"),
                chinese_traditional = Col("chinese_traditional"),
                portuguese = Col("portuguese"),
                russian = Col("russian"),
                vietnamese = Col("vietnamese"),
                spanish = Col("spanish"),
                indonesian = Col("indonesian"),
            };
            textDatas[key] = data;
            rows.Add(data);
        }
    }

    /// <summary>The first-run choice: the device's language when the table has it, Chinese by its script, else English.</summary>
    public static Language FromCulture(CultureInfo culture)
    {
        switch (culture.TwoLetterISOLanguageName)
        {
            case "id": return Language.indonesian;
            case "ja": return Language.japanese;
            case "ko": return Language.korean;
            case "pt": return Language.portuguese;
            case "ru": return Language.russian;
            case "es": return Language.spanish;
            case "vi": return Language.vietnamese;
            case "zh":
                for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
                {
                    switch (c.Name)
                    {
                        case "zh-Hans" or "zh-CN" or "zh-SG": return Language.chinese_simplified;
                        case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO": return Language.chinese_traditional;
                    }
                }
                return Language.english;
            default: return Language.english;
        }
    }

    /// <summary>English for the few texts the game needs to say that its files are damaged and to quit, for when the
    /// table itself is missing or lacks them.</summary>
    public static readonly IReadOnlyDictionary<string, string> BuiltInEnglish = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["message_content_unreadable_title"] = "Game files damaged",
        ["message_content_unreadable"] = "These game files could not be read:\\n{0}\\nPlease reinstall the game. Your save is safe.",
        ["word_quit_game"] = "Do you want to quit the game?",
        ["word_yes"] = "Yes",
        ["word_no"] = "No",
        ["word_ok"] = "OK",
        ["word_close"] = "Close",
    };

    /// <summary>The text of <paramref name="key"/> in the current language with its line breaks; the built-in English of
    /// the few texts that have one when the table lacks the key; otherwise empty.</summary>
    public string GetText(string key)
    {
        var text = textDatas.TryGetValue(key, out var row) ? row.Get(curLanguage) : BuiltInEnglish.GetValueOrDefault(key, "");
        return text.Replace("\\n", "\n");
    }

    public bool HasText(string key) => textDatas.ContainsKey(key) || BuiltInEnglish.ContainsKey(key);

    public Language GetLanguage() => curLanguage;

    public void SetLanguage(Language l)
    {
        curLanguage = l;
        foreach (var a in languageChangeCallback.ToArray())
        {
            // One broken listener must not leave the other labels in the old language or the choice unsaved.
            try { a(); }
            catch (Exception e) { GameContext.Log.Error($"language change listener failed: {e}"); }
        }
        LocalLoader.Instance.SetStr(CUR_LANGUAGE, l.ToString());
    }

    public void AddLanguageChange(Action a) => languageChangeCallback.Add(a);

    public void RemoveLanguageChange(Action a) => languageChangeCallback.Remove(a);
}

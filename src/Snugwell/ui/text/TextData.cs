/*
 * Holds one key's texts, one field per language, and picks among them by Language.
 * TextLoader.ReadRows fills a row from JSON and leaves a missing or non-string column empty.
 */
namespace Snugwell.UI.Text;

/// <summary>One row of the text table: a key and its text in every language.</summary>
public sealed class TextData
{
    public string key = "";
    public string korean = "";
    public string english = "";
    public string japanese = "";
    public string chinese_simplified = "";
    public string chinese_traditional = "";
    public string portuguese = "";
    public string russian = "";
    public string vietnamese = "";
    public string spanish = "";
    public string indonesian = "";

    /// <summary>
    /// An empty translation is returned as it is, without falling back to English. English itself
    /// and values without an arm take the default.
    /// </summary>
    public string Get(Language l) => l switch
    {
        Language.korean => korean,
        Language.japanese => japanese,
        Language.chinese_simplified => chinese_simplified,
        Language.chinese_traditional => chinese_traditional,
        Language.portuguese => portuguese,
        Language.russian => russian,
        Language.vietnamese => vietnamese,
        Language.spanish => spanish,
        Language.indonesian => indonesian,
        _ => english,
    };
}

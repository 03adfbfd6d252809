namespace Snugwell.UI.Text;

/// <summary>Han characters are drawn differently in each CJK language: the tag that picks the fonts for one.</summary>
public static class LanguageFonts
{
    /// <summary>The BCP 47 tag for the text measurer's fonts, or null where the default fonts serve.</summary>
    public static string? Tag(Language language) => language switch
    {
        Language.japanese => "ja",
        Language.korean => "ko",
        Language.chinese_simplified => "zh-Hans",
        Language.chinese_traditional => "zh-Hant",
        _ => null,
    };
}

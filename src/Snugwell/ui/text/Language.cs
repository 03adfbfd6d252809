namespace Snugwell.UI.Text;

/// <summary>The languages of the text table; the name of each value is its column and its stored form.</summary>
public enum Language
{
    english = 0,
    korean = 1,
    japanese = 2,
    chinese_traditional = 3,
    chinese_simplified = 4,
    portuguese = 5,
    russian = 6,
    vietnamese = 7,
    spanish = 8,
    indonesian = 9,
}

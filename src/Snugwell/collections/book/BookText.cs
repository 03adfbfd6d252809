using Snugwell.UI.Text;

namespace Snugwell.Collections.Book;

/// <summary>The book's texts are read when a page is shown (the book is closed while the language changes).</summary>
internal static class BookText
{
    public static string Get(string key) => TextLoader.Instance.GetText(key);

    public static string Format(string key, params object[] args)
    {
        var text = Get(key);
        try { return string.Format(text, args); }
        catch (FormatException) { return text; }
    }
}

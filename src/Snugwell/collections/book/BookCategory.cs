namespace Snugwell.Collections.Book;

/// <summary>The pages of the collection book.</summary>
public enum BookCategory
{
    nibbet = 0,
    memory_album = 1,
    gift = 2,
}

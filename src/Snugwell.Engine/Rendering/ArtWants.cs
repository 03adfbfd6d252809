namespace Snugwell.Engine;

/// <summary>Art groups the game expects to draw soon, so the backend can have them ready before they show.</summary>
/// <remarks>The game names a group each frame it wants it kept (the pocket beside the one on screen, a panel about to
/// open); what is drawn is kept anyway. The backend takes the names once a frame, and answers whether a group can be
/// drawn yet, so a change that would show a group at once (a slide to another pocket) can wait the few frames it takes.</remarks>
public sealed class ArtWants
{
    private readonly HashSet<string> _groups = new(StringComparer.Ordinal);

    /// <summary>Whether a group's art is in and can be drawn now; without a backend that loads art, all of it is.</summary>
    public Func<string, bool> IsReady { get; set; } = static _ => true;

    public void Want(string group)
    {
        if (group.Length > 0) _groups.Add(group);
    }

    /// <summary>Hands the groups wanted since the last call to <paramref name="into"/> and forgets them.</summary>
    public void Drain(ICollection<string> into)
    {
        foreach (var g in _groups) into.Add(g);
        _groups.Clear();
    }
}

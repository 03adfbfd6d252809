/*
 * Paints the hearts from the result list by index; hearts past its end get the default sprite, so
 * an empty list resets the whole row.
 */
using Snugwell.Engine;

namespace Snugwell.Dance.Round;

/// <summary>One heart per round: correct, wrong, or not played yet.</summary>
public sealed class DanceHeartPanel : Component
{
    public Sprite? correctSprite;
    public Sprite? wrongSprite;
    public Sprite? defaultSprite;
    public List<Image> heartImgs = new();
    public int curRound;

    public void SetResult(IReadOnlyList<bool> results)
    {
        for (var i = 0; i < heartImgs.Count; i++)
            heartImgs[i].Sprite = i < results.Count ? results[i] ? correctSprite : wrongSprite : defaultSprite;
    }
}

/*
 * Shows the start card, then swaps it for the count-down, and calls back when the round may begin.
 * StartGame puts up the card and StartCountDown runs the timed steps in a coroutine. Both cancel a
 * count-down still running, so at most one callback is pending.
 */
using System.Collections;
using Snugwell.Engine;
using Snugwell.UI.Motion;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Dance.Round;

/// <summary>The start card before the first round and the count-down "2", "1", start word before every round.</summary>
public sealed class DanceGameProcessPanel : Component
{
    /// <summary>The start word, in the player's language.</summary>
    public const string StartWord = "word_go";
    public const float SecondStep = 1f;
    public const float StartWordSeconds = 0.75f;

    public Label? countText;
    public GameObject? startInfoPanel;
    public GameObject? countPanel;

    private Coroutine? _countCor;

    public void StartGame()
    {
        StopCoroutine(_countCor);
        _countCor = null;
        GameObject.SetActive(true);
        startInfoPanel?.SetActive(true);
        countPanel?.SetActive(false);
    }

    public void StartCountDown(int round, Action? callback)
    {
        // The previous count-down switched this object off when it ended.
        GameObject.SetActive(true);
        StopCoroutine(_countCor);
        _countCor = StartCoroutine(ProcessCountDown(callback));
    }

    private IEnumerator ProcessCountDown(Action? callback)
    {
        startInfoPanel?.SetActive(false);
        countPanel?.SetActive(true);
        foreach (var step in new[] { "2", "1" })
        {
            Show(step);
            SoundMgr.Instance?.PlayEffect(SoundEffectName.mini_game_dance_sec);
            yield return new WaitForSeconds(SecondStep);
        }
        Show(TextLoader.Instance.GetText(StartWord));
        SoundMgr.Instance?.PlayEffect(SoundEffectName.mini_game_dance_start);
        yield return new WaitForSeconds(StartWordSeconds);
        _countCor = null;
        GameObject.SetActive(false);
        // Touches are not read while hovered is set, so a leftover flag would leave the new round
        // deaf to taps.
        HoverUIMgr.Instance.hovered = false;
        callback?.Invoke();
    }

    private void Show(string text)
    {
        if (countText == null) return;
        countText.Text = text;
        // Ends the previous pop before the scale is reset, so two tweens never pull on the same
        // label.
        countText.Transform.DOKill();
        countText.Transform.LocalScale = new System.Numerics.Vector2(1.6f);
        countText.Transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
    }
}

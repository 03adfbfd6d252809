using System.Globalization;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Frame.Store;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.UI.Settings;

/// <summary>The "Saved games" screen of the settings: every kept copy of the record with its date, hearts, stars and
/// pockets; restoring one asks first, keeps the current record as a copy, then reopens the game on the restored one.</summary>
public sealed class SavedGamesPanel : Component
{
    public const string RestoreQuestion = "message_restore_question";
    public const string RestoreFailed = "message_restore_failed";

    /// <summary>The cards shown, newest copy first, with what each shows.</summary>
    public readonly List<(SavedGame game, GameObject card)> cards = new();

    public Label? emptyText;

    /// <summary>Makes one card under the list (the builder's); filled by <see cref="Fill"/>.</summary>
    public Func<SavedGameCard>? createCard;

    private readonly List<SavedGameCard> _pool = new();

    public void OpenPanel()
    {
        GameObject.SetActive(true);
        UpdatePanel();
    }

    public void ClosePanel()
    {
        GameObject.SetActive(false);
        UiSounds.Click();
    }

    /// <summary>Lists the copies as the store holds them now.</summary>
    public void UpdatePanel()
    {
        var games = SavedGames.List(LocalLoader.Instance);
        cards.Clear();
        while (_pool.Count < games.Count && createCard != null) _pool.Add(createCard());
        for (var i = 0; i < _pool.Count; i++)
        {
            var card = _pool[i];
            card.GameObject.SetActive(i < games.Count);
            if (i >= games.Count) continue;
            Fill(card, games[i]);
            cards.Add((games[i], card.GameObject));
        }
        emptyText?.GameObject.SetActive(games.Count == 0);
    }

    private void Fill(SavedGameCard card, SavedGame game)
    {
        var texts = TextLoader.Instance;
        card.dateText!.Text = game.when.ToString(game.kind == SavedGameKind.daily ? "yyyy-MM-dd" : "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        card.kindText!.Text = texts.GetText(game.kind switch
        {
            SavedGameKind.daily => "word_saved_daily",
            SavedGameKind.backup => "word_saved_backup",
            _ => "word_saved_replaced",
        });
        card.heartText!.Text = game.readable ? game.heart.ToString("N0", CultureInfo.InvariantCulture) : "-";
        card.starText!.Text = game.readable ? game.star.ToString("N0", CultureInfo.InvariantCulture) : "-";
        card.pocketText!.Text = game.readable
            ? texts.GetText("word_pocket") + " " + game.pockets.ToString(CultureInfo.InvariantCulture)
            : texts.GetText("message_saved_game_unreadable");
        card.restoreBtn!.SetActive(game.readable);
        card.onRestore = () => AskRestore(game);
    }

    /// <summary>Asks before restoring <paramref name="game"/>; yes restores it and reopens the game on it.</summary>
    public void AskRestore(SavedGame game)
    {
        UiSounds.Click();
        if (PopUpMgr.Instance is not { } popUps)
        {
            Runtime.Log.Error("saved games: no pop-up service to ask before restoring; nothing restored");
            return;
        }
        popUps.ShowUpPopup(PopUpType.yes_or_no, "word_saved_games", RestoreQuestion, answer =>
        {
            if (answer == CallbackResult.success) Restore(game);
        });
    }

    /// <summary>Restores <paramref name="game"/> and starts the game again on it; a copy that cannot be restored changes nothing.</summary>
    public void Restore(SavedGame game)
    {
        TimeMgr.AtCurTime(now =>
        {
            if (!SavedGames.Restore(game.key, now))
            {
                PopUpMgr.Instance?.ShowUpPopup(PopUpType.confirm, "word_saved_games", RestoreFailed, null);
                UpdatePanel();
                return;
            }
            GameObject.SetActive(false);
            SettingMgr.Instance?.mainPanel.ActivePanel(false);
            // The title reads the record again, as at any start.
            Runtime.Scenes.LoadScene(SceneNames.Title);
        });
    }
}

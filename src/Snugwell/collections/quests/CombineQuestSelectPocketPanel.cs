/*
 * Steps through the owned pockets. An arrow tap only asks the main panel to show the neighbouring
 * pocket; curIdx, the name and the arrows change in SetPocket. The owned list is read anew each
 * time, so both steps see the current record.
 */
using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Collections.Quests;

/// <summary>The pocket whose quests are listed, with arrows through the owned pockets in record order.</summary>
public sealed class CombineQuestSelectPocketPanel : Component
{
    public CombineQuestMainPanel? mainPanel;
    public Label? pocketNameText;
    public GameObject? preBtnObj;
    public GameObject? nextBtnObj;
    public int curIdx;

    private static List<string> Owned() => User.Instance?.userData.userPocketDatas.Select(p => p.pocketKey).ToList() ?? new List<string>();

    public void SetPocket(string pocketKey)
    {
        var owned = Owned();
        // IndexOf gives -1 for a pocket that is not owned, which becomes 0. With one pocket both
        // arrows are hidden.
        curIdx = Math.Max(0, owned.IndexOf(pocketKey));
        if (pocketNameText != null) pocketNameText.Text = TextLoader.Instance.GetText(pocketKey + "_name");
        preBtnObj?.SetActive(curIdx > 0);
        nextBtnObj?.SetActive(curIdx < owned.Count - 1);
    }

    public void OnClickedPre() => Step(-1);

    public void OnClickedNext() => Step(1);

    private void Step(int by)
    {
        var owned = Owned();
        var to = curIdx + by;
        if (to < 0 || to >= owned.Count) return;
        UiSounds.Click();
        mainPanel?.SetCombineQuest(owned[to]);
    }
}

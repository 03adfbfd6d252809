using System.Collections;
using Snugwell.Deco.Furniture;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;

namespace Snugwell.Collections.Quests;

/// <summary>Owns the quest panel and button, and runs the completion test whenever a visitor takes a point of a
/// piece that has quests.</summary>
public sealed class CombineQuestMgr : Component
{
    static CombineQuestMgr() => Singletons.OnReset(() => Instance = null);

    public static CombineQuestMgr? Instance { get; private set; }

    public CombineQuestMainPanel combineQuestMainPanel = null!;
    public CombineQuestBtn combineQuestBtn = null!;

    /// <summary>Which section the main screen shows; the orchestrator's by default.</summary>
    public Func<MainSection> curSection = () => InGameMgr.Instance?.curSection ?? MainSection.watch;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        InteriorInteract.pointTaken -= OnPointTaken;
    }

    public void InitMgr()
    {
        combineQuestMainPanel.InitPanel();
        combineQuestMainPanel.questBtn = combineQuestBtn;
        combineQuestBtn.mgr = this;
        combineQuestBtn.InitBtn();
        InteriorInteract.pointTaken -= OnPointTaken;
        InteriorInteract.pointTaken += OnPointTaken;
    }

    public void OpenCombineQuest() => combineQuestMainPanel.OpenCombineQuest(User.Instance?.userData.curPocketKey ?? "");

    private void OnPointTaken(InteriorInteract point)
    {
        if (point.interiorObj is not { } piece || piece.combineQuestDatas.Count == 0) return;
        // In the watch section the visitor settles over this frame; the test waits for it.
        if (curSection() == MainSection.watch) StartCoroutine(CheckNextFrame(piece));
        else Check(piece);
    }

    private IEnumerator CheckNextFrame(InteriorObject piece)
    {
        yield return null;
        if (!piece.IsDestroyed) Check(piece);
    }

    private void Check(InteriorObject piece)
    {
        var loader = CombineQuestLoader.Instance;
        foreach (var q in piece.combineQuestDatas)
        {
            if (!loader.CheckCombineQuest(piece, q)) continue;
            combineQuestBtn.ActiveQuestBtn(true);
            if (curSection() != MainSection.watch) continue;
            foreach (var c in loader.AssignedOn(piece, q).ToList())
                c.animMgr.animEffectMgr.PlayExpression(CharExpressionType.happy);
        }
    }
}

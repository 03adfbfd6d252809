/*
 * Holds the list of combine quests and two background sprite references.
 */
using Snugwell.Frame.Content;

namespace Snugwell.Collections.Quests;

public sealed class CombineQuestSetting
{
    public List<CombineQuestData> combineQuestDatas = new();
    public SpriteRef? normalBg;
    public SpriteRef? specialBg;
}

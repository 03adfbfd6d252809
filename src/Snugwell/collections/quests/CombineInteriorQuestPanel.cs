/*
 * Looks up the quest's piece by its pocket, preset and interior keys together and shows its
 * thumbnail; an unknown piece, or one without a thumbnail, leaves the image with a null sprite.
 */
using Snugwell.Deco.Furniture;
using Snugwell.Engine;

namespace Snugwell.Collections.Quests;

/// <summary>The piece of furniture of a quest row.</summary>
public sealed class CombineInteriorQuestPanel : Component
{
    public Image? interiorImg;

    public void SetCombineQuestData(CombineQuestData data)
    {
        if (interiorImg == null) return;
        interiorImg.Sprite = InteriorObjectLoader.Instance.GetInteriorObjectData(data.pocketKey, data.presetKey, data.interiorKey)?.thum?.sprite;
    }
}

using Snugwell.Frame.Content;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Collections.Calls;

/// <summary>One invitation, or the rules that hold while none runs: how often the offline catch-up steps and for how long.</summary>
public sealed class InviteData
{
    public SpriteRef? thum;
    /// <summary>Rules that never expire; otherwise the invitation ends <see cref="duration"/> seconds after it was sent.</summary>
    public bool isDefault;
    public string key = "";
    public string title = "";
    public string info = "";
    /// <summary>Authored arrival chance; only the debug field reads it.</summary>
    public float entranceChance;
    /// <summary>Seconds per step of the offline catch-up while these rules apply.</summary>
    public float checkInterval;
    public float duration;
    public PriceData priceData = new();

    public InviteData() { }

    /// <summary>The rule part only: picture, texts and price stay behind.</summary>
    public InviteData(InviteData other)
    {
        key = other.key;
        isDefault = other.isDefault;
        entranceChance = other.entranceChance;
        checkInterval = other.checkInterval;
        duration = other.duration;
    }
}

using Snugwell.Engine;
using Snugwell.Frame.Store;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.UI.Sound;

/// <summary>The desktop's one-key mute: M mutes effects, music and ambience at once; M again gives back the mix
/// the player had before.</summary>
/// <remarks>The three switches themselves are stored, so the settings panel shows the truth; the mix before is kept
/// in the store too, so a restart while everything is muted still restores it.</remarks>
public sealed class MuteAllKey : Component
{
    /// <summary>The three switches before the mute, as "effect/bgm/envir" booleans; absent when M did not mute.</summary>
    public const string MUTE_ALL_PREVIOUS = "MUTE_ALL_PREVIOUS";

    public const string MuteText = "word_mute_all";
    public const string UnmuteText = "word_unmute_all";

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M)) Toggle();
    }

    /// <summary>True when all three kinds are muted.</summary>
    public static bool AllMuted()
    {
        var store = LocalLoader.Instance;
        return store.GetBool(SoundMgr.MUTE_EFFECT, false) && store.GetBool(SoundMgr.MUTE_BGM, false) && store.GetBool(SoundMgr.MUTE_ENVIR, false);
    }

    /// <summary>Mutes everything, or, when everything is muted, restores the switches kept by the last mute
    /// (all on when none were kept); applies them at once and says so in a toast.</summary>
    public void Toggle()
    {
        var store = LocalLoader.Instance;
        var muting = !AllMuted();
        if (muting)
        {
            store.SetStr(MUTE_ALL_PREVIOUS, Pack(store.GetBool(SoundMgr.MUTE_EFFECT, false), store.GetBool(SoundMgr.MUTE_BGM, false), store.GetBool(SoundMgr.MUTE_ENVIR, false)));
            Store(true, true, true);
        }
        else
        {
            var (effect, bgm, envir) = Unpack(store.GetStr(MUTE_ALL_PREVIOUS, ""));
            Store(effect, bgm, envir);
            store.DeleteKey(MUTE_ALL_PREVIOUS);
        }
        SoundMgr.Instance?.ApplyStoredMutes();
        PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, TextLoader.Instance.GetText(muting ? MuteText : UnmuteText));
    }

    private static void Store(bool effect, bool bgm, bool envir)
    {
        var store = LocalLoader.Instance;
        store.SetBool(SoundMgr.MUTE_EFFECT, effect);
        store.SetBool(SoundMgr.MUTE_BGM, bgm);
        store.SetBool(SoundMgr.MUTE_ENVIR, envir);
    }

    private static string Pack(bool effect, bool bgm, bool envir) => $"{Text(effect)}/{Text(bgm)}/{Text(envir)}";

    private static string Text(bool b) => b ? "true" : "false";

    private (bool effect, bool bgm, bool envir) Unpack(string text)
    {
        var parts = text.Split('/');
        if (parts.Length == 3 && bool.TryParse(parts[0], out var effect) && bool.TryParse(parts[1], out var bgm) && bool.TryParse(parts[2], out var envir)
            && !(effect && bgm && envir))
            return (effect, bgm, envir);
        // Everything was muted by hand, or the kept mix is unreadable or itself all muted: M promises sound.
        if (text.Length > 0) Runtime.Log.Error($"sound: stored {MUTE_ALL_PREVIOUS} \"{text}\" is not a mix to go back to; unmuting everything");
        return (false, false, false);
    }
}

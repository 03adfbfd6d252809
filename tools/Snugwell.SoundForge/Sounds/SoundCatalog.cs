/*
 * Ties each clip's name and kind to the method that renders it, and holds the sample rates and
 * level figures. The list stores delegates, so building it renders no audio; that happens when a
 * recipe's Render is invoked. SoundTableWriter filters by kind without sorting, so an entry's
 * position among its kind becomes its row position in the table.
 */
namespace Snugwell.SoundForge.Sounds;

/// <summary>Every clip of the game with its table row, in the order the sound lists name them.</summary>
public static class SoundCatalog
{
    public const int EffectRate = 32000;
    public const int MusicRate = 32000;
    public const int AmbienceRate = 22050;

    /// <summary>
    /// As an amplitude ratio, -3 dB is 10^(-3/20), about 0.71.
    /// </summary>
    public const double EffectPeakDb = -3;
    /// <summary>
    /// An RMS of -19 dB is a ratio of about 0.11, which leaves 18 dB between it and the -1 dB
    /// ceiling.
    /// </summary>
    public const double MusicRmsDb = -19;
    public const double MusicCeilingDb = -1;
    public const double AmbienceRmsDb = -27;
    public const double AmbienceCeilingDb = -6;

    /// <summary>
    /// Names must be unique within a kind, since two equal ones would give the same ClipPath.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        Effect("click", InterfaceEffects.Click),
        Effect("get_heart", RewardEffects.GetHeart),
        Effect("purchase_interior", ShopEffects.PurchaseInterior),
        Effect("invite_friend", RewardEffects.InviteFriend),
        Effect("nibbet_drag", NibbetEffects.NibbetDrag),
        Effect("nibbet_drop", NibbetEffects.NibbetDrop),
        Effect("nibbet_request", NibbetEffects.NibbetRequest),
        Effect("purchase_currency", ShopEffects.PurchaseCurrency),
        Effect("purchase_bg", ShopEffects.PurchaseBg),
        Effect("purchase_pocket", ShopEffects.PurchasePocket),
        Effect("get_album", RewardEffects.GetAlbum),
        Effect("capture", InterfaceEffects.Capture),
        Effect("change_pocket", InterfaceEffects.ChangePocket),
        Effect("clock_tick", InterfaceEffects.ClockTick),
        Effect("foot_sound", NibbetEffects.FootSound, 0.4),
        Effect("mini_game_dance_correct", DanceEffects.Correct),
        Effect("mini_game_dance_wrong", DanceEffects.Wrong, 0.4),
        Effect("mini_game_dance_sec", DanceEffects.Second, 0.4),
        Effect("mini_game_dance_start", DanceEffects.Start),
        Effect("spawn_gift", RewardEffects.SpawnGift),
        new SoundRecipe(SoundKind.Bgm, "main", MainTheme.Render),
        new SoundRecipe(SoundKind.Bgm, "mini_game_dance", DanceTheme.Render),
        new SoundRecipe(SoundKind.Bgm, "christmas", ChristmasTheme.Render),
        new SoundRecipe(SoundKind.Envir, "nature", NatureAmbience.Render, Loop: true),
        new SoundRecipe(SoundKind.Envir, "christmas", FiresideAmbience.Render, Loop: true),
    ];

    /// <summary>
    /// Leaves Pitch at 1 and Loop at false, so an effect that needs either changed must construct
    /// SoundRecipe directly.
    /// </summary>
    private static SoundRecipe Effect(string name, Func<Synthesis.AudioBuffer> render, double volume = 0.5) =>
        new(SoundKind.Effect, name, render, volume);
}

/*
 * Decides a recipe's file name prefix and its table section.
 */
namespace Snugwell.SoundForge.Sounds;

public enum SoundKind
{
    Effect,
    Bgm,
    Envir,
}

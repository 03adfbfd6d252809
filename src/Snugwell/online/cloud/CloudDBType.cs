/*
 * Tells the database wrappers apart; an unset field reads as user.
 */
namespace Snugwell.Online.Cloud;

public enum CloudDBType
{
    user = 0,
    notice = 1,
}

/*
 * Numbers the social platforms explicitly; an unassigned field of this type reads as Default.
 */
namespace Bramblekeep.Game.Account;

public enum SocialPlatformEnum
{
    Default = 0,
    Facebook = 1,
    Wechat = 2,
    Twitter = 3,
    Weibo = 4,
}

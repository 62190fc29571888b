/*
 * Gender choices for ad targeting, where an unset field reads as Unknown because enums default to
 * zero.
 */
#nullable enable
namespace Marrowfen.Platform.Services;

public enum AdGender
{
    Unknown = 0,
    Male = 1,
    Female = 2,
}

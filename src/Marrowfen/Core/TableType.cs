/*
 * GS.StartPlay loads "Playing" for MULTI and "SinglePlaying" for any other value.
 */
namespace Marrowfen.Core;

public enum TableType
{
    SINGLE = 0,
    MULTI = 1,
}

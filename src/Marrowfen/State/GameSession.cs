/*
 * Numbers the session kinds; GS casts the stored "session" integer to them.
 */
namespace Marrowfen.State;

public enum GameSession
{
    None = 0,
    FB = 1,
    Guest = 2,
}

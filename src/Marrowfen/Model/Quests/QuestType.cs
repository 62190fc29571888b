/*
 * Numbers the kinds of progress a quest counts; zero, an unset field's default, is None.
 */
namespace Marrowfen.Model.Quests;

/// <summary>What a quest counts.</summary>
public enum QuestType
{
    None = 0,
    PlayGame = 1,
    WonGame = 2,
    WatchVideo = 3,
    RedOrBlackPlay = 4,
    GameMode = 5,
    PlayGameChips = 6,
    WonGameChips = 7,
    RedOrBlackWon = 8,
}

namespace Marrowfen.Widgets;

/// <summary>What a chip reward pays for; a screen may fly the coins of each kind along its own path.</summary>
public enum RewardKind
{
    LevelBonus,
    Quest,
    Video,
}

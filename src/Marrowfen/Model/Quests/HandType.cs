namespace Marrowfen.Model.Quests;

/// <summary>The hand kind a quest listens to; every quest carries <see cref="None"/>.</summary>
public enum HandType
{
    None = -1,
}

namespace Marrowfen.Model.Tables;

/// <summary>How quickly the table's cards, chips and banners move; the stored number is the enumeration's value.</summary>
public enum GameSpeed
{
    Normal = 0,
    Fast = 1,
    Fastest = 2,
}

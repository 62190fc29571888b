using Marrowfen.Model.Online;

namespace Marrowfen.State;

public partial class GS
{
    /// <summary>The maker's other games; empty until a valid more-games answer replaces it, once per run.</summary>
    public List<MoreGames> _moreGames = new();

    /// <summary>The current promotion, once a valid answer has arrived.</summary>
    public PromotionalDetail promotionalDetail;

    public string serviceURL => App.Settings.MoreGamesServiceUrl;
    public string promotionalURL => App.Settings.PromotionServiceUrl;
}

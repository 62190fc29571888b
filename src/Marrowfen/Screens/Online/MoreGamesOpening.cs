using Marrowfen.Engine.Scene;
using Marrowfen.State;
using Marrowfen.Widgets;

namespace Marrowfen.Screens.Online;

/// <summary>The opening of the more-games screen, reached as <c>GS.Inst.OpenMoreGames(..)</c>.</summary>
public static class MoreGamesOpening
{
    extension(GS gs)
    {
        /// <summary>The more-games screen under <paramref name="_parent"/>; with no list yet, the maker's store page instead.</summary>
        public void OpenMoreGames(Node _parent)
        {
            if (gs._moreGames.Count == 0) gs.OpenStorePage(gs.getSTORELink);
            else gs.moreGameprefeb.Instantiate(_parent);
        }
    }
}

/*
 * Keeps one LevelUpPopup template per GS instance, fixed once constructed.
 */
using Marrowfen.Levels;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Core;

public partial class GS
{
    public readonly Template<LevelUpPopup> LevelUpPrefeb = new(LevelUpPopupTemplate.Build);
}

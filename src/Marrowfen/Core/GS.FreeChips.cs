/*
 * Gives GS the template for FreeChipsUI, handing it FreeChipsUITemplate.Build as builder.
 */
using Marrowfen.Bonus;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Core;

public partial class GS
{
    public readonly Template<FreeChipsUI> freeChipsPrefeb = new(FreeChipsUITemplate.Build);
}

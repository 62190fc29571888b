/*
 * Pairs the settings and rate-us screens with their builders, ready to be instantiated under a
 * parent node.
 */
using Marrowfen.Frontend;
using Marrowfen.Platform.Scene;

namespace Marrowfen.Core;

public partial class GS
{
    public readonly Template<SettingUI> SettingPrefeb = new(SettingUITemplate.Build);
    public readonly Template<RateUs> rateUsPrefeb = new(RateUsTemplate.Build);
}

using Marrowfen.Frontend;

namespace Marrowfen.Core;

public partial class GS
{
    /// <summary>Shows a toast over whatever is on screen.</summary>
    public void ShowToastMsg(string str, int duration) => ToastLayer.Inst?.Show(str, duration);
}

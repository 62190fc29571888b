/*
 * Holds the template the dashboard's "redBlackGame" button instantiates under its root.
 */
using Marrowfen.Platform.Scene;
using Marrowfen.RedBlack;

namespace Marrowfen.Core;

public partial class GS
{
    public readonly Template<RedBlackGame> redBlackGame = new(RedBlackGameTemplate.Build);
}

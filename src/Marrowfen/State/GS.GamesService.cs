namespace Marrowfen.State;

public partial class GS
{
    /// <summary>The settings switch turned the sign-in off while signed in: this run keeps it, the next start does not sign in.</summary>
    public bool gamesServiceOffAtNextStart;
}

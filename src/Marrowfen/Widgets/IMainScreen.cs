using Marrowfen.Engine.Scene;

namespace Marrowfen.Widgets;

/// <summary>The scene's main screen as the pop-ups and managers over it reach it: it offers itself to the app as it is created
/// (<see cref="Register"/>) and is asked for there (<see cref="Of"/>), so nothing above it needs to know which screen is up.</summary>
public interface IMainScreen
{
    /// <summary>Shows the player's data again, the balance at once without counting up.</summary>
    void Redraw();

    /// <summary>Whether this screen pays rewards of <paramref name="kind"/> with its coin shower.</summary>
    bool Pays(RewardKind kind);

    /// <summary>Credits <paramref name="chips"/> with the coin shower: the balance counts up, the coins fly and the chips toast follows;
    /// <paramref name="lastCoin"/> runs when the last coin has landed. Only for a kind this screen <see cref="Pays"/>.</summary>
    void PayReward(RewardKind kind, int chips, Action lastCoin = null);

    /// <summary>Makes <paramref name="screen"/> the main screen of its app while it lives.</summary>
    static void Register<T>(T screen) where T : Behaviour, IMainScreen => screen.App.OfferScreenService<IMainScreen>(screen, screen);

    /// <summary>The main screen that is up, or null.</summary>
    static IMainScreen Of(App app) => app.ScreenService<IMainScreen>();

    /// <summary>The main screen that is up when it pays rewards of <paramref name="kind"/>, or null.</summary>
    static IMainScreen Paying(App app, RewardKind kind) => Of(app) is { } screen && screen.Pays(kind) ? screen : null;
}

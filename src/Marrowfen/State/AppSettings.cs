using System.Runtime.CompilerServices;
using Marrowfen.Engine.Scene;

namespace Marrowfen.State;

/// <summary>The game's settings, kept on the game's side for each app: the host hands them over before it launches the game.</summary>
public static class AppSettings
{
    private static readonly ConditionalWeakTable<App, GameSettings> given = new();

    extension(App app)
    {
        /// <summary>The settings the host gave this app; the defaults when it gave none.</summary>
        public GameSettings Settings => given.GetValue(app, static _ => new GameSettings());

        /// <summary>Hands the game its settings; call before <c>GameScenes.Launch</c>.</summary>
        public void UseSettings(GameSettings settings) => given.AddOrUpdate(app, settings);
    }
}

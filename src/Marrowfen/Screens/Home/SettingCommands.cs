/*
 * Names the words that the settings screen's buttons send and OnSettingBtnClick switches on,
 * gathered in All for the screen's HandledCommands.
 */
using Marrowfen.State;

namespace Marrowfen.Screens.Home;

/// <summary>The command words of the settings screen's buttons.</summary>
public static class SettingCommands
{
    public const string Sound = "sound";
    public const string Music = "music";
    public const string Coach = "coach";
    public const string Gplus = "gplus";
    public const string Back = "back";
    public const string Speed = "speed";
    /// <summary>
    /// The last digit is the GameSpeed value: OnSettingBtnClick turns "speed2" into '2' - '0' = 2.
    /// </summary>
    public const string Speed0 = "speed0";
    public const string Speed1 = "speed1";
    public const string Speed2 = "speed2";
    public const string FourColour = "fourColour";
    public const string EffectsVolume = "effectsVolume";
    public const string MusicVolume = "musicVolume";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(SettingCommands));
}

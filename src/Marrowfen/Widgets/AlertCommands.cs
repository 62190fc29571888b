/*
 * Names the commands an alert button can send; AlertUI switches on these words and reports the set
 * as its HandledCommands.
 */
using Marrowfen.State;

namespace Marrowfen.Widgets;

/// <summary>The command words of the alert's buttons.</summary>
public static class AlertCommands
{
    public const string Yes = "yes";
    public const string Ok = "ok";
    public const string Cancel = "cancel";
    public const string Gsign = "gsign";
    public const string Gcancel = "gcancel";

    public static readonly IReadOnlySet<string> All = CommandWords.Of(typeof(AlertCommands));
}

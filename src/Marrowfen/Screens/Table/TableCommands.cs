/*
 * Holds the words the play buttons send when clicked, so that the template making a button and the
 * code handling its click can use the same constant and not two separate literals.
 */
namespace Marrowfen.Screens.Table;

/// <summary>The command words of the tables' play buttons, both tables' words together.</summary>
public static class TableCommands
{
    public const string Deal = "deal";
    public const string Repeat = "repeat";
    public const string Confirm = "confirm";
    public const string Clear = "clear";
    public const string Rebet = "rebet";
    public const string DoubleStake = "x2";
    public const string Hit = "hit";
    public const string Stand = "stand";
    public const string Double = "double";
    public const string Split = "split";
    public const string Insure = "insure";
    public const string Dont = "dont";
}

namespace Marrowfen.Platform.Timing;

/// <summary>The calendar: the machine's local date and time. Rules that compare dates read it here, never from the system directly.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

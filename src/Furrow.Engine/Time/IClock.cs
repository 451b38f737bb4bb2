namespace Furrow.Engine.Time;

/// <summary>The local date and time as the game sees it. Game code never reads DateTime.Now directly.</summary>
public interface IClock
{
    DateTime Now { get; }
}

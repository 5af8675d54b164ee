using Polliva.Game.Board.Levels;
using Polliva.Map.Tutorials;

namespace Polliva.NewsFeed;

/// <summary>
/// The note over the map at the feed's first opening: a map tutorial message of one step of its own, as the feed
/// opens it without steps.
/// </summary>
public sealed class NewsFeedTutorialMessage : MapTutorialMessage
{
    public const string Message = "Here is the news: events, stories and surprises!";

    /// <param name="parameters">Steps to show instead of the note's own, as for any map tutorial message; none, or a
    /// null in their place (a showing without data), shows the note's own.</param>
    public override void ViewLoad(object?[] parameters) =>
        base.ViewLoad(parameters is [not null, ..] ? parameters : [Steps()]);

    /// <summary>The note's OK: its one step read, the note closes.</summary>
    public void Dismiss() => Close();

    private static List<MapTutorialStep> Steps() => [new MapTutorialStep { message = Message, dismissType = TutorialDismissType.TapToContinue }];
}

using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>The tournament's waiting box: its first parameter is the text it shows.</summary>
public class TournamentProgressView : ProgressView
{
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        if (message is not null && parameters is { Length: > 0 } && parameters[0] is string text)
        {
            message.text = text;
        }
    }
}

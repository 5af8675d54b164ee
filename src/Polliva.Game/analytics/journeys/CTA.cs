namespace CorvaneModules.PlayerJourneys;

/// <summary>A button of a message; its id goes back to the backend when clicked.</summary>
public sealed class CTA
{
    public string Id { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;
}

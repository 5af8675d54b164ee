namespace Polliva.Events;

/// <summary>A race's start view, whose buttons the shared template calls by these names.</summary>
public interface IRaceStartView
{
    /// <summary>"Let's go!", or "Continue" for a reminder.</summary>
    void BeginClicked();

    void Dismiss();
}

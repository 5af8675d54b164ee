namespace Polliva.UI.Core;

/// <summary>Whether a pointer's release still counts as a click.</summary>
public enum ClickNotification
{
    None = 0,
    Always = 1,
    BasedOnDelta = 2,
}

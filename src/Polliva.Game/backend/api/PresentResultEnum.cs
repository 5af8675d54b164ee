namespace CorvaneModules.CorvaneCloud.Api;

/// <summary>What presenting a finished tournament came to; the ticket, generic and star tournaments' present calls all answer it.</summary>
public enum PresentResultEnum
{
    Unknown = -2,
    NoValidEntry = -1,
    TournamentActive = 0,
    Presented = 1,
    PreviouslyPresented = 2,
}

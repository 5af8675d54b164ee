namespace Polliva.Events.LevelDash;

/// <summary>What the backend said about handing out a dash's result; the numbers are the backend's.</summary>
public enum RewardStatus
{
    Default = -100,
    Unknown = -2,
    NoValidEntry = -1,
    TournamentActive = 0,
    Presented = 1,
    PreviouslyPresented = 2,
}

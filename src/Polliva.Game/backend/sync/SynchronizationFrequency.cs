namespace Polliva.Backend.Sync;

/// <summary>Which passes an entry takes part in: only those that start a new session, or every pass.</summary>
public enum SynchronizationFrequency
{
    NewSession = 0,
    Resume = 1,
}

namespace CorvaneModules.DebuggingTools;

/// <summary>How far the device clock may drift from the server's before the offset label shows.</summary>
public class TimeCheckingInitializationData
{
    public int OffsetInMillisecondsToShowWarning { get; set; }
}

namespace CorvaneModules.Embrace;

/// <summary>The persisted crash record: whether this run and the previous one ended in a script crash.</summary>
public sealed class StorageContainer
{
    [JsonSerializable("DidCrashInCurrentSession")]
    public bool DidCrashInCurrentSession { get; set; }

    [JsonSerializable("DidCrashInLastSession")]
    public bool DidCrashInLastSession { get; set; }
}

namespace CorvaneModules.CrashReporting;

/// <summary>Serializes the providers' data for a crash report: as one JSON object, or as name/text pairs.</summary>
public interface ICrashAttachmentsGenerator
{
    string SerializeAttachments();

    IEnumerable<KeyValuePair<string, string>> SerializeAttachmentsInParts();
}

namespace CorvaneModules.CrashReporting;

/// <summary>One named piece of diagnostic text for a crash report.</summary>
public interface ICrashAttachmentDataProvider
{
    string GetName();

    string GetData();
}

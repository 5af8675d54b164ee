namespace CorvaneModules.CrashReporting;

/// <summary>The attachment data providers, by unique name, in registration order.</summary>
public interface ICrashAttachmentDataProviderRegistry
{
    void Register(ICrashAttachmentDataProvider provider);

    List<ICrashAttachmentDataProvider> GetAll();
}

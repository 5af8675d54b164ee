/*
 * Asks the injected IApplicationShutdown on each GetData call, so the answer reflects the moment
 * the report is built, not when the provider was registered.
 */
namespace CorvaneModules.CrashReporting;

/// <summary>"IsShuttingDown": whether the crash came while the application was quitting.</summary>
public sealed class IsShuttingDownAttachmentDataProvider : ICrashAttachmentDataProvider
{
    private readonly IApplicationShutdown applicationShutdown;

    public IsShuttingDownAttachmentDataProvider(IApplicationShutdown applicationShutdown)
    {
        this.applicationShutdown = applicationShutdown ?? throw new ArgumentNullException(nameof(applicationShutdown));
    }

    /// <summary>
    /// Serves as the key in the report and must stay unique in the registry.
    /// </summary>
    public string GetName() => "IsShuttingDown";

    public string GetData() => applicationShutdown.IsShuttingDown() ? "True" : "False";
}

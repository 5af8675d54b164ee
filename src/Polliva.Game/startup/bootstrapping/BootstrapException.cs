namespace Polliva.Startup.Bootstrapping;

/// <summary>Raised when the bootstrapper can make no further progress; its message names the missing objects.</summary>
public sealed class BootstrapException : Exception
{
    public BootstrapException(IEnumerable<ComposerInfo> composerInfos)
        : this(Collect(composerInfos))
    {
    }

    private BootstrapException(BootFailedData data)
        : base(BootstrapExceptionMessageGenerator.GenerateMessage(data))
    {
        BootFailedData = data;
    }

    public BootFailedData BootFailedData { get; }

    private static BootFailedData Collect(IEnumerable<ComposerInfo> composerInfos)
    {
        ArgumentNullException.ThrowIfNull(composerInfos);
        var data = new BootFailedData();
        data.ComposerInfos.AddRange(composerInfos);
        return data;
    }
}

namespace Polliva.BundleAnalyzer;

/// <summary>What every object record shows its callers.</summary>
public interface IObject
{
    string Name { get; }

    string Info { get; }

    uint ByteSize { get; }
}

namespace Polliva.BundleAnalyzer;

/// <summary>Turns the bytes of one asset bundle into its serialized files; a result stays readable until the next call.</summary>
public interface IAssetBundleAnalyzer
{
    List<ISerializedFile> Analyze(byte[] bytes);

    void Clear();
}

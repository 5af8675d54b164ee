namespace Polliva.BundleAnalyzer;

/// <summary>A scene's content in the neutral form an exporter writes out.</summary>
public interface IImported
{
    ImportedFrame RootFrame { get; }

    List<ImportedMesh> MeshList { get; }

    List<ImportedMaterial> MaterialList { get; }

    List<ImportedTexture> TextureList { get; }

    List<ImportedKeyframedAnimation> AnimationList { get; }

    List<ImportedMorph> MorphList { get; }
}

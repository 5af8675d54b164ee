namespace Polliva.BundleAnalyzer;

/// <summary>Look-ups of exported meshes, materials and textures by exact path or name.</summary>
public static class ImportedHelpers
{
    public static ImportedMesh? FindMesh(string path, List<ImportedMesh> importedMeshList) => importedMeshList.Find(m => m.Path == path);

    public static ImportedMaterial? FindMaterial(string name, List<ImportedMaterial> importedMats) => importedMats.Find(m => m.Name == name);

    public static ImportedTexture? FindTexture(string name, List<ImportedTexture> importedTextureList) =>
        string.IsNullOrEmpty(name) ? null : importedTextureList.Find(t => t.Name == name);
}

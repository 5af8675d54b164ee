/*
 * Checks how local bundle addresses turn into paths below the streaming-assets folder, and that
 * addresses pointing elsewhere are refused with a reason. The folder is a process-wide setting, so
 * the constructor redirects it, Dispose puts it back, and the collection keeps other tests from
 * running meanwhile. Only paths are compared: the tests create no files or folders.
 */
namespace Polliva.Engine.Tests.Bundles;

[Collection(StreamingAssetsCollection.Name)]
public sealed class LocalBundleFilesTests : IDisposable
{
    /// <summary>
    /// Read in a field initializer, which runs before the constructor body overwrites the setting.
    /// </summary>
    private readonly string _previous = Application.StreamingAssetsPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "polliva-streaming-" + Guid.NewGuid().ToString("N"));

    public LocalBundleFilesTests()
    {
        Application.StreamingAssetsPath = Path.Combine(_folder, "StreamingAssets");
    }

    public void Dispose()
    {
        Application.StreamingAssetsPath = _previous;
    }

    /// <summary>
    /// Joins the scheme, this application's own data path, the assets marker and the inner path.
    /// Changing one of the middle parts gives the refused forms below.
    /// </summary>
    private static string Package(string inner) => LocalBundleFiles.PackageScheme + Application.DataPath + LocalBundleFiles.PackageAssets + inner;

    [Theory]
    [InlineData("Main_1.bundle", "Main_1.bundle")]
    [InlineData("sub/Main_1.bundle", "sub/Main_1.bundle")]
    public void Package_addresses_resolve_inside_the_streaming_assets_folder(string inner, string expected)
    {
        Assert.Equal(Path.Combine(Application.StreamingAssetsPath, expected), LocalBundleFiles.Resolve(Package(inner)));
        // A plain path already inside the folder must resolve to the same place as the package
        // form.
        Assert.Equal(Path.Combine(Application.StreamingAssetsPath, expected), LocalBundleFiles.Resolve(Path.Combine(Application.StreamingAssetsPath, inner)));
    }

    /// <summary>
    /// In "sub/../../../etc/passwd" the first ".." only undoes sub and the next two climb above the
    /// folder, so looking just at the start of the path would miss it. Rooted paths matter because
    /// Path.Combine drops the folder when its second part is rooted.
    /// </summary>
    [Theory]
    [InlineData("package", "../secret.bundle", "leaves the folder")]
    [InlineData("package", "sub/../../../etc/passwd", "leaves the folder")]
    [InlineData("package", "/etc/passwd", "leaves the folder")]
    [InlineData("other-package", "Main_1.bundle", "another package")]
    [InlineData("no-assets", "Main_1.bundle", "no file inside the package's assets")]
    [InlineData("path", "/etc/passwd", "leaves the folder")]
    [InlineData("file", "file:///etc/passwd", "leaves the folder")]
    public void Addresses_leaving_the_folder_are_refused_with_the_reason(string form, string inner, string text)
    {
        // The first three forms differ in one part of the package address; "path" and "file" pass
        // the text through unchanged.
        var url = form switch
        {
            "package" => Package(inner),
            "other-package" => LocalBundleFiles.PackageScheme + "/data/app/other.apk" + LocalBundleFiles.PackageAssets + inner,
            "no-assets" => LocalBundleFiles.PackageScheme + Application.DataPath + "!/" + inner,
            _ => inner,
        };

        var error = Assert.Throws<AssetBundleException>(() => LocalBundleFiles.Resolve(url));

        Assert.Contains(text, error.Message);
        // A refused address still counts as local, so IsLocal alone does not tell a caller that
        // Resolve will succeed.
        Assert.True(LocalBundleFiles.IsLocal(url));
    }
}

/// <summary>
/// Turning parallel runs off for the collection also keeps it apart from other collections, whose
/// tests might read the redirected path.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StreamingAssetsCollection
{
    public const string Name = "The process-wide streaming-assets folder";
}

/*
 * Checks how SingletonAsset turns a declared asset path into a resource path, loads the asset on
 * first access and keeps it. Each test gets a running headless host, a temporary folder as the
 * resource root and a console that records its lines; tests write JSON files into the folder and
 * then read Instance. Loaded assets are held per class and outlast a test, so tests that load use
 * different asset classes. Dispose puts the console handler back, stops the host and deletes the
 * folder.
 */
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Startup.BuildSupport;

namespace Polliva.Game.Tests.Foundation.Runtime;

[Collection(Startup.StaticStateCollection.Name)]
public sealed class SingletonAssetTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("polliva-assets-").FullName;
    /// <summary>
    /// Taken in a field initializer, which runs before the constructor body replaces the handler.
    /// </summary>
    private readonly IConsoleLogHandler previousHandler = EngineConsole.Handler;
    private readonly List<(LogType Type, string Message)> console = [];
    private readonly EngineHost host;

    public SingletonAssetTests()
    {
        host = EngineHost.CreateHeadless();
        Resources.RootPath = root;
        EngineConsole.Handler = new RecordingConsole(console);
    }

    public void Dispose()
    {
        EngineConsole.Handler = previousHandler;
        host.Shutdown();
        Directory.Delete(root, true);
    }

    /// <summary>
    /// The part between Resources and the extension is looked up under the root, so this asset is
    /// read from Tables/Retrying.json.
    /// </summary>
    [SingletonAssetPath("Assets/[Database]/Resources/Tables/Retrying.asset")]
    private sealed class RetryingAsset : SingletonAsset<RetryingAsset>
    {
        public int value = -1;
    }

    [SingletonAssetPath("Assets/Resources/Loaded.asset")]
    private sealed class LoadedAsset : SingletonAsset<LoadedAsset>
    {
        public string name = "";
    }

    private sealed class UndeclaredAsset : SingletonAsset<UndeclaredAsset>
    {
    }

    /// <summary>
    /// Keeps the type and message of each line and drops the tag and context, so tests can compare
    /// plain pairs.
    /// </summary>
    private sealed class RecordingConsole(List<(LogType, string)> lines) : IConsoleLogHandler
    {
        public void Write(LogType type, string? tag, string message, object? context) => lines.Add((type, message));
    }

    /// <summary>
    /// The first Resources folder ends the prefix, so a second one stays in the result, and only
    /// the last dot starts the extension: Views/Shop.v2.asset gives Views/Shop.v2.
    /// </summary>
    [Theory]
    [InlineData("Assets/[Database]/Resources/ItemDatabase.asset", "ItemDatabase")]
    [InlineData("Assets/[Database]/Resources/IconicPrefabDatabase.assets", "IconicPrefabDatabase")]
    [InlineData("Assets/Resources/Views/Shop.asset", "Views/Shop")]
    [InlineData("Assets/Resources/Views/Shop.v2.asset", "Views/Shop.v2")]
    [InlineData("Assets/Resources/Outer/Resources/Inner.asset", "Outer/Resources/Inner")]
    public void ResourcePathIsBetweenTheFirstResourcesFolderAndTheLastDot(string assetPath, string resourcePath)
    {
        Assert.Equal(resourcePath, SingletonAsset<LoadedAsset>.AssetPathToResourcePath(assetPath));
    }

    /// <summary>
    /// A dot in a folder name is no extension: in Data.v2/ItemDatabase the last dot comes before
    /// the last slash, so the path is refused.
    /// </summary>
    [Theory]
    [InlineData("Assets/Data/ItemDatabase.asset")]
    [InlineData("Assets/Resources/ItemDatabase")]
    [InlineData("Assets.old/Resources/ItemDatabase")]
    [InlineData("Assets/Resources/Data.v2/ItemDatabase")]
    public void PathsWithoutResourcesFolderOrExtensionAreRejected(string assetPath)
    {
        Assert.Throws<ArgumentException>(() => SingletonAsset<LoadedAsset>.AssetPathToResourcePath(assetPath));
    }

    [Fact]
    public void TheAssetIsLoadedOnceFromItsDeclaredPath()
    {
        File.WriteAllText(Path.Combine(root, "Loaded.json"), """{ "name": "first" }""");

        var first = LoadedAsset.Instance;
        // Changes the file after the first load; a second read from disk would then give another
        // object holding the new name.
        File.WriteAllText(Path.Combine(root, "Loaded.json"), """{ "name": "second" }""");

        Assert.Equal("first", first!.name);
        Assert.Same(first, LoadedAsset.Instance);
    }

    [Fact]
    public void AMissingAssetIsTriedAgainOnTheNextAccess()
    {
        // The null is not remembered, so once the file exists the next access loads it.
        Assert.Null(RetryingAsset.Instance);

        Directory.CreateDirectory(Path.Combine(root, "Tables"));
        File.WriteAllText(Path.Combine(root, "Tables", "Retrying.json"), """{ "value": 7 }""");

        Assert.Equal(7, RetryingAsset.Instance!.value);
    }

    [Fact]
    public void AClassWithoutItsOwnPathLogsAndFails()
    {
        // The missing attribute is reported twice: as an exception to the caller and as an error
        // line on the console.
        Assert.Throws<InvalidOperationException>(() => UndeclaredAsset.Instance);

        Assert.Contains((LogType.Error, "UndeclaredAsset class needs [SingletonAssetPath] attribute!"), console);
    }

    [Fact]
    public void OutsideARunningHostTheAccessIsRefused()
    {
        // Dispose shuts the host down once more, so Shutdown has to accept a second call.
        host.Shutdown();

        var error = Assert.Throws<InvalidOperationException>(() => LoadedAsset.Instance);

        Assert.Equal("Using SingletonAsset<>.Instance in editor stop-mode is not allowed. Use 'Editor_Asset' instead.", error.Message);
    }

    [Fact]
    public void BuildIdIsMinusOneUntilTheAssetIsWrittenThenTheAssetsNumber()
    {
        // One test, because the asset stays loaded for the process once found.
        Assert.Equal(-1, BuildSupportSystemBuilder.GetBuildProperties().GetBuildId());
        var system = (BuildSupportSystem)new BuildSupportSystemBuilder().Build();
        Assert.Equal(-1, system.buildProperties.GetBuildId());
        Assert.Equal(typeof(BuildSupportSystem), new BuildSupportSystemBuilder().GetSystemType());

        File.WriteAllText(Path.Combine(root, "BuildProperties.json"), """{ "buildId": 4711 }""");

        Assert.Equal(4711, BuildSupportSystemBuilder.GetBuildProperties().GetBuildId());
    }
}

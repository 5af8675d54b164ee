using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.UI.Sprites;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>Points the resources at the repository's committed content for one test, and forgets what was loaded after it.</summary>
public sealed class BoardContent : IDisposable
{
    public const string Rig = "Board/Skeletons/Rig";
    public const string Larva = "Board/Skeletons/Larva";
    public const string BusyBee = "Board/Skeletons/BusyBee";

    private readonly string previousRoot = Resources.RootPath;

    public BoardContent()
    {
        Resources.RootPath = Root;
        SkeletonAssets.Reset();
        UIAtlasLoader.Reset();
    }

    public static string Root => Polliva.Tests.Shared.RepositoryRoot.Combine("content", "Resources");

    public void Dispose()
    {
        SkeletonAssets.Reset();
        UIAtlasLoader.Reset();
        Resources.RootPath = previousRoot;
    }
}

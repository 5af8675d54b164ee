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

    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var resources = Path.Combine(dir.FullName, "content", "Resources");
                if (File.Exists(Path.Combine(dir.FullName, "Polliva.slnx")) && Directory.Exists(resources))
                {
                    return resources;
                }
            }

            throw new DirectoryNotFoundException("No content/Resources above " + AppContext.BaseDirectory);
        }
    }

    public void Dispose()
    {
        SkeletonAssets.Reset();
        UIAtlasLoader.Reset();
        Resources.RootPath = previousRoot;
    }
}

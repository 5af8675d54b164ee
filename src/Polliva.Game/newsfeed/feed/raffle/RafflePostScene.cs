using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Sprites;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>
/// The draw's scene as a raffle bundle places it: which of the bundle's assets is the skeleton, and which of the
/// game's own atlases its images come from. The bundle carries data only; the skeleton is read when the scene is shown.
/// </summary>
public sealed class RafflePostScene : Component
{
    public string? skeletonAsset;
    public string? atlas;
    public string? skin;
    public float scale = 1f;

    /// <summary>What a raffle bundle's scene may place: this component only.</summary>
    public static TemplateComponentSet Components { get; } = new TemplateComponentSet().Register<RafflePostScene>();

    /// <summary>Adds the skeleton read from <paramref name="bundle"/>; null when the scene names none the bundle holds.</summary>
    /// <exception cref="InvalidDataException">The atlas is not a plain resource path of the game.</exception>
    public SkeletonAnimation? Attach(AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        if (SceneObject.GetComponent<SkeletonAnimation>() is { } attached)
        {
            return attached;
        }

        if (skeletonAsset is not { Length: > 0 } name || !bundle.Contains(name) || atlas is not { Length: > 0 } atlasPath)
        {
            return null;
        }

        if (Path.IsPathRooted(atlasPath) || atlasPath.Split('/', '\\').Any(static part => part is "" or "." or ".."))
        {
            throw new InvalidDataException("The raffle scene's atlas '" + atlasPath + "' is not a resource path of the game.");
        }

        var data = SkeletonAssets.Read(bundle.LoadBytes(name), UIAtlasLoader.Load(atlasPath), scale <= 0f ? 1f : scale);
        data.Name = name;
        var animation = SceneObject.AddComponent<SkeletonAnimation>();
        animation.skeletonDataAsset = new SkeletonDataAsset { Name = bundle.Name + "/" + name, Loader = new Given(data) };
        animation.initialSkinName = skin is { Length: > 0 } && data.FindSkin(skin) is not null ? skin : null;
        animation.Initialize(true);
        return animation;
    }

    private sealed class Given(SkeletonData data) : ISkeletonDataLoader
    {
        public SkeletonData Load(SkeletonDataAsset asset) => data;
    }
}

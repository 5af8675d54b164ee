namespace Polliva.Sdks.Skeletal;

/// <summary>Turns a skeleton data asset into skeleton data: reads its file, binds its images and applies what the game adds.</summary>
public interface ISkeletonDataLoader
{
    SkeletonData Load(SkeletonDataAsset asset);
}

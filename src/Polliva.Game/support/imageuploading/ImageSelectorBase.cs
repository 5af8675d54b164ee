/*
 * Holds the size rule and the do-nothing defaults that a platform's selector overrides; Select
 * here never calls the callback.
 */
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

public class ImageSelectorBase : IImageSelector
{
    public const int MAX_IMAGE_DIMENSION_SIZE = 1024;

    public Action<Texture2D>? OnImageLoadedCallback { get; set; }

    /// <summary>1 when the larger side fits, else what brings it to <see cref="MAX_IMAGE_DIMENSION_SIZE"/>.</summary>
    public static float ScaleFactor(int width, int height)
    {
        var larger = Math.Max(width, height);
        // The cast keeps the division in float, as whole numbers would give 0: 2048 by 1000 gives
        // 0.5, 1024 by 700 gives 1.
        return larger <= MAX_IMAGE_DIMENSION_SIZE ? 1f : (float)MAX_IMAGE_DIMENSION_SIZE / larger;
    }

    public virtual void Select()
    {
    }

    public virtual bool ShouldAskForPermission() => true;

    public virtual bool HasLoadImagePermission() => true;

    public virtual void AskForPermission()
    {
    }

    public virtual void OpenNativePermissions()
    {
    }
}

/*
 * Answers the image selector contract without selecting anything: permission reads as already
 * held, asking for it is never needed, and selecting or requesting returns at once without
 * invoking the callback.
 */
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

public class NullImageSelector : IImageSelector
{
    public Action<Texture2D>? OnImageLoadedCallback { get; set; }

    public void Select()
    {
    }

    public bool ShouldAskForPermission() => false;

    public void OpenNativePermissions()
    {
    }

    public bool HasLoadImagePermission() => true;

    public void AskForPermission()
    {
    }
}

using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

/// <summary>Chooses a picture for a support message; the caller sets the callback, then selects or asks for permission.</summary>
public interface IImageSelector
{
    void Select();

    bool ShouldAskForPermission();

    void OpenNativePermissions();

    bool HasLoadImagePermission();

    void AskForPermission();

    Action<Texture2D>? OnImageLoadedCallback { get; set; }
}

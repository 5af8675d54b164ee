using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;
using Polliva.Sdks.ImagePicker;

namespace Polliva.Support.ImageUploading;

/// <summary>This platform's selector over the desktop picker, whose output file lives in the data folder.</summary>
public static class ImageSelectorFactory
{
    public static IImageSelector Create() =>
        new ImageSelectorAndroid(new DesktopImagePicker(Application.PersistentDataPath), new DesktopImageHelper(), new Fiber(FiberBucket.Update));
}

using System.Collections;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;
using Polliva.Sdks.ImagePicker;

namespace Polliva.Support.ImageUploading;

/// <summary>
/// The platform's selector: the picker's chosen file is sized, shrunk to at most 1024 pixels a side and loaded on a
/// worker thread, then handed to the callback on the main thread; a cancelled or unreadable pick hands nothing over.
/// </summary>
public class ImageSelectorAndroid : ImageSelectorBase
{
    public const string Title = "Select Image";

    private readonly IImagePicker picker;
    private readonly IImageHelper helper;
    private readonly Fiber fiber;

    public ImageSelectorAndroid(IImagePicker picker, IImageHelper helper, Fiber fiber)
    {
        this.picker = picker ?? throw new ArgumentNullException(nameof(picker));
        this.helper = helper ?? throw new ArgumentNullException(nameof(helper));
        this.fiber = fiber ?? throw new ArgumentNullException(nameof(fiber));
    }

    public override bool ShouldAskForPermission() => false;

    public override void Select()
    {
        if (fiber.IsTerminated)
        {
            fiber.Start(SelectAndLoad());
        }
    }

    private IEnumerator SelectAndLoad()
    {
        // The chooser, the scaling and the decoding all stay off the main thread.
        var work = Task.Run(() =>
        {
            string? path = null;
            picker.Pick(Title, picked => path = picked);
            return path is null ? null : LoadScaled(path);
        });
        while (!work.IsCompleted)
        {
            yield return null;
        }

        if (work.IsFaulted)
        {
            Log.Error(SupportImageLogCategory.Instance, () => "The picked picture could not be loaded: " + work.Exception!.GetBaseException().Message);
            yield break;
        }

        if (work.Result is { } image)
        {
            OnImageLoadedCallback?.Invoke(image);
        }
    }

    private Texture2D LoadScaled(string path)
    {
        var (width, height) = helper.GetSize(path);
        var factor = ScaleFactor(width, height);
        if (factor < 1f)
        {
            helper.Scale(path, factor);
        }

        return helper.Load(path);
    }
}

using System.Collections;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Engine;
using Polliva.Sdks.ImagePicker;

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

public class ImageSelectorBase : IImageSelector
{
    public const int MAX_IMAGE_DIMENSION_SIZE = 1024;

    public Action<Texture2D>? OnImageLoadedCallback { get; set; }

    /// <summary>1 when the larger side fits, else what brings it to <see cref="MAX_IMAGE_DIMENSION_SIZE"/>.</summary>
    public static float ScaleFactor(int width, int height)
    {
        var larger = Math.Max(width, height);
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

/// <summary>This platform's selector over the desktop picker, whose output file lives in the data folder.</summary>
public static class ImageSelectorFactory
{
    public static IImageSelector Create() =>
        new ImageSelectorAndroid(new DesktopImagePicker(Application.PersistentDataPath), new DesktopImageHelper(), new Fiber(FiberBucket.Update));
}

public sealed class SupportImageLogCategory : ILogCategory
{
    public static readonly SupportImageLogCategory Instance = new();

    public string CategoryName => "UserSupportImages";
}

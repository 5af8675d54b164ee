using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

/// <summary>Uploads one picture for a support message: the backend signs a form, the picture goes straight to the object store.</summary>
public interface IImageUploader
{
    /// <summary>Starts an upload; one still under way ends first and its callbacks are never called.</summary>
    void Upload(Texture2D image, Action<string> onUploadComplete, Action<string> onUploadFailed);

    /// <summary>Ends the upload under way; no callback is called.</summary>
    void CancelUpload();
}

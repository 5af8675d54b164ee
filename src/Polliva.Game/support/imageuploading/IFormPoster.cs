using System.Collections;
using System.Xml;
using System.Xml.Linq;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

/// <summary>Posts one multipart form and hands back the status, the body and the transport's error text (null when a reply came).</summary>
public interface IFormPoster
{
    IEnumerator Post(string url, MultipartForm form, FormReply reply);
}

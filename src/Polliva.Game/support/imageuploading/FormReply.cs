using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Engine;

namespace Polliva.Support.ImageUploading;

/// <summary>What a form POST came back with.</summary>
public sealed class FormReply
{
    public long Status { get; set; }

    public string Body { get; set; } = string.Empty;

    /// <summary>The transport's error text; null when the store answered.</summary>
    public string? TransportError { get; set; }
}

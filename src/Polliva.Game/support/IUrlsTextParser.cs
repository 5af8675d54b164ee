/*
 * Contract for collecting the links in a text, which may be null.
 */
using CorvaneModules.CorvaneLogging;
using Polliva.Foundation.Runtime;

namespace Polliva.Support;

public interface IUrlsTextParser
{
    UrlCollection ParseFrom(string? text);
}

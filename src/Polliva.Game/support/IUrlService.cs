/*
 * Contract for opening a link; EngineUrlService implements it for web links only.
 */
using CorvaneModules.CorvaneLogging;
using Polliva.Foundation.Runtime;

namespace Polliva.Support;

public interface IUrlService
{
    void Open(string url);
}

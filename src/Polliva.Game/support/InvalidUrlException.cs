/*
 * Thrown by UrlCollection for an entry without an https link; its message quotes that entry.
 */
using CorvaneModules.CorvaneLogging;
using Polliva.Foundation.Runtime;

namespace Polliva.Support;

public class InvalidUrlException(string url) : Exception("Url " + url + " is not valid.");

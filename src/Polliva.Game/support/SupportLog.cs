/*
 * Supplies the "UserSupport" log category through a shared instance.
 */
using CorvaneModules.CorvaneLogging;

namespace Polliva.Support;

internal sealed class SupportLog : ILogCategory
{
    public static readonly SupportLog Instance = new();

    public string CategoryName => "UserSupport";
}

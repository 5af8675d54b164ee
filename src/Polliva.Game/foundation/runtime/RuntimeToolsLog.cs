using CorvaneModules.CorvaneLogging;

namespace Polliva.Foundation.Runtime;

/// <summary>The "RuntimeTools" log category the date, random and utility helpers write to.</summary>
internal sealed class RuntimeToolsLog : ILogCategory
{
    public static readonly RuntimeToolsLog Category = new();

    public string CategoryName => "RuntimeTools";
}

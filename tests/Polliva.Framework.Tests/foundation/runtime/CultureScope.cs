/*
 * The field initializers save both cultures before the constructor body replaces them, and Dispose
 * puts them back, so hold an instance in a using declaration around the code that needs the
 * culture.
 */
using System.Globalization;

namespace Polliva.Framework.Tests.Foundation.Runtime;

/// <summary>Runs a block under another current culture and restores the old one.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;
    private readonly CultureInfo previousUi = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = new CultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.CurrentCulture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = previous;
        CultureInfo.CurrentUICulture = previousUi;
    }
}

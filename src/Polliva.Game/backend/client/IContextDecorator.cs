using System.Collections;

namespace Polliva.Backend.Client;

/// <summary>The registered context decorations.</summary>
public interface IContextDecorator
{
    /// <summary>Every decoration with a non-empty key and value; a repeated key raises.</summary>
    Hashtable GetContextDecorationData();

    void Register(IContextDecorationProvider provider);
}

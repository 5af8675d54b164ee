namespace Polliva.UI.Core;

/// <summary>An override value that cannot fill its property; names the property so the template data can be fixed.</summary>
public sealed class InstantiatorOverrideException : Exception
{
    public InstantiatorOverrideException(string propertyName, string message, Exception? inner = null)
        : base(message, inner)
    {
        PropertyName = propertyName;
    }

    public string PropertyName { get; }
}

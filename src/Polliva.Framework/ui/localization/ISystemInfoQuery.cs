using Polliva.Engine;
namespace CorvaneModules.Localization;

/// <summary>The device facts the language detection reads.</summary>
public interface ISystemInfoQuery
{
    /// <summary>The locale's two-letter country code in upper case, or the empty text.</summary>
    string GetLocaleCountryCode();
}

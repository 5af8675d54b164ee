using Polliva.Engine;
namespace CorvaneModules.Localization;

/// <summary>What the localization needs to know about the running application.</summary>
public interface IApplicationQuery
{
    bool isPlaying { get; }

    bool isEditor { get; }

    SystemLanguage systemLanguage { get; }
}

using Polliva.Engine;

namespace CorvaneModules.Localization;

/// <summary>The running desktop program: playing, never an editor, the language of the user's interface culture.</summary>
public sealed class ApplicationQuery : IApplicationQuery
{
    public bool isPlaying => true;

    public bool isEditor => false;

    public SystemLanguage systemLanguage => Application.SystemLanguage;
}

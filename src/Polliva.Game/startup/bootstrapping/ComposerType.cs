namespace Polliva.Startup.Bootstrapping;

/// <summary>The two kinds of composer the bootstrapper builds.</summary>
public enum ComposerType
{
    SystemBuilder = 0,
    SystemComposer = 1,
}

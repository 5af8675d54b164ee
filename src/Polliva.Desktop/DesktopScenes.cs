using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>The scenes the desktop program can start (`--scene NAME`): the boot scene, the default, and the check scenes.</summary>
public static class DesktopScenes
{
    /// <summary>The scene started without `--scene`: the game's boot.</summary>
    public const string BootScene = Boot.SceneName;

    public static void RegisterAll()
    {
        Boot.RegisterScene();
        CheckSceneCatalogue.RegisterAll();
    }
}

using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>The scenes the desktop program can start (`--scene NAME`): the boot scene, the default, and the check scenes.</summary>
public static class DesktopScenes
{
    /// <summary>The scene started without `--scene`: the game's boot.</summary>
    public const string BootScene = Boot.SceneName;

    /// <summary>Makes the boot scene and every check scene loadable by name.</summary>
    public static void RegisterAll()
    {
        RegisterBoot();
        CheckSceneCatalogue.RegisterAll();
    }

    /// <summary>Makes the boot scene, a boot on what the host hands in, and every check scene loadable by name.</summary>
    public static void RegisterAll(Polliva.Startup.BootSettings settings)
    {
        RegisterBoot(settings);
        CheckSceneCatalogue.RegisterAll();
    }

    /// <summary>Makes only the boot scene loadable, what a start without `--scene` needs: each load a boot on the running host's platform's libraries.</summary>
    public static void RegisterBoot()
    {
        if (!SceneManager.IsRegistered(BootScene))
        {
            SceneManager.RegisterScene(BootScene, static () => new Boot(DesktopPlatform.RunBootSettings()));
        }
    }

    /// <summary>Makes only the boot scene loadable, a boot on what the host hands in and the running host's platform's libraries.</summary>
    public static void RegisterBoot(Polliva.Startup.BootSettings settings) => Boot.RegisterScene(DesktopPlatform.RunBootSettings(settings));
}

using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>The scenes the desktop program can start (`--scene NAME`); the boot scene is the default.</summary>
public static class DesktopScenes
{
    /// <summary>The scene started without `--scene`: the game's boot.</summary>
    public const string BootScene = Boot.SceneName;

    public static void RegisterAll()
    {
        Boot.RegisterScene();
        SceneManager.RegisterScene(EngineCheckScene.SceneName, typeof(EngineCheckScene));
        SceneManager.RegisterScene(EngineCheckRenderScene.SceneName, typeof(EngineCheckRenderScene));
        SceneManager.RegisterScene(UiCheckScene.SceneName, typeof(UiCheckScene));
        SceneManager.RegisterScene(ToolkitCheckScene.SceneName, typeof(ToolkitCheckScene));
        SceneManager.RegisterScene(TextCheckScene.SceneName, typeof(TextCheckScene));
        SceneManager.RegisterScene(FiberCheckScene.SceneName, typeof(FiberCheckScene));
    }
}

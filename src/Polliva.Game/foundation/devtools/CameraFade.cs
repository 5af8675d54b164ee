using QuillUI;

namespace CorvaneModules.DevConsole;

/// <summary>Dims the game behind the debug console's window through the view manager's full-screen fill.</summary>
public class CameraFade : ICameraFade
{
    public const float DimmedFill = 0.75f;

    // Without a view manager there is no game screen to dim.
    public void FadeOut()
    {
        if (UIViewManager.Instance is { } manager)
        {
            manager.FrontFill = DimmedFill;
        }
    }

    public void FadeIn()
    {
        if (UIViewManager.Instance is { } manager)
        {
            manager.FrontFill = 0f;
        }
    }
}

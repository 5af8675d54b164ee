using CorvaneModules.TouchConsolePro;

namespace Polliva.UI.Views;

/// <summary>Dims the game through the view manager's front fill while the debug console is open.</summary>
public sealed class CameraFade : ICameraFade
{
    public const float DimmedFill = 0.75f;

    public void FadeOut()
    {
        if (UIViewManager.Instance is { IsDestroyed: false } manager)
        {
            manager.FrontFill = DimmedFill;
        }
    }

    public void FadeIn()
    {
        if (UIViewManager.Instance is { IsDestroyed: false } manager)
        {
            manager.FrontFill = 0f;
        }
    }
}

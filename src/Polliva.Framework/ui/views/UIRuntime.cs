using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.UI.Views;

/// <summary>Clears the UI framework's process-wide state, for a fresh engine state (a new scene run or a test).</summary>
public static class UIRuntime
{
    public static void Reset()
    {
        UICamera.ResetState();
        UIFramePass.Reset();
        UIProjectSettings.SetInstance(null);
        UIAtlasLoader.Reset();
        UIViewManager.ResetStatics();
        UISprite.ResetLive();
        UIResourceQuad.ForgetShared();
        QuillUIDebugData.Stop();
    }
}

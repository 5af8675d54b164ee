/*
 * Contract between the attach-picture flow, which drives the screen, and the preview, which
 * reports the player's presses.
 */
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public interface IImageUploadPreviewView
{
    event Action Closed;

    event Action Upload;

    event Action Select;

    void Show();

    void Hide();

    void SetImage(Texture2D texture);

    Texture2D? GetImage();

    void ShowProgress();

    void HideProgress();
}

using Polliva.Engine;

namespace Polliva.Platform.Social;

/// <summary>A touch area of the like-us view: the channel's button or the dismiss button.</summary>
public sealed class LikeUsButton : Component
{
    public bool dismisses;

    public void OnClick()
    {
        LikeUsView? view = SceneObject.GetComponentInParent<LikeUsView>();
        if (view == null || view.IsClosing)
        {
            return;
        }

        if (dismisses)
        {
            view.DismissClicked();
        }
        else
        {
            view.LikeClicked();
        }
    }
}

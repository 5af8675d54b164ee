using System.Collections;

namespace Polliva.UI.Views;

/// <summary>An animation shared by many views that moves or scales a whole view as its layer shows and closes it.</summary>
public class UIViewLayerAnimation
{
    public virtual IEnumerator AnimateIn(IUIView view)
    {
        yield break;
    }

    public virtual IEnumerator AnimateOut(IUIView view)
    {
        yield break;
    }
}

using System.Collections;
using Polliva.Engine;

namespace Polliva.UI.Views;

/// <summary>A component anywhere in a view that animates a part of it as the view shows and closes.</summary>
public abstract class UIViewAnimator : Component
{
    public abstract IEnumerator AnimateIn();

    public abstract IEnumerator AnimateOut();

    public virtual bool SupportsMultiplePerView() => true;
}

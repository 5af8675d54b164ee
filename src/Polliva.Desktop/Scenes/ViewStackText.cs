using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>A check scene's "views: A > B" overlay line, rebuilt only when the view stack changes.</summary>
internal sealed class ViewStackText
{
    private readonly List<IUIView?> _shown = [];
    private string _text = "views: ";

    public bool Changed(UIViewManager manager)
    {
        var count = manager.StackCount;
        if (count == _shown.Count)
        {
            var same = true;
            for (var i = 0; i < count && same; i++)
            {
                same = ReferenceEquals(manager.GetAtIndex(i), _shown[i]);
            }

            if (same)
            {
                return false;
            }
        }

        _shown.Clear();
        for (var i = 0; i < count; i++)
        {
            _shown.Add(manager.GetAtIndex(i));
        }

        _text = "views: " + string.Join(" > ", manager.GetViewNameStack());
        return true;
    }

    /// <summary>The line for the stack <see cref="Changed"/> saw last.</summary>
    public string Text => _text;
}

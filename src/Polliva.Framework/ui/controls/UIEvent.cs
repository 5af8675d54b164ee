using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>What a button sends with its message: the button's object and its payload.</summary>
public sealed class UIEvent
{
    public UIEvent(SceneObject sender, object? payload)
    {
        this.sender = sender;
        this.payload = payload;
    }

    public readonly SceneObject sender;

    public readonly object? payload;
}

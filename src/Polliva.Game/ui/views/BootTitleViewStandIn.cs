using Polliva.Engine;

namespace Polliva.UI.Views;

/// <summary>
/// Stands in for the game's title view until the real title view is part of the game: the game's name and a Play
/// button, drawn immediate-mode. Play does what the boot gives it, and is logged.
/// </summary>
public sealed class BootTitleViewStandIn : Component
{
    public const string ObjectName = "TitleView";
    public const string GameName = "Polliva";

    /// <summary>Times the Play button was pressed.</summary>
    public int PlayPresses { get; private set; }

    /// <summary>What Play does; none logs only.</summary>
    public Action? OnPlay { get; private set; }

    public static BootTitleViewStandIn Show(Action? onPlay = null)
    {
        // The stand-in draws immediate-mode, so it makes sure frames are rendered.
        SceneRenderer.EnsureInstalled();
        var sceneObject = new SceneObject(ObjectName);
        var title = sceneObject.AddComponent<BootTitleViewStandIn>();
        title.OnPlay = onPlay;
        return title;
    }

    /// <summary>Presses Play.</summary>
    public void Play()
    {
        PlayPresses++;
        EngineConsole.Log("Play pressed on the title view.");
        OnPlay?.Invoke();
    }

    protected override void Update()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        const int titleSize = 48;
        // The overlay font is about half as wide as it is high; centre the name by that.
        var titleWidth = GameName.Length * titleSize * 0.45f;
        DebugDraw.Label(new Rect((width - titleWidth) / 2f, (height * 0.65f) - (titleSize / 2f), titleWidth, titleSize), GameName, Color.White, titleSize);
        if (DebugDraw.Button(new Rect((width / 2f) - 80, (height * 0.35f) - 30, 160, 60), L.Get("Play"), 28))
        {
            Play();
        }
    }
}

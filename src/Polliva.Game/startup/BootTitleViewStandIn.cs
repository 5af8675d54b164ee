using Polliva.Engine;

namespace Polliva.Startup;

/// <summary>
/// Stands in for the game's title view until the view framework and the real title view are part of the game: the
/// game's name and a Play button, drawn immediate-mode. Play has nowhere to lead yet; it is logged.
/// </summary>
public sealed class BootTitleViewStandIn : Component
{
    public const string ObjectName = "TitleView";
    public const string GameName = "Polliva";

    /// <summary>Times the Play button was pressed.</summary>
    public int PlayPresses { get; private set; }

    public static BootTitleViewStandIn Show()
    {
        var sceneObject = new SceneObject(ObjectName);
        return sceneObject.AddComponent<BootTitleViewStandIn>();
    }

    protected override void Update()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        DebugDraw.Label(new Rect((width / 2f) - 120, (height * 0.65f) - 30, 240, 60), GameName, Color.White, 48);
        if (DebugDraw.Button(new Rect((width / 2f) - 80, (height * 0.35f) - 30, 160, 60), L.Get("Play"), 28))
        {
            PlayPresses++;
            EngineConsole.Log("Play pressed on the title view; the map is not part of the game yet.");
        }
    }
}

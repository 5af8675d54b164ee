/*
 * Draws a short-lived banner from a component on its own scene object. Show logs the texts,
 * creates the object and stamps the start time; Update then redraws the banner on each call until
 * the time is up, and destroys the object.
 */
using Polliva.Engine;

namespace Polliva.Sdks.Notifications;

/// <summary>The desktop's banner for a notification that fires while the game runs: drawn at the top for a few seconds.</summary>
public sealed class NotificationToast : Component
{
    public const float ShowFor = 4f;

    private string title = string.Empty;
    private string text = string.Empty;
    private double shownAt;

    public static void Show(string? title, string? text)
    {
        EngineConsole.Log("Notification: " + title + " - " + text);
        var host = new SceneObject("[NotificationToast]");
        SceneObject.DontDestroyOnLoad(host);
        var toast = host.AddComponent<NotificationToast>();
        toast.title = title ?? string.Empty;
        toast.text = text ?? string.Empty;
        toast.shownAt = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        // Exactly 4 seconds still draws; only a later update removes the host, and this component
        // with it.
        if (Time.RealtimeSinceStartup - shownAt > ShowFor)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        // Keeps 10 units free on each side of a narrow screen: a width of 400 gives a 380 box
        // starting at 10.
        var width = MathF.Min(520f, Screen.Width - 20f);
        var left = (Screen.Width - width) / 2f;
        var bottom = Screen.Height - 90f;
        DebugDraw.Box(new Rect(left, bottom, width, 80f), new Color(0.1f, 0.1f, 0.12f, 0.92f));
        DebugDraw.Label(new Rect(left + 14f, bottom + 44f, width - 28f, 28f), title, Color.White, 22);
        DebugDraw.Label(new Rect(left + 14f, bottom + 12f, width - 28f, 26f), text, Color.White, 18);
    }
}

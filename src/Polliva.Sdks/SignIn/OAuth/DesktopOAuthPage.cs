/*
 * Draws the account picker each frame while the plug-in's page is open and passes the player's
 * choice to AnswerPage. It keeps no sign-in state of its own: IsPageOpen decides whether anything
 * is drawn, and PageDeadline when waiting ends.
 */
using Polliva.Engine;

namespace Polliva.Sdks.SignIn.OAuth;

/// <summary>The development identity provider's page over the game while a sign-in waits: pick a test account or cancel.</summary>
public sealed class DesktopOAuthPage : Component
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Panel = new(0.97f, 0.97f, 0.98f, 1f);
    private static readonly Color Ink = new(0.13f, 0.13f, 0.16f, 1f);
    private static readonly string[] AccountLabels = [.. DesktopOAuthPlugin.TestAccounts.Select(static account => "Tester " + account)];

    public DesktopOAuthPlugin? Plugin { get; set; }

    protected override void Update()
    {
        if (Plugin is not { IsPageOpen: true } plugin)
        {
            return;
        }

        // An expired page answers null, the same as Cancel, before anything is drawn, so the
        // waiting sign-in still completes.
        if (Time.UnscaledTime >= plugin.PageDeadline)
        {
            plugin.AnswerPage(null);
            return;
        }

        DebugDraw.Box(new Rect(0, 0, Screen.Width, Screen.Height), Backdrop);
        var width = Math.Min(420f, Screen.Width - 20f);
        var left = (Screen.Width - width) / 2f;
        // 190 units hold the title, hint and Cancel button, and each account adds a 60-unit row.
        // Three accounts give 370: their buttons start 220, 160 and 100 above the bottom, clear of
        // Cancel, which ends at 66. Changing the row height means changing the button offset below
        // too.
        var height = 190f + (DesktopOAuthPlugin.TestAccounts.Count * 60f);
        var bottom = Math.Max(10f, (Screen.Height - height) / 2f);
        DebugDraw.Box(new Rect(left, bottom, width, height), Panel);
        DebugDraw.Label(new Rect(left + 20, bottom + height - 50, width - 40, 32), "Sign in (development)", Ink, 26);
        DebugDraw.Label(new Rect(left + 20, bottom + height - 80, width - 40, 24), "Choose a test account of the stand-in:", Ink, 16);
        for (var index = 0; index < AccountLabels.Length; index++)
        {
            if (DebugDraw.Button(new Rect(left + 20, bottom + height - 150 - (index * 60), width - 40, 50), AccountLabels[index], 20))
            {
                plugin.AnswerPage(DesktopOAuthPlugin.TestAccounts[index]);
                return;
            }
        }

        if (DebugDraw.Button(new Rect(left + 20, bottom + 16, width - 40, 50), "Cancel", 20))
        {
            plugin.AnswerPage(null);
        }
    }
}

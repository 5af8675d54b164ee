/*
 * Builds the my-account popup from its template in a booted game, puts it in one state through the
 * view's own calls, and reads back which buttons and badge are active and where the buttons stand.
 * One data row is one full run, with a game of its own that is disposed afterwards. The state
 * calls come first, then the frames, and the rectangles are read last.
 */
using Polliva.Engine;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Accounts.Authentication;

/// <summary>
/// The my-account popup's buttons, in each state it can show them (and as its template starts), share no tap area, and
/// it shows one provider's badge at most (the two stand in one place).
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MyAccountLayoutTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(null, null, "Delete,SignOut", "")]
    [InlineData(false, "google", "Delete,SignOut", "Google")]
    [InlineData(true, "apple", "Switch", "Apple")]
    public void The_buttons_shown_do_not_overlap(bool? detached, string? provider, string shown, string badge)
    {
        var popup = SceneObject.Instantiate(Resources.LoadTemplate(MyAccountViewTemplates.MyAccountPath));
        popup.SetActive(true);
        var view = popup.GetComponent<MyAccountView>()!;
        // With null neither this call nor a badge call is made, so that row checks the state the
        // template starts in.
        if (detached is { } state)
        {
            view.ShowDetachedAccountState(state);
        }

        if (provider == "google")
        {
            view.ShowGoogleButton();
        }
        else if (provider == "apple")
        {
            view.ShowAppleButton();
        }

        game.Frames(2);

        // Close is left out, so its overlap with other buttons is not checked. The ordinal sort
        // makes the joined names independent of hierarchy order.
        var buttons = popup.GetComponentsInChildren<UIButton>(false)
            .Where(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name != "Close")
            .Select(b => (b.SceneObject.Name, Rect: b.GetComponent<UIElement>()!.WorldRect()))
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        Assert.Equal(shown, string.Join(",", buttons.Select(b => b.Name)));
        // Two active badges would join to "Google,Apple", which matches no row.
        Assert.Equal(badge, string.Join(",", new[] { "Google", "Apple" }.Where(name => popup.Transform.Find("Panel/" + name)!.SceneObject.ActiveInHierarchy)));
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                Assert.False(buttons[i].Rect.Overlaps(buttons[j].Rect), $"{buttons[i].Name} {buttons[i].Rect} overlaps {buttons[j].Name} {buttons[j].Rect}");
            }
        }
    }
}

/*
 * Walks one session from the map through the settings, an account sign-in and the help desk, then
 * back to the map for level 2. Each step begins on the screen the previous one left, so their
 * order matters. Outcomes are judged by what is shown: views, button texts and labels. The unread
 * count and the coins around the claims are only written to the test output, not checked.
 */
using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>Sign-in with a test account from the settings, the help desk opened, its gifts claimed, a message sent, and the next level played.</summary>
public sealed class SignInAndHelpDeskPlayThrough(ITestOutputHelper output)
{
    [Fact]
    public void SignedInTheHelpDeskAnsweredAndTheNextLevelPlayed()
    {
        // The stand-in serves the test accounts' sign-in only to a development build.
        using var play = new PlayThrough("sign-in-help-desk", output, new Dictionary<string, string> { ["POLLIVA_DEVELOPMENT_BUILD"] = "1" });
        FirstLevel.PlayToTheMap(play);
        play.Step("the settings from the map", "SettingsView", p =>
        {
            p.TapCaptioned("Settings");
            p.WaitFor("the settings", s => s.Settled && !Player.OnMap(s), 600);
        });
        play.Step("connect opens the sign-in", null, p =>
        {
            var settings = p.Look();
            // Contains is used since the caption may hold more than the word; the view must be the
            // top one, so a button of a covered view is not picked.
            var connect = settings.Buttons.FirstOrDefault(b => b.Reachable && b.View == settings.Top && b.Texts.Any(t => t.Contains("Connect", StringComparison.OrdinalIgnoreCase)))
                ?? throw new StepFailure("the settings show no connect button");
            p.Tap(connect);
            // The benefits of signing in come first, once; their own connect goes on to the provider's page.
            p.CloseEveryPopup("the provider's page", s =>
            {
                // The provider's page is recognised by an account button on the overlay, which
                // ends the wait.
                if (s.Buttons.Any(b => b.View == ScreenState.OverlayView && b.Texts.Any(t => t.StartsWith("Tester", StringComparison.Ordinal))))
                {
                    return true;
                }

                // This condition also acts: it taps the connect button of a popup over the
                // settings, then returns false so that the wait goes on until the page shows.
                // SettingsView is left out because its own connect was tapped just before.
                if (s.Settled && !s.InputBlocked && s.Buttons.FirstOrDefault(b => b.Reachable && b.View == s.Top && b.View != "SettingsView" && b.Texts.Any(t => t.Contains("Connect", StringComparison.OrdinalIgnoreCase) || t.Contains("Sign in", StringComparison.OrdinalIgnoreCase))) is { } next)
                {
                    p.Tap(next);
                }

                return false;
            }, 900);
        });
        play.Step("the first test account chosen signs in", null, p =>
        {
            var page = p.Look();
            p.Tap(page.Buttons.First(b => b.View == ScreenState.OverlayView && b.Texts.Any(t => t.StartsWith("Tester", StringComparison.Ordinal))));
            // The page must go first, as its overlay lies over the views; only then is the result
            // looked for.
            p.WaitFor("the page gone", s => s.Buttons.All(b => b.View != ScreenState.OverlayView) && s.Settled, 900);
            var result = p.WaitFor("the sign-in's result", s => s.Settled && s.Views.Contains("AuthenticationResultView"), 900);
            var said = result.Labels.Where(l => l.View == "AuthenticationResultView").Select(l => l.Text).ToList();
            // Both halves are needed: a text saying "signed in" must be there, and no text may
            // mention an error, even beside it.
            if (!said.Any(t => t.Contains("signed in", StringComparison.OrdinalIgnoreCase)) || said.Any(t => t.Contains("error", StringComparison.OrdinalIgnoreCase)))
            {
                throw new StepFailure("the sign-in's result does not say it signed in: " + string.Join(" | ", said));
            }
        });
        play.Step("the sign-in's result put away, back on the settings", "SettingsView", p =>
        {
            var settings = p.CloseEveryPopup("the settings", s => s.Top == "SettingsView" && s.Settled && !s.InputBlocked, 900);
            // Shows compares the whole trimmed text or the object's name, ignoring case, so a
            // caption such as "Connected" does not count as still offering Connect.
            if (settings.Buttons.Any(b => b.View == "SettingsView" && b.Shows("Connect")))
            {
                throw new StepFailure("the settings still offer Connect after the sign-in");
            }
        });
        var unread = 0;
        play.Step("Help opens the help desk", null, p =>
        {
            var settings = p.Look();
            // Falls back to a reachable button in any view with the exact text "Help" when the
            // settings yield none.
            var help = Player.FindButton(settings, "Help", "SettingsView") ?? settings.Buttons.FirstOrDefault(b => b.Reachable && b.Texts.Contains("Help"))
                ?? throw new StepFailure("the settings show no Help");
            // A badge is taken from the button's own texts: "Help" gives null and "3" gives 3.
            // Without a number the count is 0.
            unread = help.Texts.Select(ScreenState.NumberIn).FirstOrDefault(n => n is not null) ?? 0;
            p.Tap(help);
            p.WaitFor("the help desk", s => s.Settled && s.Top is not null && s.Top != "SettingsView" && !s.InputBlocked, 900);
        });
        play.Step("the help desk's gifts claimed", null, p =>
        {
            var coins = Player.Coins(p.Look());
            static ButtonOnScreen? Claimable(ScreenState s) => Player.FindButton(s, "Claim") ?? Player.FindButton(s, "Activate now") ?? Player.FindButton(s, "Collect");
            // Each pass claims one gift, and the loop ends early once the conversation is on top
            // with nothing to claim. The limit of 20 keeps a button that never goes away from
            // looping for ever.
            for (var i = 0; i < 20; i++)
            {
                // A claimable gift ends the wait whatever view it is in, so it is tapped here
                // before anything else is put away.
                var desk = p.CloseEveryPopup("the conversation or a gift to claim", s => s.Settled && !s.InputBlocked && (s.Top == "ConversationView" || Claimable(s) is not null), 900);
                if (Claimable(desk) is not { } claim)
                {
                    break;
                }

                p.Tap(claim);
                // Gives the claim time to take effect, so the next pass does not find the same
                // button again.
                p.Frames(60);
            }

            var after = p.Look();
            // Reached after the early exit and after 20 passes alike, so a claim that never takes
            // is reported here.
            if (Player.FindButton(after, "Claim") is not null || Player.FindButton(after, "Activate now") is not null)
            {
                throw new StepFailure("a gift still offers its claim after it was claimed");
            }

            if (after.Top != "ConversationView")
            {
                throw new StepFailure("the conversation is not on top once its gifts are claimed");
            }

            output.WriteLine($"coins before the claims {coins}, after {Player.Coins(after)}; unread was {unread}");
        });
        const string message = "Hello from a play-through";
        play.Step("a message typed and sent", "ConversationView", p =>
        {
            var desk = p.Look();
            // The field is listed among the buttons and is found by its hint, which starts with
            // "Write", so it must be looked up before anything is typed.
            var field = desk.Buttons.FirstOrDefault(b => b.Reachable && b.View == "ConversationView" && b.Texts.Any(t => t.StartsWith("Write", StringComparison.OrdinalIgnoreCase)))
                ?? throw new StepFailure("the conversation shows no field to write in");
            p.Tap(field);
            // Frames pass between the tap and the typing so that the field can take the focus
            // first.
            p.Frames(30);
            p.Type(message);
            p.Frames(10);
            // The hint is also read as a label, and it must be gone once the field holds text.
            if (p.Look().Labels.Any(l => l.View == "ConversationView" && l.Text.StartsWith("Write", StringComparison.OrdinalIgnoreCase)))
            {
                throw new StepFailure("the field's hint still shows beside the typed text");
            }

            // The keyboard's Done sends the reply.
            p.Key("Return");
            p.WaitFor("the message in the conversation", s => s.Labels.Any(l => l.View == "ConversationView" && l.Text.Contains(message, StringComparison.Ordinal)), 600);
        });
        play.Step("the help desk and the settings closed", Player.MapTop, p =>
            p.CloseEveryPopup("the map alone", Player.MapAtRest, 1800));
        // Level 1 was won at the start, so 2 is the next level; playing it shows that the game
        // still works after signing in.
        play.Step("level 2 from the map", "GameView", p => LevelRoutes.StartFromMap(p, 2));
        play.Step("level 2 played to its result", "LevelResultView", p => LevelRoutes.PlayToWin(p, 2));
    }
}

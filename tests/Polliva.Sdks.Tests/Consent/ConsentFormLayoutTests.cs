/*
 * Draws the simulated consent form in a headless engine at three window sizes and checks that
 * everything drawn stays inside the window. The calls build on each other: request the consent
 * info, load the form, show it, attach the library to the scene, then step the host once so that
 * the form issues its draw commands.
 */
using Polliva.Engine;
using Polliva.Sdks.Consent;

namespace Polliva.Sdks.Tests.Consent;

/// <summary>The stand-in consent form as the player sees it: every line and switch inside the window, in either orientation.</summary>
public sealed class ConsentFormLayoutTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-consent-form-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void The_form_keeps_its_title_and_every_switch_on_screen(int width, int height)
    {
        var host = EngineHost.CreateHeadless(folder);
        try
        {
            Screen.SetSize(width, height);
            var library = new SimulatedConsentLibrary(folder, consentRequiredByRegion: true);
            library.RequestConsentInfoUpdate(false, _ => { });
            ConsentLibraryForm? form = null;
            // The callback has to run before LoadForm returns, because the next line uses the form
            // straight away.
            library.LoadForm((loaded, _) => form = loaded);
            library.ShowForm(form!, _ => { });
            library.EnsureAttachedToScene();

            host.Step(1f / 60f);

            var drawn = DebugDraw.Current.Commands.ToList();
            Assert.Contains(drawn, c => c.Text == "Your privacy choices");
            // One button for each purpose's switch, plus three more.
            Assert.Equal(library.OpenFormPurposes!.Length + 3, drawn.Count(c => c.Kind == DebugDrawCommandKind.Button));
            Assert.All(drawn, c => Assert.True(
                c.Rect.X >= 0 && c.Rect.Y >= 0 && c.Rect.X + c.Rect.Width <= width && c.Rect.Y + c.Rect.Height <= height,
                $"\"{c.Text}\" at {c.Rect} leaves the {width} x {height} window"));
        }
        finally
        {
            // Shutting down in a finally keeps a failed assertion from leaving this host running
            // for later tests.
            host.Shutdown();
        }
    }
}

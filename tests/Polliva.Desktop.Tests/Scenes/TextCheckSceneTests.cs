/*
 * Checks the text scene headless: labels produce geometry, the typewriter finishes, and a language
 * switch changes texts and formats. Both tests get the running scene from Start, and Dispose
 * clears the localization and UI runtimes before the host shuts down, because these are static and
 * would carry over into the next test.
 */
using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests.Scenes;

public sealed class TextCheckSceneTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose()
    {
        L.SetRuntime(null);
        UIRuntime.Reset();
        host.Shutdown();
    }

    private TextCheckScene Start()
    {
        Screen.SetSize(540, 960);
        DesktopScenes.RegisterAll();
        SceneManager.LoadScene(TextCheckScene.SceneName);
        host.RunFrames(2, 1f / 60f);
        return SceneObject.Find(TextCheckScene.SceneName)!.GetComponent<TextCheckScene>()!;
    }

    /// <summary>
    /// Finds a label by how its text begins in the current language, so the prefix has to match the
    /// language just switched to. Single also fails the test when no label or more than one
    /// matches.
    /// </summary>
    private static string TextOf(TextCheckScene scene, string start) => scene.Labels.Single(l => l.text.StartsWith(start, StringComparison.Ordinal)).text;

    [Fact]
    public void Every_label_draws_and_the_typewriter_types_its_text_out()
    {
        var scene = Start();
        Assert.All(scene.Labels, l => Assert.True(l.Mesh!.VertexCount > 0, l.SceneObject.Name));
        var typewriter = scene.MultiLabels.Single(m => m.UseTypewriterEffect).UiMultiLabelTypewriter;
        // Makes sure typing is still under way; otherwise the final value of 1 would prove nothing
        // about the effect.
        Assert.True(typewriter.NormalizedTypingProgress < 1f);
        // 600 frames of 1/30 s give the typewriter 20 s to finish.
        host.RunFrames(600, 1f / 30f);
        Assert.Equal(1f, typewriter.NormalizedTypingProgress);
        Assert.All(scene.MultiLabels.SelectMany(m => m.LabelLines).SelectMany(l => l.labels), l => Assert.Equal(1f, l.UILabel.typingProgress));
    }

    [Fact]
    public void Switching_to_german_translates_texts_and_formats_and_keeps_untranslated_ones()
    {
        var scene = Start();
        Assert.Equal("Hello, bees!", scene.Labels[0].text);
        scene.SwitchLanguage(LanguageCode.DE);
        host.RunFrames(2, 1f / 60f);
        Assert.Equal("Hallo, Bienen!", scene.Labels[0].text);
        // Covers formats as well as words: German groups thousands with dots and writes the day
        // before the month.
        Assert.Equal("Zahlen und Daten: 1.234.567  24.12.2026", TextOf(scene, "Zahlen"));
        Assert.Equal("This text has no German translation.", TextOf(scene, "This text"));
        Assert.Equal("Farbcodes  FFC83D", TextOf(scene, "Farbcodes"));
        Assert.Contains(scene.MultiLabels.SelectMany(m => m.LabelLines).SelectMany(l => l.labels), l => l.Text == "Biene");
        scene.SwitchLanguage(LanguageCode.EN);
        // No frame is run after the switch back, so the label's text has to change within the call
        // itself.
        Assert.Equal("Hello, bees!", scene.Labels[0].text);
    }
}

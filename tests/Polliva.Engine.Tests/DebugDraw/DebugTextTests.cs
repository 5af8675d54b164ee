/*
 * Checks a reusable text buffer for debug labels: number formatting and growth, use by the
 * overlay, and rewriting without allocation. Append and Clear return the buffer, so a line is
 * built as one chain. The overlay keeps a reference to the buffer instead of a copy, so what it
 * holds when the frame is drawn is what appears.
 */
using Polliva.Engine.Tests.Rendering;

namespace Polliva.Engine.Tests.DebugDrawing;

/// <summary>Label text rewritten in place: what it holds, what the overlay reads, and that rewriting it costs nothing.</summary>
public sealed class DebugTextTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Numbers_are_written_in_the_invariant_culture_and_a_longer_text_grows_the_buffer()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a decimal comma, so 16,7 would appear if the current culture were used.
        // The finally block puts the old culture back for whatever runs next on this thread.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            // Room for 4 characters is too little even for the first piece, so the buffer has to
            // grow to hold all 22.
            var text = new DebugText(4).Append("frame ").Append(16.66f, "0.0").Append(" ms (").Append(60).Append(" fps)");

            Assert.Equal("frame 16.7 ms (60 fps)", text.ToString());
            Assert.True(text.Is("frame 16.7 ms (60 fps)"));
            // This number is too large for a signed 64-bit integer, so it also covers the unsigned
            // overload.
            Assert.Equal("12345678901234567890", text.Clear().Append(12345678901234567890UL).ToString());
            Assert.Equal(0, text.Clear().Length);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_overlay_reads_the_buffer_as_it_stands_when_the_frame_is_drawn()
    {
        var text = new DebugText().Append("before");
        Engine.DebugDraw.Label(new Rect(0, 0, 100, 20), text);
        text.Clear().Append("after");
        _scene.Step();

        var label = Assert.Single(_scene.Backend.LastFrame!.Overlay);
        Assert.Null(label.Text);
        Assert.Same(text, label.Buffer);
        Assert.Equal("after", label.Chars.ToString());
    }

    [Fact]
    public void Rewriting_a_text_that_fits_allocates_nothing()
    {
        var text = new DebugText(64);
        // One rewrite before measuring keeps first-use costs out of the count. The longest text
        // has 30 characters, well within the 64, so no growth is expected.
        Rewrite(text, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 2; frame < 1000; frame++)
        {
            Rewrite(text, frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("540 x 960  frame 999 (16.7 ms)", text.ToString());
    }

    private static void Rewrite(DebugText text, int frame) =>
        text.Clear().Append(540).Append(" x ").Append(960).Append("  frame ").Append(frame).Append(" (").Append(1000f / 60f, "0.0").Append(" ms)");
}

using System.Numerics;
using System.Text.Json;
using Polliva.Engine;

namespace Polliva.Desktop.Tests;

/// <summary>The driver mode (`--drive`): its commands read from a line, and a driven check scene answering and taking input.</summary>
// Its programs run as processes of their own, so it runs beside the tests that hold the engine in this one.
[Collection(nameof(DriveTests))]
public sealed class DriveTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData("screen", "screen")]
    [InlineData("routines", "routines")]
    [InlineData("  quit  ", "quit")]
    [InlineData("frames 12", "frames")]
    [InlineData("click 10.5 20", "click")]
    [InlineData("drag 1 2 3 4 5 6", "drag")]
    [InlineData("key escape", "key")]
    [InlineData("type hello  world", "type")]
    [InlineData("wheel -2.5", "wheel")]
    [InlineData("shot out/a b.png", "shot")]
    [InlineData("push {\"title\":\"Hi\"}", "push")]
    public void ReadsEachCommand(string line, string verb)
    {
        Assert.Equal(verb, DriveCommand.Parse(line).Verb);
    }

    [Fact]
    public void KeepsWhatEachCommandNames()
    {
        Assert.Equal([new Vector2(1, 2), new Vector2(3, 4), new Vector2(5, 6)], DriveCommand.Parse("drag 1 2 3 4 5 6").Points);
        Assert.Equal(KeyCode.F1, DriveCommand.Parse("key F1").Key);
        Assert.Equal("hello  world", DriveCommand.Parse("type hello  world").Text);
        Assert.Equal("out/a b.png", DriveCommand.Parse("shot out/a b.png").Text);
        Assert.Equal(12, DriveCommand.Parse("frames 12").Count);
        Assert.Equal(-2.5f, DriveCommand.Parse("wheel -2.5").Amount);
    }

    [Theory]
    [InlineData("", "Unknown command")]
    [InlineData("tap 1 2", "Unknown command 'tap'")]
    [InlineData("screen now", "takes nothing")]
    [InlineData("routines all", "takes nothing")]
    [InlineData("click 10", "needs X Y")]
    [InlineData("click 10 twenty", "not 'twenty'")]
    [InlineData("press 1 NaN", "not 'NaN'")]
    [InlineData("drag 1 2", "two points or more")]
    [InlineData("drag 1 2 3 4 5", "two points or more")]
    [InlineData("frames 0", "from 1 to")]
    [InlineData("frames 36001", "from 1 to")]
    [InlineData("frames -3", "from 1 to")]
    [InlineData("key F99", "key's name")]
    [InlineData("key 27", "key's name")]
    [InlineData("key None", "key's name")]
    [InlineData("type", "text to type")]
    [InlineData("shot", "PNG file's path")]
    [InlineData("push", "JSON object")]
    [InlineData("wheel", "one number")]
    public void RefusesABadLineWithTheReason(string line, string reason)
    {
        var refused = Assert.Throws<FormatException>(() => DriveCommand.Parse(line));
        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--drive", "--frames", "10")]
    [InlineData("--drive", "--scene", "ui-check", "--steps")]
    [InlineData("--drive", "--frames", "10", "--screenshot", "a.png")]
    public void TheDriveTakesNoOtherEnd(params string[] args)
    {
        var refused = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains("--drive", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADrivenSceneAnswersWhatShowsAndTakesATapWhereItShows()
    {
        var data = Path.Combine(Path.GetTempPath(), "polliva-drive-" + Guid.NewGuid().ToString("N"));
        var program = DesktopProcess.Start("--data", data, "--headless", "--drive", "--scene", "push-invitation-view");
        try
        {
            var answers = 0;
            JsonElement Send(string command)
            {
                program.WriteLine(command);
                answers++;
                Assert.True(program.WaitForOutput(_ => program.DriveAnswers().Count >= answers, Patience), $"no answer to '{command}'\n{program.Diagnosis()}");
                return JsonDocument.Parse(program.DriveAnswers()[answers - 1]).RootElement;
            }

            // A line it cannot read is answered as refused, and the drive goes on.
            var refused = Send("tap 1 2");
            Assert.False(refused.GetProperty("ok").GetBoolean());
            Assert.Contains("Unknown command", refused.GetProperty("error").GetString(), StringComparison.Ordinal);
            Assert.False(Send("shot shot.png").GetProperty("ok").GetBoolean());

            var waited = Send("frames 240");
            Assert.True(waited.GetProperty("ok").GetBoolean());
            var screen = Send("screen");
            Assert.True(screen.GetProperty("frame").GetInt32() > waited.GetProperty("frame").GetInt32());
            Assert.Equal((540, 960), (screen.GetProperty("width").GetInt32(), screen.GetProperty("height").GetInt32()));
            Assert.Equal(["AskForNotificationView", "IntroView"], screen.GetProperty("views").EnumerateArray().Select(v => v.GetProperty("type").GetString()));
            Assert.Equal("AskForNotificationView", screen.GetProperty("top").GetString());
            Assert.False(screen.GetProperty("fading").GetBoolean());
            Assert.Equal(JsonValueKind.Null, screen.GetProperty("board").ValueKind);
            Assert.Empty(screen.GetProperty("alerts").EnumerateArray());
            var buttons = screen.GetProperty("buttons").EnumerateArray().ToList();
            Assert.All(buttons, b => Assert.Equal("AskForNotificationView", b.GetProperty("view").GetString()));
            var yes = Assert.Single(buttons, b => b.GetProperty("texts").EnumerateArray().Any(t => t.GetString() == "Yes please"));
            Assert.True(yes.GetProperty("reachable").GetBoolean());
            Assert.Contains(screen.GetProperty("labels").EnumerateArray(), l => l.GetProperty("text").GetString() == "Yes please");
            var close = Assert.Single(buttons, b => b.GetProperty("texts").GetArrayLength() == 0);
            var rect = close.GetProperty("rect").EnumerateArray().Select(n => n.GetSingle()).ToArray();
            Assert.Equal(4, rect.Length);
            // The close button sits at the popup's top right, in window pixels from the top-left.
            Assert.InRange(rect[0], 270f, 540f);
            Assert.InRange(rect[1], 0f, 480f);

            // A click at the centre the answer gave lands on the button, as a player's would, and closes the popup.
            Assert.True(Send($"click {rect[0] + (rect[2] / 2f)} {rect[1] + (rect[3] / 2f)}").GetProperty("ok").GetBoolean());
            Send("frames 60");
            var after = Send("screen");
            Assert.Equal(["IntroView"], after.GetProperty("views").EnumerateArray().Select(v => v.GetProperty("type").GetString()));

            // The end of the input quits as the window's close does.
            program.CloseInput();
            program.AssertExits(Patience, "the driven scene after its input ended");
            Assert.Equal(0, program.ExitCode);
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill();
            }

            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ADrivenWindowGivesEachFrameOneFrameTimeAndItsVideoCountsDownInTheFramesOfRealTime()
    {
        const int Looks = 600;
        var data = Path.Combine(Path.GetTempPath(), "polliva-drive-" + Guid.NewGuid().ToString("N"));
        var program = DesktopProcess.Start("--data", data, "--window", "540x960", "--drive", "--scene", SimulatedAdsCheckScene.SceneName);
        try
        {
            // Sent at once, so the program takes one look a frame however slowly this side reads the answers: the
            // video opens a second and a half in and counts down from 5 for five seconds.
            program.WriteLine("frames 30");
            for (var i = 0; i < Looks; i++)
            {
                program.WriteLine("screen");
            }

            // An answer after the looks' says they are all in.
            program.WriteLine("routines");
            Assert.True(program.WaitForOutput(l => l.StartsWith("drive: {\"command\":\"routines\"", StringComparison.Ordinal), Patience), $"not every look was answered\n{program.Diagnosis()}");
            var looks = program.DriveAnswers().Skip(1).Take(Looks).Select(line => JsonDocument.Parse(line).RootElement).Select(screen => (
                Frame: screen.GetProperty("frame").GetInt32(),
                Time: screen.GetProperty("time").GetDouble(),
                Figure: screen.GetProperty("labels").EnumerateArray()
                    .Where(l => l.GetProperty("view").GetString() == "EditorRewardedVideoView")
                    .Select(l => l.GetProperty("text").GetString())
                    .FirstOrDefault(t => t is { Length: 1 } && char.IsAsciiDigit(t[0])))).ToList();

            // Its frames are unpaced, yet each is one sixtieth of a second of game time, whatever the machine takes.
            Assert.All(looks.Zip(looks.Skip(1)), pair =>
            {
                Assert.Equal(pair.First.Frame + 1, pair.Second.Frame);
                Assert.Equal(1.0 / 60, pair.Second.Time - pair.First.Time, 4);
            });

            // Each whole second of the countdown shows for the sixty frames a second takes, as in a run at real time (a
            // frame either way where the seconds are rounded).
            int FirstFrameOf(string figure) => looks.First(l => l.Figure == figure).Frame;
            Assert.All(new[] { ("4", "3"), ("3", "2"), ("2", "1") }, next => Assert.InRange(FirstFrameOf(next.Item2) - FirstFrameOf(next.Item1), 59, 61));
            Assert.InRange(FirstFrameOf("1") - FirstFrameOf("4"), 179, 181);
            program.WriteLine("shot " + Path.Combine(data, "countdown.png"));
            Assert.True(program.WaitForOutput(l => l.StartsWith("drive: {\"command\":\"shot\",\"ok\":true", StringComparison.Ordinal), Patience), $"no answer to the shot\n{program.Diagnosis()}");
            Assert.True(File.Exists(Path.Combine(data, "countdown.png")));
            program.CloseInput();
            program.AssertExits(Patience, "the driven window after its input ended");
            Assert.Equal(0, program.ExitCode);
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill();
            }

            Directory.Delete(data, recursive: true);
        }
    }
}

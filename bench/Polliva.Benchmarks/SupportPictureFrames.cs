/*
 * Drives a picture through picking and uploading in one process and turns the frame times into an
 * exit code. Run starts AnswerNoContentAsync as the receiving store, writes a generated PNG to a
 * temporary folder and measures idle frames as a baseline. Each round then has a picking and an
 * uploading phase, and Frames steps the host through each until a callback or a finished fiber
 * ends it. The store must be listening before its port goes into the post address, and the finally
 * block shuts it down on success and failure alike.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Engine;
using Polliva.Sdks.ImagePicker;
using Polliva.Support.ImageUploading;

namespace Polliva.Benchmarks;

/// <summary>
/// `support-picture-frames [rounds]`: a 3000 × 2000 picture picked, shrunk and loaded by the game's selector, then
/// encoded and posted by its upload request to a loopback store that answers 204, while a headless host steps frames
/// of 1/60 s, after one round that warms up. Prints the frames' median, 99th-percentile and longest times beside idle
/// frames' (goal: no main-thread frame over 4 ms).
/// </summary>
public static class SupportPictureFrames
{
    private const float Step = 1f / 60f;
    private const double GoalMilliseconds = 4.0;

    public static int Run(string[] args)
    {
        // A missing, unreadable, zero or negative argument gives 5 rounds. The loop below runs one
        // more than this, as round 0 is not counted.
        var rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var given) && given > 0 ? given : 5;
        var folder = Directory.CreateTempSubdirectory("polliva-picture-frames-").FullName;
        var host = EngineHost.CreateHeadless();
        // Port 0 lets the system choose a free port, so the real number can only be read from
        // LocalEndpoint after Start.
        using var store = new TcpListener(IPAddress.Loopback, 0);
        store.Start();
        using var stop = new CancellationTokenSource();
        var answering = AnswerNoContentAsync(store, stop.Token);
        try
        {
            var picture = Path.Combine(folder, "picture.png");
            File.WriteAllBytes(picture, Noisy(3000, 2000).EncodeToPng());
            var postUrl = "http://127.0.0.1:" + ((IPEndPoint)store.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture) + "/objectstore/bench/";
            var idle = Frames(host, 120, static () => false);
            Console.WriteLine($"idle frames: {Describe(idle)}");
            var worst = 0.0;
            // Round 0 warms up: its first runs of each piece of code are compiled on the way.
            for (var round = 0; round <= rounds; round++)
            {
                // Declared inside the loop so that each round waits for its own picture; one left
                // from the round before would end the picking phase after a single frame.
                Texture2D? picked = null;
                DesktopImagePicker.ScriptNext(picture);
                var selector = new ImageSelectorAndroid(new DesktopImagePicker(folder), new DesktopImageHelper(), new Fiber(FiberBucket.Update))
                {
                    OnImageLoadedCallback = image => picked = image,
                };
                // The clock also covers the Select call itself, which no frame time includes,
                // because Frames times host.Step alone.
                var clock = Stopwatch.StartNew();
                selector.Select();
                var picking = Frames(host, 6000, () => picked is not null);
                var pickedIn = clock.Elapsed.TotalMilliseconds;
                var request = new AmazonUploadRequest(
                    new ImageUploadParameters { PostUrl = postUrl, PartialRequest = new PartialRequestDTO { Key = "support/bench/image", AWSAccessKeyId = "AK", Policy = "p", Signature = "s", Acl = "public-read", CacheControl = "max-age=3600" } },
                    picked ?? throw new InvalidOperationException("The picture was never loaded."),
                    new WebRequestFormPoster(),
                    Guid.NewGuid());
                var upload = new Fiber(FiberBucket.Update);
                clock.Restart();
                upload.Start(request.Execute());
                var uploading = Frames(host, 6000, () => upload.IsTerminated);
                // A terminated fiber only says that the request ended, so the error is checked
                // before the round's times are reported or counted.
                if (request.Error != AmazonErrorResponse.NO_ERROR)
                {
                    throw new InvalidOperationException("The upload failed: " + request.Error);
                }

                Console.WriteLine($"{(round == 0 ? "warm-up" : "round " + round.ToString(CultureInfo.InvariantCulture))}: {picked.Width} x {picked.Height} picked in {pickedIn:F0} ms, frames {Describe(picking)}; uploaded in {clock.Elapsed.TotalMilliseconds:F0} ms, frames {Describe(uploading)}");
                if (round > 0)
                {
                    worst = Math.Max(worst, Math.Max(picking.Max(), uploading.Max()));
                }
            }

            // The comparison uses the unrounded time: 4.004 ms is printed as 4.00 but still counts
            // as missed.
            Console.WriteLine($"longest main-thread frame: {worst:F2} ms (goal: at most {GoalMilliseconds} ms) {(worst <= GoalMilliseconds ? "met" : "missed")}");
            return worst <= GoalMilliseconds ? 0 : 1;
        }
        finally
        {
            // Cancelling and stopping the listener ends a pending accept, which the store's loop
            // takes as its signal to return; the wait gives it up to ten seconds.
            stop.Cancel();
            store.Stop();
            answering.Wait(TimeSpan.FromSeconds(10));
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each frame's time in milliseconds, frames started 1/60 s apart in real time as a display would, until the
    /// condition holds after a frame (or, for idle frames, the count is reached).
    /// </summary>
    private static List<double> Frames(EngineHost host, int limit, Func<bool> done)
    {
        var times = new List<double>();
        var frame = new Stopwatch();
        var pace = Stopwatch.StartNew();
        for (var i = 0; i < limit; i++)
        {
            // Due times count from the start of the run, not from the previous frame, so a delay
            // does not push back later frames. If frame 0 takes 40 ms, frames 1 and 2 (due at 16.7
            // and 33.3 ms) start without sleeping, and frame 3 waits for 50 ms if they were quick.
            var due = TimeSpan.FromSeconds(i * Step);
            if (pace.Elapsed < due)
            {
                Thread.Sleep(due - pace.Elapsed);
            }

            // Restarted after the sleep, so the waiting is not part of the frame's time.
            frame.Restart();
            host.Step(Step);
            times.Add(frame.Elapsed.TotalMilliseconds);
            if (done())
            {
                return times;
            }
        }

        // The limit tells the two uses apart: the idle run of 120 frames is meant to reach its
        // limit and returns, while a wait of 6000 frames (at least about 100 s) that gets here has
        // failed.
        if (limit > 200)
        {
            throw new TimeoutException($"Not done after {limit} frames.");
        }

        return times;
    }

    private static string Describe(List<double> times)
    {
        var sorted = times.Order().ToList();
        // Nearest-rank percentile, turned into a zero-based index. For 120 times, 118.8 rounds up
        // to 119, giving index 118, the second longest; for 5 times it is index 4, the longest.
        // The list must not be empty.
        var p99 = sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(sorted.Count * 0.99) - 1)];
        return $"{times.Count}, median {sorted[sorted.Count / 2]:F3} ms, p99 {p99:F3} ms, longest {sorted[^1]:F3} ms";
    }

    /// <summary>A picture that compresses like a photograph rather than a flat fill.</summary>
    private static Texture2D Noisy(int width, int height)
    {
        // The fixed seed gives the same pixels on every run, so results can be compared.
        var random = new Random(60);
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Slow gradients in red and green with noise on top, and pure noise in blue. Red
                // can reach 249 + 23 = 272 at the right edge, which the cast wraps to 16.
                pixels[(y * width) + x] = new Color32((byte)((x / 12) + random.Next(24)), (byte)((y / 9) + random.Next(24)), (byte)random.Next(256), 255);
            }
        }

        var texture = new Texture2D(width, height);
        texture.SetPixels32(pixels);
        return texture;
    }

    /// <summary>The store's part: read each request to the end of its body and answer 204 with an empty body.</summary>
    private static async Task AnswerNoContentAsync(TcpListener listener, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                // Connections are served one after another, each carrying a single request; a
                // cancelled or stopped listener ends the loop here.
                socket = await listener.AcceptSocketAsync(stop);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            using (socket)
            using (var stream = new NetworkStream(socket))
            {
                var head = new StringBuilder();
                // The head is read byte by byte up to its blank line, so that no byte of the body
                // is taken from the stream before its length is known.
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    var b = stream.ReadByte();
                    if (b < 0)
                    {
                        break;
                    }

                    head.Append((char)b);
                }

                // Splitting at the first colon only keeps the rest of the value whole. Without a
                // Content-Length header the result is 0 and no body is read.
                var length = head.ToString().Split("\r\n").Select(static line => line.Split(':', 2))
                    .Where(static pair => pair.Length == 2 && pair[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                    .Select(static pair => long.Parse(pair[1].Trim(), CultureInfo.InvariantCulture)).FirstOrDefault();
                var buffer = new byte[81920];
                for (long read = 0; read < length;)
                {
                    // Never asks for more than the body still holds: of 100,000 bytes, a full
                    // first read of 81,920 leaves at most 18,080 for the next. A read may return
                    // fewer, hence the loop.
                    var n = await stream.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, length - read)), stop);
                    if (n == 0)
                    {
                        break;
                    }

                    read += n;
                }

                // Sent only after the body loop has ended, so the measured upload time includes
                // transferring the picture.
                await stream.WriteAsync("HTTP/1.1 204 No Content\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray(), stop);
            }
        }
    }
}

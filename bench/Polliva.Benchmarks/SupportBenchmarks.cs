using BenchmarkDotNet.Attributes;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Engine;
using Polliva.Support;
using Polliva.Support.Views;
using Polliva.UI.Views;

namespace Polliva.Benchmarks;

/// <summary>
/// The help desk's conversation list drawn from the shipped templates for 50, 200 and 1,000 messages (every entry made,
/// rendered and laid out; goal: under 16 ms for 200), and the conversion of a reply into records, which runs on a
/// worker thread.
/// </summary>
[MemoryDiagnoser]
public class SupportBenchmarks
{
    private List<Message> messages = null!;
    private List<UserSupportMessageDTO> reply = null!;
    private EngineHost host = null!;
    private ConversationView view = null!;

    [Params(50, 200, 1000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        reply = [.. Enumerable.Range(0, Count).Select(i => new UserSupportMessageDTO
        {
            Id = "m" + i,
            Sender = i % 3 == 0 ? "user" : "support",
            SenderName = "Polliva support",
            Body = "Message number " + i + " with a link to www.example.org/polliva/tips and some more words for the support staff to read.",
            Attachments = i % 4 == 0 ? [new UserSupportAttachmentDTO { Name = "Coin", Amount = 200 }, new UserSupportAttachmentDTO { Name = "TicketSilver", Amount = 2 }] : [],
            FileAttachments = i % 5 == 0 ? [new UserSupportFileAttachmentDTO { Url = "https://127.0.0.1/support/guide.pdf", FileType = "application/pdf" }] : [],
            Backup = i == Count - 1 ? new UserSupportBackupDTO { State = "pending", Data = "{}", LastModified = "2026-12-01 10:00:00" } : null,
        })];
        messages = MessageConverter.Convert(reply);
        host = EngineHost.CreateHeadless();
        Resources.RootPath = BootedMap.ContentResources();
        SupportViewTemplates.EnsureRegistered(new GameArt());
        view = (ConversationView)new AssetModel().CreateConversationView()!;
        view.Init();
        view.SetUser(new BenchUser());
        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    /// <summary>The whole list drawn again, as every load and every translation switch does; the entries of the last draw are reused.</summary>
    [Benchmark]
    public int RenderConversation()
    {
        view.RenderMessages(messages);
        return view.Entries.Count;
    }

    /// <summary>The redraw and the frame that shows it: label fills put off to the frame's late pass count too.</summary>
    [Benchmark]
    public int RenderConversationAndFrame()
    {
        view.RenderMessages(messages);
        host.Step(1f / 60f);
        return view.Entries.Count;
    }

    [Benchmark]
    public List<Message> ConvertReply() => MessageConverter.Convert(reply);
}

/// <summary>A support user of a fixed name.</summary>
internal sealed class BenchUser : IUser
{
    public string? Name { get; set; } = "Maya";

    public string Email { get; set; } = string.Empty;

    public string? StoredMessage { get; set; }

    public bool PrefersTranslation { get; set; }

    public void Clear()
    {
    }
}

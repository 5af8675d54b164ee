using BenchmarkDotNet.Attributes;
using CorvaneModules.CorvaneCloud.Api;
using Polliva.Support;

namespace Polliva.Benchmarks;

/// <summary>
/// The help desk's conversation text for 50, 200 and 1,000 messages (goal: under 16 ms for 200), and the conversion of
/// a reply of 1,000 messages into records, which runs on a worker thread.
/// </summary>
[MemoryDiagnoser]
public class SupportBenchmarks
{
    private List<Message> messages = null!;
    private List<UserSupportMessageDTO> reply = null!;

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
    }

    [Benchmark]
    public string RenderConversation()
    {
        // The renderer writes the latest screenful; the whole list is what a view that scrolls would write.
        var text = new System.Text.StringBuilder();
        foreach (var message in messages)
        {
            MessageRenderer.Append(text, message);
        }

        return text.ToString();
    }

    [Benchmark]
    public List<Message> ConvertReply() => MessageConverter.Convert(reply);
}

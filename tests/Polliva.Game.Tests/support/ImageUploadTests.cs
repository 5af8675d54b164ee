/*
 * Covers a support picture's way to the store at two levels. AmazonUploadRequest is run alone to
 * check the posted form and the reading of replies; ImageUploader is run with a doubled backend to
 * check callbacks, replacement and cancelling. Requests hands out the signed form, or none, and
 * Poster plays the store: it records each form and answers from a queue. Replies must therefore be
 * queued before the fiber reaches the end of a POST, as an empty queue throws.
 */
using System.Collections;
using System.Text.RegularExpressions;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Engine;
using Polliva.Support;
using Polliva.Support.ImageUploading;

namespace Polliva.Game.Tests.Support;

/// <summary>A support picture's upload: the signed form the backend gives, the form POST to the store, and what each reply means.</summary>
[Collection(EngineCollection.Name)]
public sealed partial class ImageUploadTests
{
    /// <summary>
    /// A fixed id makes the uploaded name predictable in the tests that build the request directly.
    /// </summary>
    private static readonly Guid Id = Guid.Parse("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9");

    private readonly Poster poster = new();
    private readonly Texture2D image = Texture2D.Filled(3, 2, new Color32(200, 120, 40, 255));

    private static ImageUploadParameters Signed => new()
    {
        PostUrl = "https://store.example/bucket/",
        PartialRequest = new PartialRequestDTO { AWSAccessKeyId = "AK", Policy = "cG9saWN5", Signature = "c2ln", Acl = "public-read", CacheControl = "max-age=60", Key = "support/K" },
    };

    [Fact]
    public void The_form_carries_the_signed_fields_then_the_picture_named_after_the_key_and_a_fresh_id()
    {
        poster.Replies.Enqueue(new FormReply { Status = 204 });
        var request = new AmazonUploadRequest(Signed, image, poster, Id);

        Run(request.Execute());

        // The name is the signed key, an underscore, the id and ".png". The same text has to
        // appear as the key field, the fileName field and the file part's own name, and it ends
        // the public address.
        const string Name = "support/K_0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9.png";
        var (url, form) = Assert.Single(poster.Sent);
        Assert.Equal("https://store.example/bucket/", url);
        // Comparing whole lists fixes the order and spelling of the fields as well as their
        // values, so an extra or moved field fails too.
        Assert.Equal(
            [("AWSAccessKeyId", "AK"), ("policy", "cG9saWN5"), ("signature", "c2ln"), ("acl", "public-read"), ("Cache-Control", "max-age=60"), ("key", Name), ("fileName", Name), ("Content-Type", "image/png")],
            form.Fields);
        var file = Assert.Single(form.Files);
        Assert.Equal(("file", Name, "image/png"), (file.Name, file.FileName, file.MimeType));
        Assert.Equal(image.EncodeToPng(), file.Bytes);
        Assert.Equal((AmazonErrorResponse.NO_ERROR, "https://store.example/bucket/" + Name), (request.Error, request.ImageUrl));
    }

    /// <summary>
    /// The columns are status, body, transport error and expected error. A 2xx reply counts as
    /// stored unless its XML holds a Code, so an Error with only a Message passes. A 403 reports
    /// its status even when the body names a code. Status 0 comes with a transport error, whose
    /// text is passed on. The last row declares an entity in a DOCTYPE: it must be rejected as
    /// unreadable, not expanded to AccessDenied.
    /// </summary>
    public static TheoryData<long, string, string?, string> Replies => new()
    {
        { 204, "", null, AmazonErrorResponse.NO_ERROR },
        { 200, "  ", null, AmazonErrorResponse.NO_ERROR },
        { 200, "<Error><Code>EntityTooLarge</Code><Message>big</Message></Error>", null, "EntityTooLarge" },
        { 200, "<Error><Message>no code</Message></Error>", null, AmazonErrorResponse.NO_ERROR },
        { 403, "<Error><Code>AccessDenied</Code></Error>", null, "HTTP 403" },
        { 403, "", null, "HTTP 403" },
        { 0, "", "Connection refused", "Connection refused" },
        { 200, "<Error><Code>", null, "The store's reply is no XML: " },
        { 200, "<!DOCTYPE e [<!ENTITY x \"AccessDenied\">]><Error><Code>&x;</Code></Error>", null, "The store's reply is no XML: " },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Only_an_answered_2xx_without_an_error_code_stores_the_picture(long status, string body, string? transportError, string error)
    {
        poster.Replies.Enqueue(new FormReply { Status = status, Body = body, TransportError = transportError });
        var request = new AmazonUploadRequest(Signed, image, poster, Id);

        Run(request.Execute());

        // Only the start is compared, because the unreadable-XML message goes on with further
        // detail after the colon.
        Assert.StartsWith(error, request.Error, StringComparison.Ordinal);
        // An address may exist only on success, so a caller cannot pass on a link to a picture
        // that was not stored.
        Assert.Equal(error == AmazonErrorResponse.NO_ERROR, request.ImageUrl is not null);
    }

    [Fact]
    public void The_uploader_reports_the_address_and_two_uploads_of_one_picture_get_different_names()
    {
        var fiber = new Fiber();
        // The uploader gets no id from the test and has to make one for each upload, which is why
        // the addresses are matched by pattern.
        var uploader = new ImageUploader(new Requests(Signed), new AmazonImageUploadRequestFactory(poster), fiber);
        var addresses = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            poster.Replies.Enqueue(new FormReply { Status = 204 });
            uploader.Upload(image, addresses.Add, failure => Assert.Fail(failure));
            fiber.StepUntilTerminated();
        }

        Assert.Equal(2, addresses.Distinct().Count());
        Assert.All(addresses, a => Assert.Matches(UploadedName(), a));
    }

    [Fact]
    public void Without_a_signed_form_the_backends_error_is_reported_and_nothing_is_posted()
    {
        var fiber = new Fiber();
        var uploader = new ImageUploader(new Requests(null), new AmazonImageUploadRequestFactory(poster), fiber);
        string? failed = null;

        // A success callback would fail the test at once, so only the error path can reach the
        // checks below.
        uploader.Upload(image, _ => Assert.Fail("no address without a form"), text => failed = text);
        fiber.StepUntilTerminated();

        Assert.Equal(Requests.ErrorInfo, failed);
        Assert.Empty(poster.Sent);
    }

    [Fact]
    public void A_second_upload_ends_the_first_without_its_callbacks_and_a_cancel_ends_it_silently()
    {
        var fiber = new Fiber();
        var uploader = new ImageUploader(new Requests(Signed), new AmazonImageUploadRequestFactory(poster), fiber);
        var said = new List<string>();
        // With three frames for the POST and one for fetching the form, an upload cannot be over
        // after the two steps taken below.
        poster.Frames = 3;
        poster.Replies.Enqueue(new FormReply { Status = 204 });
        poster.Replies.Enqueue(new FormReply { Status = 204 });

        uploader.Upload(image, _ => said.Add("first done"), _ => said.Add("first failed"));
        fiber.Step();
        fiber.Step();
        // Uses the same fiber while the first upload is still under way; the first must end
        // without reporting either success or failure.
        uploader.Upload(image, _ => said.Add("second done"), _ => said.Add("second failed"));
        fiber.StepUntilTerminated();
        Assert.Equal(["second done"], said);

        poster.Replies.Enqueue(new FormReply { Status = 204 });
        uploader.Upload(image, _ => said.Add("third done"), _ => said.Add("third failed"));
        fiber.Step();
        // The following StepUntilTerminated would bring out a late callback if cancelling had left
        // the routine running.
        uploader.CancelUpload();
        fiber.StepUntilTerminated();
        Assert.Equal(["second done"], said);
    }

    /// <summary>
    /// The dots are escaped and both ends anchored, so the whole address must match, with the id as
    /// lower-case hexadecimal in groups of 8, 4, 4, 4 and 12.
    /// </summary>
    [GeneratedRegex("^https://store\\.example/bucket/support/K_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.png$")]
    private static partial Regex UploadedName();

    private static void Run(IEnumerator routine)
    {
        var fiber = new Fiber();
        fiber.Start(routine);
        fiber.StepUntilTerminated();
    }

    private sealed class Poster : IFormPoster
    {
        public Queue<FormReply> Replies { get; } = new();

        public List<(string Url, RecordedForm Form)> Sent { get; } = [];

        /// <summary>How many frames a POST takes.</summary>
        public int Frames { get; set; }

        public IEnumerator Post(string url, MultipartForm form, FormReply reply)
        {
            // The form is recorded when the routine first runs, so a POST that is cancelled later
            // still counts as sent.
            Sent.Add((url, RecordedForm.Of(form)));
            for (var i = 0; i < Frames; i++)
            {
                yield return null;
            }

            // Taken only after the frames have passed: an upload ended midway leaves its reply in
            // the queue for the next one. The values are copied into the caller's reply object,
            // which is how the request sees them.
            var given = Replies.Dequeue();
            (reply.Status, reply.Body, reply.TransportError) = (given.Status, given.Body, given.TransportError);
        }
    }

    private sealed record RecordedForm(List<(string Name, string Value)> Fields, List<(string Name, byte[] Bytes, string FileName, string MimeType)> Files)
    {
        /// <summary>
        /// ToList takes a snapshot, so later changes to the form's lists do not alter what was
        /// recorded.
        /// </summary>
        public static RecordedForm Of(MultipartForm form) => new(form.Fields.ToList(), form.Files.ToList());
    }

    private sealed class Requests(ImageUploadParameters? parameters) : ICloudRequestFactory
    {
        public const string ErrorInfo = "The stand-in takes no support pictures.";

        public T Create<T>()
            where T : ICloudRequest => (T)Create(typeof(T));

        public ICloudRequest Create(Type type)
        {
            // Asking the factory for any other request type fails the test here.
            Assert.Equal(typeof(UploadParametersRequest), type);
            return new Form(parameters);
        }

        private sealed class Form(ImageUploadParameters? parameters) : ICloudRequest, IGetUploadUrlRequest
        {
            public ImageUploadParameters? GetParameters() => parameters;

            public ICloudResponse? GetResponse() => new CloudResponse(false, ErrorInfo);

            public IEnumerator Execute()
            {
                yield return null;
            }

            /// <summary>
            /// Validity depends on the parameters alone. GetResponse returns a refusal in both
            /// cases, but its error text matters only when there is no signed form.
            /// </summary>
            public bool IsValid(ICloudResponse response) => parameters is not null;
        }
    }
}

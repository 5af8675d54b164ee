using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Polliva.Backend.ObjectStore;
using SkiaSharp;

namespace Polliva.Backend.Tests;

/// <summary>Support pictures: the stand-in signs a browser upload form per conversation, and its object store takes only what that form allows.</summary>
public sealed class SupportPictureUploadTests : IAsyncLifetime
{
    private static readonly ObjectStoreOptions Store = new() { Host = "objectstore.test", Bucket = "support-images", AccessKey = "AK-test", Secret = "object-store-secret" };

    private readonly StandIn standIn = new() { ObjectStore = Store };

    public Task InitializeAsync() => standIn.InitializeAsync();

    public Task DisposeAsync() => standIn.DisposeAsync();

    [Fact]
    public async Task A_device_posts_its_picture_with_the_signed_form_and_it_is_served_at_the_address_the_form_names()
    {
        var (postUrl, fields) = await FormAsync(await RegisteredAsync());
        var picture = Picture(40, 30, SKEncodedImageFormat.Png);
        // The form's "key" is a prefix, not a whole name: the posted name extends it with an
        // underscore, a GUID and the ending.
        var name = fields["key"] + "_" + Guid.NewGuid().ToString("D") + ".png";

        var (status, body) = await PostAsync(postUrl, fields, name, picture);

        Assert.Equal((HttpStatusCode.NoContent, ""), (status, body));
        // The address must end in a slash after the bucket, because names are appended to it
        // directly, here and in the other tests.
        Assert.StartsWith(standIn.Server.BaseUrl + ObjectStoreEndpoint.PathPrefix + Store.Bucket + "/", postUrl, StringComparison.Ordinal);
        // Compared as decoded pixels, since the store writes its own PNG and the file's bytes may
        // differ from those posted.
        Assert.Equal(Pixels(picture), Pixels(await standIn.Http.GetByteArrayAsync(postUrl + name)));
        // The fields go to the client, so the signature may be among them but not the secret it
        // was made with.
        Assert.DoesNotContain(Store.Secret, string.Join(",", fields.Values), StringComparison.Ordinal);
    }

    /// <summary>Bytes a form may carry that are no picture, or none this store takes, and what the refusal says.</summary>
    public static TheoryData<string, string> NoPictures => new()
    {
        { "5000 random bytes", "no picture" },
        { "an HTML page", "no picture" },
        { "a PNG cut off", "damaged or cut off" },
        { "a PNG with a page behind it", "" },
        { "a JPEG", "" },
        { "a PNG 5000 pixels wide", "outside 1 to 4096 a side" },
    };

    [Theory]
    [MemberData(nameof(NoPictures))]
    public async Task Only_a_picture_is_kept_and_it_is_kept_as_its_pixels_in_a_png_written_here(string upload, string refusal)
    {
        var (postUrl, fields) = await FormAsync(await RegisteredAsync());
        var png = Picture(24, 16, SKEncodedImageFormat.Png);
        // The cut-off PNG keeps its first two thirds, so it still starts as a PNG and must be
        // refused as damaged, not as "no picture". The default arm is the row 5000 pixels wide,
        // over the limit of 4096; a height of 1 keeps the test quick.
        var bytes = upload switch
        {
            "5000 random bytes" => RandomNumberGenerator.GetBytes(5000),
            "an HTML page" => Encoding.UTF8.GetBytes("<!DOCTYPE html><html><body><script>alert(document.cookie)</script></body></html>"),
            "a PNG cut off" => png[..(png.Length * 2 / 3)],
            "a PNG with a page behind it" => [.. png, .. Encoding.UTF8.GetBytes("<html><script>alert(1)</script></html>")],
            "a JPEG" => Picture(24, 16, SKEncodedImageFormat.Jpeg),
            _ => Picture(5000, 1, SKEncodedImageFormat.Png),
        };
        var name = fields["key"] + "_" + Guid.NewGuid().ToString("D") + ".png";

        var (status, body) = await PostAsync(postUrl, fields, name, bytes);

        // Fetched before the branch because both outcomes need it: a refused upload must leave
        // nothing at its address, an accepted one must be served there.
        using var served = await standIn.Http.GetAsync(postUrl + name);
        // An empty refusal text in the data marks an upload that is accepted.
        if (refusal.Length > 0)
        {
            Assert.Equal(HttpStatusCode.BadRequest, status);
            Assert.Contains(refusal, body, StringComparison.Ordinal);
            Assert.Equal(HttpStatusCode.NotFound, served.StatusCode);
            return;
        }

        Assert.Equal(HttpStatusCode.NoContent, status);
        var kept = await served.Content.ReadAsByteArrayAsync();
        // The PNG signature must be there for the JPEG row too, which shows that the upload was
        // converted and not stored as it came.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], kept[..4]);
        // Latin-1 turns each byte into one character, so the search covers the whole file and
        // would find the page that was appended after the PNG.
        Assert.DoesNotContain("script", Encoding.Latin1.GetString(kept), StringComparison.Ordinal);
        Assert.Equal((24, 16), Size(kept));
        // JPEG is lossy and has no alpha, so its pixels can't equal the PNG's; for that row the
        // size alone is checked.
        if (upload != "a JPEG")
        {
            Assert.Equal(Pixels(png), Pixels(kept));
        }
    }

    /// <summary>A small picture of bands of colour in the format given.</summary>
    internal static byte[] Picture(int width, int height, SKEncodedImageFormat format)
    {
        // Unpremultiplied alpha keeps the colour values as set, although many pixels are slightly
        // transparent.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The casts keep the low byte, so the bands repeat: x = 30 gives 270, stored as
                // 14. Alpha runs from 252 to 255 with x, so a store that dropped or flattened it
                // would fail the pixel comparison.
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 9), (byte)(y * 13), (byte)((x + y) * 5), (byte)(255 - (x % 4))));
            }
        }

        using var data = bitmap.Encode(format, 90);
        return data.ToArray();
    }

    /// <summary>The picture's pixels, as RGBA bytes.</summary>
    internal static byte[] Pixels(byte[] picture)
    {
        // Decode returns null for bytes it can't read; throwing here names the cause instead of
        // failing later on a null.
        using var bitmap = SKBitmap.Decode(picture) ?? throw new InvalidDataException("not a picture");
        // Copied into one fixed channel order, so two pictures compare equal whatever colour type
        // the decoder picked for each.
        using var rgba = bitmap.Copy(SKColorType.Rgba8888);
        return rgba.GetPixelSpan().ToArray();
    }

    private static (int Width, int Height) Size(byte[] picture)
    {
        using var bitmap = SKBitmap.Decode(picture) ?? throw new InvalidDataException("not a picture");
        return (bitmap.Width, bitmap.Height);
    }

    [Fact]
    public async Task A_form_for_one_conversation_cannot_store_under_another()
    {
        var (postUrl, fields) = await FormAsync(await RegisteredAsync());
        var (_, other) = await FormAsync(await RegisteredAsync());
        // Without two different keys the post below would be within its own form's prefix and the
        // test would prove nothing.
        Assert.NotEqual(fields["key"], other["key"]);

        // Three bytes that are no picture would earn a 400 for their content. The 403 expected
        // here shows that the key is judged before the picture.
        var (status, body) = await PostAsync(postUrl, fields, other["key"] + "_x.png", [1, 2, 3]);

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Contains("<Code>AccessDenied</Code>", body, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row names one fault and a piece of the refusal it must bring; 4194304 is the 4 * 1024 *
    /// 1024 the form is signed for.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "expired", "expired" },
        { "other key", "\"key\"" },
        { "other acl", "\"acl\"" },
        { "tampered policy", "signature" },
        { "unknown access key", "access key" },
        { "too large", "outside 1 to 4194304" },
        { "empty file", "outside 1 to 4194304" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_form_is_checked_against_the_policy_the_store_signed(string fault, string says)
    {
        // A fixed time, passed to both Sign and Check, keeps the expiry cases independent of the
        // real clock.
        var signedAt = new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);
        var form = UploadForms.Sign(Store, "support/c1/image", signedAt.AddMinutes(15), 4 * 1024 * 1024);
        var fields = new Dictionary<string, string>
        {
            ["AWSAccessKeyId"] = form.AccessKey, ["policy"] = form.Policy, ["signature"] = form.Signature, ["acl"] = form.Acl,
            ["Cache-Control"] = form.CacheControl, ["key"] = "support/c1/image_1.png", ["Content-Type"] = "image/png",
        };
        long bytes = 2000;
        var now = signedAt.AddMinutes(1);
        // Null means accepted. The untouched form must pass first, so that the refusal further
        // down can come from nothing but the one fault set in the switch.
        Assert.Null(UploadForms.Check(Store, fields, bytes, now));
        switch (fault)
        {
            // One minute past the expiry: the form runs out at 12:15 and is checked at 12:16.
            case "expired": now = signedAt.AddMinutes(16); break;
            case "other key": fields["key"] = "support/c2/image_1.png"; break;
            case "other acl": fields["acl"] = "public-read-write"; break;
            // Puts in the altered text of a wider policy and leaves the old signature, which
            // doesn't cover it.
            case "tampered policy": fields["policy"] = UploadForms.Sign(Store, "support/", signedAt.AddDays(1), long.MaxValue).Policy[..^4] + "AAAA"; break;
            case "unknown access key": fields["AWSAccessKeyId"] = "AK-other"; break;
            // 4194305 bytes, one more than the policy allows; the default case tries the other end
            // with 0, one less than the minimum.
            case "too large": bytes = (4 * 1024 * 1024) + 1; break;
            default: bytes = 0; break;
        }

        Assert.Contains(says, UploadForms.Check(Store, fields, bytes, now), StringComparison.Ordinal);
    }

    public static TheoryData<string, int> PictureAddresses => new()
    {
        { "own picture", 0 },
        { "own picture as pdf", -7 },
        { "other conversation's picture", -7 },
        { "own store outside the conversation", -7 },
        { "own picture with a query", -7 },
        { "own picture up and out", -7 },
        { "plain http elsewhere", -7 },
    };

    [Theory]
    [MemberData(nameof(PictureAddresses))]
    public async Task A_message_may_name_its_own_uploaded_picture_on_the_plain_listener_and_no_other_plain_address(string address, int returnCode)
    {
        var device = await RegisteredAsync();
        var (postUrl, fields) = await FormAsync(device);
        var (_, other) = await FormAsync(await RegisteredAsync());
        // Nothing is uploaded under this name, yet the first row expects 0: the message is judged
        // by the address it gives, not by whether a picture is there.
        var own = postUrl + fields["key"] + "_1.png";
        // The row with "/../" begins with the device's own key, so comparing prefixes as text
        // would let it through although it climbs out of the conversation. The last row has the
        // right key on another host.
        var (url, type) = address switch
        {
            "own picture" => (own, "image/png"),
            "own picture as pdf" => (own, "application/pdf"),
            "other conversation's picture" => (postUrl + other["key"] + "_1.png", "image/png"),
            "own store outside the conversation" => (postUrl + "support/elsewhere.png", "image/png"),
            "own picture with a query" => (own + "?x=1", "image/png"),
            "own picture up and out" => (postUrl + fields["key"] + "/../../../../elsewhere.png", "image/png"),
            _ => ("http://example.org/" + fields["key"] + "_1.png", "image/png"),
        };

        // The address is serialized because it is the value under test; the type is pasted in as
        // it is and must need no JSON escaping.
        var sent = await device.SendAsync("/game/v1/user-support-conversations/submit",
            "\"message\":{\"body\":\"A picture\",\"fileAttachments\":[{\"url\":" + JsonSerializer.Serialize(url) + ",\"fileType\":\"" + type + "\"}]}");

        Assert.Equal(returnCode, sent.ReturnCode);
    }

    private async Task<TestDevice> RegisteredAsync()
    {
        var device = new TestDevice(standIn);
        // Checked here so that a failed registration shows up as such, and not as an odd answer to
        // a later request.
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        return device;
    }

    /// <summary>
    /// Needs a registered device. The members of partialRequest become the field dictionary; its
    /// values must be JSON strings, as GetString throws on numbers and objects.
    /// </summary>
    internal static async Task<(string PostUrl, Dictionary<string, string> Fields)> FormAsync(TestDevice device)
    {
        var answer = await device.SendAsync("/game/v1/user-support-conversations/generate-partial-upload-request");
        Assert.Equal(0, answer.ReturnCode);
        var result = answer.Json.GetProperty("result");
        var fields = result.GetProperty("partialRequest").EnumerateObject().ToDictionary(static p => p.Name, static p => p.Value.GetString()!);
        return (result.GetProperty("postUrl").GetString()!, fields);
    }

    private async Task<(HttpStatusCode Status, string Body)> PostAsync(string postUrl, Dictionary<string, string> fields, string name, byte[] picture)
    {
        using var form = Form(fields, name, picture);
        using var response = await standIn.Http.PostAsync(postUrl, form);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>The browser form the game posts: the signed fields, the picture's name under "key", then the file.</summary>
    internal static MultipartFormDataContent Form(Dictionary<string, string> fields, string name, byte[] picture)
    {
        var form = new MultipartFormDataContent();
        // These are copied unchanged from the signed answer; a field missing there throws
        // KeyNotFoundException.
        foreach (var field in new[] { "AWSAccessKeyId", "policy", "signature", "acl", "Cache-Control" })
        {
            form.Add(new StringContent(fields[field], Encoding.UTF8), field);
        }

        // The full name takes the place of the prefix that the signed answer holds under "key".
        form.Add(new StringContent(name), "key");
        form.Add(new StringContent(name), "fileName");
        form.Add(new StringContent("image/png"), "Content-Type");
        var file = new ByteArrayContent(picture);
        file.Headers.ContentType = new MediaTypeHeaderValue("image/png");
        form.Add(file, "file", name);
        // The caller disposes the form, which disposes the parts added to it.
        return form;
    }
}

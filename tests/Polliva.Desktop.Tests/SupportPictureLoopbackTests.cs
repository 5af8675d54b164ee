/*
 * Follows one picture from a file on disk through the selector and the uploader to a plain HTTP
 * download, and expects the downloaded bytes to match the picture the game held. The selector and
 * uploader answer through callbacks, which fill local variables that the test waits on.
 */
using CorvaneModules.Foundation;
using Polliva.Backend.Hosting;
using Polliva.Backend.ObjectStore;
using Polliva.Engine;
using Polliva.Sdks.ImagePicker;
using Polliva.Support.ImageUploading;

namespace Polliva.Desktop.Tests;

/// <summary>A support picture through the real boot: chosen, shrunk, uploaded with the stand-in's signed form and served where the game was told.</summary>
public sealed class SupportPictureLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();
    private readonly HttpClient http = new();

    public Task InitializeAsync() => loop.StartAsync(new BackendServerOptions
    {
        DataFolder = loop.Root,
        ObjectStore = new ObjectStoreOptions { Host = "objectstore.localhost", Bucket = "support-images", AccessKey = "loop-key", Secret = "loop-secret-0123456789" },
    });

    public async Task DisposeAsync()
    {
        http.Dispose();
        loop.EndGame();
        await loop.DisposeAsync();
    }

    [Fact]
    public async Task APickedPictureIsShrunkUploadedAndServedAtTheAddressTheGameGets()
    {
        loop.BootToTitle(loop.Folder("player"), loop.Server.BaseUrl);
        var picture = Path.Combine(loop.Root, "holiday.png");
        // Twice the expected size on both sides, so 2048 by 1024 must come out as 1024 by 512 with
        // its proportions kept.
        File.WriteAllBytes(picture, Texture2D.Filled(2048, 1024, new Color32(240, 180, 30, 255)).EncodeToPng());
        var selector = ManagerRepository.Get<IImageSelector>();
        var uploader = ManagerRepository.Get<IImageUploader>();
        Texture2D? chosen = null;
        string? address = null;
        string? failure = null;
        selector.OnImageLoadedCallback = image => chosen = image;

        // The choice is scripted before Select, so the picker already has its answer when the game
        // asks.
        DesktopImagePicker.ScriptNext(picture);
        selector.Select();
        loop.StepUntil(() => chosen is not null, "the picked picture");
        uploader.Upload(chosen!, url => address = url, error => failure = error);
        // Waiting for either outcome lets an upload error end the wait and show its text in the
        // assertion below.
        loop.StepUntil(() => address is not null || failure is not null, "the upload's end");

        Assert.Null(failure);
        Assert.Equal((1024, 512), (chosen!.Width, chosen.Height));
        Assert.StartsWith(loop.Server.BaseUrl + ObjectStoreEndpoint.PathPrefix + "support-images/support/", address, StringComparison.Ordinal);
        var served = await http.GetByteArrayAsync(address);
        // An exact byte comparison, which relies on encoding the same picture twice giving
        // identical output.
        Assert.Equal(chosen.EncodeToPng(), served);
        loop.StopGame();
    }
}

/*
 * Fetches the legal pages from a StandIn shared by the whole class and checks status, media type
 * and heading, then that other paths and a POST are turned away.
 */
using System.Net;
using Polliva.Backend.Legal;

namespace Polliva.Backend.Tests;

/// <summary>The built-in terms and privacy pages beside the game API.</summary>
public sealed class LegalPagesTests(StandIn standIn) : IClassFixture<StandIn>
{
    [Theory]
    [InlineData(LegalPages.TermsPath, "Terms of Service")]
    [InlineData(LegalPages.PrivacyPath, "Privacy Policy")]
    public async Task EachPageIsServedAsHtml(string path, string title)
    {
        using var http = new HttpClient();
        using var reply = await http.GetAsync(standIn.Server.BaseUrl + path);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal("text/html", reply.Content.Headers.ContentType!.MediaType);
        Assert.Contains("<h1>Polliva: " + title + "</h1>", await reply.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// HttpClient's Uri folds "/legal/../legal/tos.html" into "/legal/tos.html" before sending, so
    /// the second case asks for the terms page itself and expects 200.
    /// </summary>
    [Theory]
    [InlineData("/legal/other.html", HttpStatusCode.NotFound)]
    [InlineData("/legal/../legal/tos.html", HttpStatusCode.OK)]
    [InlineData("/legal/", HttpStatusCode.NotFound)]
    public async Task OnlyTheTwoPagesExist(string path, HttpStatusCode status)
    {
        using var http = new HttpClient();
        using var reply = await http.GetAsync(standIn.Server.BaseUrl + path);
        Assert.Equal(status, reply.StatusCode);
    }

    /// <summary>
    /// The path is one that exists for GET, so the 405 is about the method; an unknown path would
    /// give 404.
    /// </summary>
    [Fact]
    public async Task APostIsRefused()
    {
        using var http = new HttpClient();
        using var reply = await http.PostAsync(standIn.Server.BaseUrl + LegalPages.TermsPath, new StringContent("{}"));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, reply.StatusCode);
    }
}

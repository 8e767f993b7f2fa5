/*
 * Starts a local server on a database in a fresh temp folder, seeds it and fetches one friend's
 * picture over HTTP. The reply must be a PNG of exactly the requested size; pixels sampled at
 * fractional positions then tell background, face and shirt apart, so the same checks serve each
 * size.
 */
using SkiaSharp;
using Vandrelo.LocalServer;
using Xunit.Abstractions;

namespace Vandrelo.Web.Tests;

/// <summary>The local server's seeded friends' pictures, decoded as the picture cache gets them.</summary>
public class ProfilePictureTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("20001", 128)]
    [InlineData("20002", 120)]
    [InlineData("20003", 64)]
    public async Task A_seeded_friends_picture_is_a_head_and_shoulders_on_a_plain_background(string id, int size)
    {
        var folder = Directory.CreateTempSubdirectory("vandrelo-pictures-").FullName;
        try
        {
            // Declared inside the try, so the server is disposed before the finally block deletes
            // the folder holding its database.
            await using var servers = await LocalServerApp.StartAsync(Path.Combine(folder, "server.db"), port: 0);
            servers.SeedForPlay("10001");
            using var http = new HttpClient();
            var reply = await http.GetAsync($"{servers.Address}/{id}/picture?width={size}&height={size}");
            Assert.Equal("image/png", reply.Content.Headers.ContentType?.MediaType);
            byte[] png = await reply.Content.ReadAsByteArrayAsync();
            // Saved before decoding, so the picture is there to look at when a later check fails.
            File.WriteAllBytes(ScreenPageTests.ShotPath(output, "friend-" + id), png);
            using var picture = SKBitmap.Decode(png);
            Assert.Equal((size, size), (picture.Width, picture.Height));

            // Fractions run from 0 to 1 across the picture; size - 1 keeps 1 on the last pixel. At
            // size 128, 0.5 gives 63 and 1 gives 127.
            SKColor At(float u, float v) => picture.GetPixel((int)(u * (size - 1)), (int)(v * (size - 1)));
            var background = At(0f, 0f);
            // The background is one colour all round: no stripes or pattern.
            foreach (var (u, v) in new[] { (1f, 0f), (0f, 0.6f), (1f, 0.6f), (0.5f, 0f), (0.1f, 0.3f) })
                Assert.Equal(background, At(u, v));
            var face = At(0.5f, 0.45f);
            var shirt = At(0.5f, 0.95f);
            Assert.NotEqual(background, face);
            Assert.NotEqual(background, shirt);
            Assert.NotEqual(face, shirt);
            // Beside the head, at its height, the background shows again: a head, not a band across.
            Assert.Equal(background, At(0.15f, 0.45f));
            Assert.Equal(background, At(0.85f, 0.45f));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}

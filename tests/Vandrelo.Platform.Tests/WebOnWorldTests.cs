using System.Collections;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Web;

namespace Vandrelo.Platform.Tests;

/// <summary>A routine waiting for a web reply is resumed by the frame loop, on the loop's thread.</summary>
public sealed class WebOnWorldTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.World.Dispose();

    private sealed class Fetcher : Component
    {
        public WebRequest? Request;
        public string? Seen;
        public int ResumedFrame = -1;
        public int ResumedThread = -1;

        private IEnumerator FetchCo()
        {
            Request = World!.Web.Get("config", "/cost.php", [new("game", "Vandrelo")]);
            yield return Request;
            Seen = Request.Error ?? Request.Text;
            ResumedFrame = World.FrameCount;
            ResumedThread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_routine_resumes_with_the_reply_in_a_later_frame_on_the_loop_thread()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Text(200, "120"));
        _host.World.Settings.Set("config", server.Address);
        var fetcher = new SceneObject("Fetcher").AddComponent<Fetcher>();
        _host.Step();
        fetcher.StartRoutine("FetchCo");
        int startFrame = _host.World.FrameCount;

        for (int i = 0; i < 1200 && fetcher.Seen == null; i++)
        {
            if (!_host.World.Dispatcher.HasPending)
                SpinWait.SpinUntil(() => _host.World.Dispatcher.HasPending, TimeSpan.FromMilliseconds(50));
            _host.Step();
        }

        Assert.Equal("120", fetcher.Seen);
        Assert.True(fetcher.ResumedFrame > startFrame);
        Assert.Equal(Environment.CurrentManagedThreadId, fetcher.ResumedThread);
        Assert.Equal("/cost.php?game=Vandrelo", Assert.Single(server.Requests).Target);
    }

    [Fact]
    public void Without_a_base_address_the_request_fails_on_the_next_frame_without_the_network()
    {
        var fetcher = new SceneObject("Fetcher").AddComponent<Fetcher>();
        _host.Step();
        fetcher.StartRoutine("FetchCo");

        _host.Step(2);

        Assert.NotNull(fetcher.Request!.Error);
        Assert.Equal(fetcher.Request.Error, fetcher.Seen);
    }
}

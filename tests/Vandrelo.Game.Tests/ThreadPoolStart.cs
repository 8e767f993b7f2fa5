using System.Runtime.CompilerServices;

namespace Vandrelo.Game.Tests;

/// <summary>Many test classes run side by side and each steps its world on its own thread, while the
/// in-process local server and the web client answer on pool threads: enough of them from the start,
/// so a reply does not wait for the pool to grow.</summary>
internal static class ThreadPoolStart
{
    [ModuleInitializer]
    internal static void Init()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}

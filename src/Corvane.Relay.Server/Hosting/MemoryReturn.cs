using System.Runtime.InteropServices;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Server.Hosting;

/// <summary>
/// Gives the memory that a crowd held back to the machine once it has gone. The runtime keeps what it once took for
/// its heap until it next collects, and with no traffic that may be never, so a relay that a crowd once filled would
/// go on holding all of it. Once what the connections hold has fallen by much, this collects at once, and as tightly
/// as the runtime can, at most once in a while, since every thread waits meanwhile; and it has the C library give back
/// what it keeps of its heap once freed, where the encryption of every connection took its share. It also has the C
/// library give back a large block, such as a grown receive buffer, the moment that it is freed.
/// </summary>
public sealed class MemoryReturn : IDisposable
{
    /// <summary>How often it looks at what the connections hold.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(5);

    /// <summary>The shortest time between two returns, so that no crowd that comes and goes keeps every thread waiting.</summary>
    public static readonly TimeSpan LeastBetween = TimeSpan.FromSeconds(30);

    /// <summary>The share of the budget that what the connections hold must fall by for a return to be worth it.</summary>
    public const int WorthOneIn = 8;

    // The C library's setting for the size from which it maps a block apart, and the size that this sets it to.
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 128 * 1024;

    private readonly MemoryBudget _budget;
    private readonly TimeProvider _time;
    private readonly Action _collect;
    private readonly ITimer _timer;
    private readonly Lock _looking = new();
    private long _highest;
    private long _lastReturn;
    private int _returns;

    /// <param name="collect">What gives the memory back; the runtime's tightest collection unless a test says.</param>
    public MemoryReturn(MemoryBudget budget, TimeProvider time, Action? collect = null)
    {
        (_budget, _time, _collect) = (budget, time, collect ?? CollectTightly);
        MapLargeBlocksApart();
        _lastReturn = time.GetTimestamp() - (long)(LeastBetween.TotalSeconds * time.TimestampFrequency);
        _timer = time.CreateTimer(_ => Look(), null, Interval, Interval);
    }

    /// <summary>How many times it has given memory back.</summary>
    public int Returns => Volatile.Read(ref _returns);

    public void Dispose() => _timer.Dispose();

    private void Look()
    {
        lock (_looking)
        {
            var used = _budget.UsedBytes;
            _highest = Math.Max(_highest, _budget.TakeHighest());
            var hasFallen = _highest - used >= _budget.LimitBytes / WorthOneIn && used <= _highest / 2;
            if (!hasFallen || _time.GetElapsedTime(_lastReturn) < LeastBetween)
                return;

            _collect();
            (_highest, _lastReturn) = (used, _time.GetTimestamp());
            Interlocked.Increment(ref _returns);
        }
    }

    private static void CollectTightly()
    {
        ReceiveBuffers.Trim();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    // What the encryption of each connection took from the C library's heap stays with the process once freed, in as
    // many arenas as there were threads, until the library is told to give it back.
    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it, which then keeps what it keeps.
        }
    }

    // The C library maps a block of 128 KiB or more apart from its heap, and unmaps it when it is freed; but by its
    // default, each such block freed raises that threshold to its own size, after which blocks as large stay in the
    // heap once freed: a crowd's receive buffers would then stay with the process after the crowd had gone, and while
    // a crowd that filled the budget left at once, the frames that had waited for memory would take new memory for
    // their buffers while the freed ones stayed. A threshold that is set stays as it is.
    private static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallOpt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it, which then keeps what it keeps.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MallOpt(int parameter, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MallocTrim(nuint pad);
}

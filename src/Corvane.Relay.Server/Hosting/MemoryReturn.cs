using System.Runtime.InteropServices;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Server.Hosting;

/// <summary>
/// Gives the memory that a crowd held back to the machine once it has gone. The runtime keeps what it once took for
/// its heap until it next collects, and with no traffic that may be never, so a relay that a crowd once filled would
/// go on holding all of it. Once what the connections hold has fallen by much, this collects at once, and as tightly
/// as the runtime can, at most once in a while, since every thread waits meanwhile; and it has the C library give back
/// what it keeps of its heap once freed, where the encryption of every connection took its share.
/// </summary>
public sealed class MemoryReturn : IDisposable
{
    /// <summary>How often it looks at what the connections hold.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(5);

    /// <summary>The shortest time between two returns, so that no crowd that comes and goes keeps every thread waiting.</summary>
    public static readonly TimeSpan LeastBetween = TimeSpan.FromSeconds(30);

    /// <summary>The share of the budget that what the connections hold must fall by for a return to be worth it.</summary>
    public const int WorthOneIn = 8;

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

    [DllImport("libc", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MallocTrim(nuint pad);
}

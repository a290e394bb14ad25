namespace Corvane.Relay.Transport;

/// <summary>
/// A frame that several links may send, such as an event for every member of a room. While any of them still has it
/// queued, it counts once against their budget, however many hold it.
/// </summary>
public sealed class SharedFrame(byte[] bytes)
{
    // What a queued frame costs besides its bytes, so that tiny frames fill a queue too.
    private const int OverheadBytes = 32;

    private MemoryBudget? _budget;
    private int _holders;

    public byte[] Bytes => bytes;

    /// <summary>
    /// How many links it is meant for, among whom its cost is shared when the budget weighs what each has held over
    /// time: set before the first of them queues it.
    /// </summary>
    public int Audience
    {
        get;
        set => field = Math.Max(1, value);
    } = 1;

    /// <summary>What it costs a queue that holds it, and the budget while any queue does.</summary>
    public int Cost => bytes.Length + OverheadBytes;

    /// <summary>How many queues hold it now; cutting a link frees it only if that link holds it alone.</summary>
    internal int Holders => Volatile.Read(ref _holders);

    /// <returns>Whether the budget now holds more than it may.</returns>
    internal bool Hold(MemoryBudget? budget)
    {
        if (Interlocked.Increment(ref _holders) != 1 || budget is null)
            return false;

        // A relay's links share one budget; the first that holds the frame names it for good.
        Interlocked.CompareExchange(ref _budget, budget, null);
        return _budget.Add(Cost);
    }

    internal void Release()
    {
        if (Interlocked.Decrement(ref _holders) == 0)
            Volatile.Read(ref _budget)?.Add(-Cost);
    }
}

/*
 * Checks the static MemoryPool: a released record is cleared and handed out again, a second
 * release is refused, records are kept by their exact type, and a record whose Clear throws is
 * dropped. Counters in the record types show how often Clear ran, and a LogCapture shows the
 * errors, which the pool logs instead of throwing.
 */
using Engine;
using Framework.Memory;
using TestKit;
using Xunit;

namespace Framework.Tests.Memory;

public sealed class MemoryPoolTests
{
    // Each test pools a record type of its own: the pool is process-wide and tests run in parallel.
    private sealed class ReusedRecord : IMemory
    {
        public int Value;
        public int Clears;

        public void Clear()
        {
            Value = 0;
            Clears++;
        }
    }

    private sealed class TwiceReleasedRecord : IMemory
    {
        public int Clears;

        public void Clear() => Clears++;
    }

    private class BaseRecord : IMemory
    {
        public void Clear()
        {
        }
    }

    private sealed class DerivedRecord : BaseRecord;

    private sealed class FaultyRecord : IMemory
    {
        public void Clear() => throw new InvalidOperationException("clear failed");
    }

    [Fact]
    public void Release_ClearsTheRecord_AndAcquireHandsItOutAgain()
    {
        ReusedRecord record = MemoryPool.Acquire<ReusedRecord>();
        record.Value = 7;

        MemoryPool.Release(record);

        Assert.Equal(0, record.Value);
        Assert.Equal(1, record.Clears);
        Assert.Same(record, MemoryPool.Acquire<ReusedRecord>());
        // The only pooled record was taken by the line above, so this acquire has to create a new
        // one.
        Assert.NotSame(record, MemoryPool.Acquire<ReusedRecord>());
    }

    [Fact]
    public void DoubleRelease_IsLogged_AndTheRecordIsHandedOutOnlyOnce()
    {
        using var log = new LogCapture();
        TwiceReleasedRecord record = MemoryPool.Acquire<TwiceReleasedRecord>();

        MemoryPool.Release(record);
        MemoryPool.Release(record);

        // The second release is caught before Clear runs again.
        Assert.Equal(1, record.Clears);
        Assert.Contains(log.AtLeast(LogLevel.Error), l => l.Contains("released twice", StringComparison.Ordinal));
        TwiceReleasedRecord first = MemoryPool.Acquire<TwiceReleasedRecord>();
        TwiceReleasedRecord second = MemoryPool.Acquire<TwiceReleasedRecord>();
        Assert.Same(record, first);
        // If the double release had stored the record twice, both acquires would return the same
        // object and two users would share it.
        Assert.NotSame(first, second);
    }

    [Fact]
    public void RecordsArePooledByTheirOwnType()
    {
        var derived = new DerivedRecord();
        // The record was made with new and not acquired; the pool takes it all the same.
        MemoryPool.Release(derived);

        // Had the pool filed the record under its base type, this acquire would return the derived
        // one.
        Assert.IsNotType<DerivedRecord>(MemoryPool.Acquire<BaseRecord>());
        Assert.Same(derived, MemoryPool.Acquire<DerivedRecord>());
    }

    [Fact]
    public void RecordWhoseClearThrows_IsLoggedAndNotReused()
    {
        using var log = new LogCapture();
        var record = new FaultyRecord();

        MemoryPool.Release(record);

        Assert.Contains(log.AtLeast(LogLevel.Error), l => l.Contains("clear failed", StringComparison.Ordinal));
        // A record that failed to clear may still hold old data, so it must not come back.
        Assert.NotSame(record, MemoryPool.Acquire<FaultyRecord>());
    }
}

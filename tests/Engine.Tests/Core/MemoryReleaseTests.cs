using System.Runtime.InteropServices;
using Xunit;

namespace Engine.Tests.Core;

public sealed class MemoryReleaseTests
{
    [Fact]
    public unsafe void FreedNativeBlocksGoBackToTheSystem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Blocks small enough for the allocator's own heap, held below a last one so that freeing
        // them leaves free pages inside the heap rather than at its end.
        const int block = 64 * 1024, count = 768;
        var blocks = new IntPtr[count];
        for (var i = 0; i < count; i++)
        {
            blocks[i] = (IntPtr)NativeMemory.Alloc(block);
            new Span<byte>((void*)blocks[i], block).Fill(1);
        }

        var last = NativeMemory.Alloc(block);
        var held = ResidentBytes();
        foreach (var b in blocks)
        {
            NativeMemory.Free((void*)b);
        }

        MemoryRelease.TrimNativeHeap();
        var released = held - ResidentBytes();
        NativeMemory.Free(last);

        Assert.True(released >= (long)block * count / 2, $"{released / 1024} KB of {block * count / 1024} KB went back.");
    }

    [Fact]
    public unsafe void LargeBlocksGoBackWhenFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        MemoryRelease.ReturnLargeBlocks(128 * 1024);

        // Left to itself the allocator raises its limit past a block this size once one is freed,
        // and keeps the ones after it.
        const int block = 1 << 20, count = 24;
        NativeMemory.Free(NativeMemory.Alloc(block));
        var blocks = new IntPtr[count];
        for (var i = 0; i < count; i++)
        {
            blocks[i] = (IntPtr)NativeMemory.Alloc(block);
            new Span<byte>((void*)blocks[i], block).Fill(1);
        }

        // A small block after them, so that freeing them does not free the heap's end.
        var last = NativeMemory.Alloc(64 * 1024);
        var held = ResidentBytes();
        foreach (var b in blocks)
        {
            NativeMemory.Free((void*)b);
        }

        var released = held - ResidentBytes();
        NativeMemory.Free(last);
        Assert.True(released >= (long)block * count / 2, $"{released / 1024} KB of {block * count / 1024} KB went back.");
    }

    [Fact]
    public void CollectingTwiceIsHarmless()
    {
        MemoryRelease.Collect();
        MemoryRelease.Collect();
    }

    private static long ResidentBytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(6).Trim()[..^3], System.Globalization.CultureInfo.InvariantCulture) * 1024;
            }
        }

        throw new InvalidOperationException("No VmRSS line.");
    }
}

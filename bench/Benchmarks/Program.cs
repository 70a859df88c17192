/*
 * Sends arguments after a leading "frames" to FrameBench, returning its exit code, and all others
 * to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is ["frames", .. var rest])
        {
            return Frames.FrameBench.Run(rest);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

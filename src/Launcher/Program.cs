namespace Launcher;

public static class Program
{
    private static int Main() => 0;
}

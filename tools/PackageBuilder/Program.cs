namespace PackageBuilder;

internal static class Program
{
    private const string Usage = "usage: PackageBuilder tables <sourceDir> <outDir>";

    private static int Main(string[] args)
    {
        if (args is not ["tables", string sourceDir, string outDir])
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
            IReadOnlyList<string> written = TableBuilder.Build(sourceDir, outDir);
            Console.WriteLine($"tables: {written.Count} files written to {outDir}");
            return 0;
        }
        catch (TableBuildException e)
        {
            foreach (string error in e.Errors)
            {
                Console.Error.WriteLine(error);
            }

            Console.Error.WriteLine($"tables: {e.Errors.Count} error(s), nothing written");
            return 1;
        }
    }
}

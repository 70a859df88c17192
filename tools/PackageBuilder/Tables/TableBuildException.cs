namespace PackageBuilder;

/// <summary>The table sources are invalid; <see cref="Errors"/> names each table, row and field.</summary>
public sealed class TableBuildException : Exception
{
    public TableBuildException(IReadOnlyList<string> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<string> Errors { get; }
}

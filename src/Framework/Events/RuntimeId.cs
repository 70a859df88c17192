namespace Framework.Events;

/// <summary>
/// Event ids for named events: each distinct name gets the next number, in order of first use,
/// and keeps it for the run.
/// </summary>
public static class RuntimeId
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);

    public static int ToRuntimeId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (!Ids.TryGetValue(name, out int id))
            {
                id = Ids.Count + 1;
                Ids.Add(name, id);
            }

            return id;
        }
    }
}

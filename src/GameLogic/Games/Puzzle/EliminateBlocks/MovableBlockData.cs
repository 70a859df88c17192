namespace Game_EliminateBlocks;

/// <summary>Which way a cube's arrow points when the level tools set it up.</summary>
public enum BlockOrientation : byte
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
    Front = 4,
    Back = 5,
}

/// <summary>What a cube of a level holds: its arrow, whether it is locked, and how many cubes must leave before it opens.</summary>
public sealed class MovableBlockData
{
    public BlockOrientation orientation = BlockOrientation.Top;

    public bool isLocked;

    public int countDown;

    /// <summary>A random arrow; with locks allowed, Left, Top and Front come locked, counting down from the orientation's number plus one.</summary>
    public static MovableBlockData GetRandomData(bool enableLock, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int a = random.Next(0, 6);
        return new MovableBlockData
        {
            orientation = (BlockOrientation)a,
            isLocked = enableLock && a % 2 == 0,
            countDown = enableLock ? a + 1 : 0,
        };
    }
}

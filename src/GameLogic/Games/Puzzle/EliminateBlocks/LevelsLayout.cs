namespace Game_EliminateBlocks;

/// <summary>The data the level template is built from ("eb_levels"): every level's cubes, level n at position n − 1.</summary>
public sealed class LevelsLayout
{
    public const string Address = "eb_levels";

    public List<LevelLayout> levels = [];
}

/// <summary>One level's cubes, listed in the order the player can take them away.</summary>
public sealed class LevelLayout
{
    public List<CubeLayout> cubes = [];
}

/// <summary>A cube on the level's integer grid with its data.</summary>
public sealed class CubeLayout
{
    public int x;
    public int y;
    public int z;
    public MovableBlockData data = new();
}

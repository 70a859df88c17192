using Engine;
using Game_BlockMerge;
using GameLogic.Tests.Games.Merge;
using Xunit;

namespace GameLogic.Tests.Games.BlockMerge;

/// <summary>The scene played with real drags from the tray onto the board.</summary>
public sealed class BlockMergeSceneTests
{
    [Fact]
    public void The_guided_first_board_takes_its_box_in_the_centre_and_clears_four_lines()
    {
        using var world = new BlockMergeWorld(new StubRandom((min, max) => min), guide: true);
        Assert.Equal(["...XX...", "...XX...", "...XX...", "XXX..XXX", "XXX..XXX", "...XX...", "...XX...", "...XX..."], BlockMergeWorld.Rows());
        BigBlock box = BlockMergeWorld.Slot(1)!;
        Assert.Equal(BigBlockType.FourBox, box.type);
        Assert.Null(BlockMergeWorld.Slot(0));

        world.Place(1, new Vector2Int(GameController.GuideRow, GameController.GuideColumn));
        world.Host.Step(1f);

        Assert.All(BlockMergeWorld.Rows(), row => Assert.Equal("........", row));
        Assert.Equal(4 + 28, BlockMergeWorld.Controller.Run.Score);
        Assert.False(world.Shell.NeedGuide);
    }
}

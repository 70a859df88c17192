using Engine;
using Framework;
using Game_PickPetals;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.PickPetals;

/// <summary>The shipped flowers against their petal templates.</summary>
public sealed class PickPetalsFlowerTests : IDisposable
{
    private readonly HeadlessHost _host = new(framework: true);

    public PickPetalsFlowerTests() => PackageResources.Install();

    public void Dispose()
    {
        ConfigSystem.Instance.AssetLoader = null;
        _host.Dispose();
    }

    /// <summary>
    /// Every ring is a built petal kind, drawn over the rings behind it, and catches the finger only
    /// beyond the tips of the rings in front of it: where petals overlap, a press finds the one on top.
    /// </summary>
    [Fact]
    public void A_flowers_rings_catch_the_finger_where_they_are_seen()
    {
        IReadOnlyList<PPLevelData> rows = ConfigSystem.Instance.Tables.PPLevelConfig.DataList;
        Assert.Equal(Flowers.FlowerCount, rows.Count);
        foreach (PPLevelData row in rows)
        {
            Assert.NotNull(GameModule.Resource.LoadTemplate(Flowers.FlowerAddress(row.FlowerId - Flowers.FirstFlowerId + 1)));
            PetalKind[] rings = [.. row.PetalTypeList.Select(id => Flowers.Petals.Single(p => p.Id == id))];
            for (var r = 0; r < row.Layer; r++)
            {
                Assert.Equal(rings[r].Address, ResPath.GetGameTypeResPath(row.PetalTypeList[r], ResourceType.Template));
                for (var front = r + 1; front < row.Layer; front++)
                {
                    Assert.True(rings[front].SortingOrder > rings[r].SortingOrder, $"flower {row.Id}: ring {front} is drawn over ring {r}");
                    float tip = row.PetalDistance[front] + rings[front].Length;
                    Assert.True(row.PetalDistance[r] + rings[r].CatchFrom > tip, $"flower {row.Id}: ring {r} catches inside ring {front}'s reach ({tip})");
                }
            }
        }
    }
}

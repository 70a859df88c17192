/*
 * Checks the ids in the fruit games' code against the installed config tables, without starting a
 * scene. One test gathers the ids a variant can ask for, each with the resource kind it needs, and
 * then looks them up in a single pass. The other compares the enums and event ids of the two games
 * with what their variants compute. The tables sit behind the ConfigSystem singleton, so they are
 * installed before each test and the loader is cleared after it.
 */
using Engine;
using Game_FruitMerge;
using Game_Merge;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using Xunit;

namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>Every resource id the two games use has its row of the right kind, and every fruit object row its template.</summary>
public sealed class FruitResourceTests : IDisposable
{
    public FruitResourceTests() => CommittedTables.Install();

    /// <summary>
    /// ConfigSystem.Instance outlives the test, so a loader left in place would carry over into
    /// later ones.
    /// </summary>
    public void Dispose() => ConfigSystem.Instance.AssetLoader = null;

    public static TheoryData<string> Games => new() { nameof(FruitVariants.FruitMerge), nameof(FruitVariants.BrainRotMerge) };

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_id_the_game_uses_has_its_row(string game)
    {
        FruitVariant variant = game == nameof(FruitVariants.FruitMerge) ? FruitVariants.FruitMerge : FruitVariants.BrainRotMerge;
        TargetTable targets = variant.Run.Targets!;
        // Fixed ids that do not depend on the ordinal come first; the loop below adds those that
        // do.
        var ids = new List<(int Id, ResourceType Kind)>
        {
            (Fruit.HitSoundId, ResourceType.Audio),
            (GameController.MergeSoundId, ResourceType.Audio),
            (GameController.DropSoundId, ResourceType.Audio),
            (FruitGame.MergeFxId, ResourceType.Template),
            (FruitGame.DisappearFxId, ResourceType.Template),
            ((int)GamePropType.Clear, ResourceType.Sprite),
        };
        for (var ordinal = 1; ordinal <= variant.TypeCount; ordinal++)
        {
            int type = variant.TypeOf(ordinal);
            ids.Add((type, ResourceType.Template));
            // An audio id of 0 means the type has no voice, so there is no row to look for.
            if (variant.GetAudioId(type) is var voice and not 0)
            {
                ids.Add((voice, ResourceType.Audio));
            }

            // Null means that reaching this ordinal is not a target of its own, so no sprite is
            // needed.
            if (targets.ReachTargetId(ordinal) is { } reach)
            {
                ids.Add((reach, ResourceType.Sprite));
            }

            TargetTier tier = targets.TierFor(ordinal);
            // Walks the target levels the tier allows for this top ordinal, never below
            // MinTargetLevel. With offsets 1 to 3, for instance, ordinal 5 would check levels 6 to
            // 8.
            for (int level = Math.Max(TargetTable.MinTargetLevel, ordinal + tier.LevelFrom); level <= ordinal + tier.LevelTo; level++)
            {
                // A tier whose offsets reach past the last type fails here, before an id is built
                // for a fruit that does not exist.
                Assert.InRange(level, 2, variant.TypeCount);
                ids.Add((targets.IdOf(level) + targets.SpriteOffset, ResourceType.Sprite));
            }
        }

        // Neighbouring ordinals share target levels, so the same pair can be collected several
        // times.
        foreach ((int id, ResourceType kind) in ids.Distinct())
        {
            ResourceData row = ConfigSystem.Instance.Tables.ResourceConfig[id];
            Assert.True(row.ResourceType == kind, $"resource {id} is a {row.ResourceType}, not a {kind}");
            if (kind == ResourceType.Template)
            {
                Assert.True(TemplateRegistry.Contains(row.Path), $"resource {id}: no template \"{row.Path}\"");
            }
        }

        // Two types pointing at one template path would make the distinct count smaller than
        // TypeCount.
        Assert.Equal(variant.TypeCount, Enumerable.Range(1, variant.TypeCount).Select(o => ResPath.GetResPath(variant.TypeOf(o))).Distinct().Count());
    }

    [Fact]
    public void The_two_games_name_their_types_and_events_alike()
    {
        // Enum.GetValues sorts by value, so this also requires TypeOf to rise with the ordinal and
        // the enum to have exactly 13 members, or 15 for the other game.
        Assert.Equal(Enum.GetValues<Game_FruitMerge.FruitType>().Select(t => (int)t), Enumerable.Range(1, 13).Select(FruitVariants.FruitMerge.TypeOf));
        Assert.Equal(Enum.GetValues<Game_BrainRotMerge.FruitType>().Select(t => (int)t), Enumerable.Range(1, 15).Select(FruitVariants.BrainRotMerge.TypeOf));
        // Both games run on the same FruitGame class, so their event ids have to agree pairwise.
        Assert.Equal(
            [Game_FruitMerge.EventName.FRUIT_MERGE, Game_FruitMerge.EventName.CLICK_UP_FRUIT, Game_FruitMerge.EventName.DRAG_FRUIT, Game_FruitMerge.EventName.CLICK_DOWN_FRUIT],
            [Game_BrainRotMerge.EventName.FRUIT_MERGE, Game_BrainRotMerge.EventName.CLICK_UP_FRUIT, Game_BrainRotMerge.EventName.DRAG_FRUIT, Game_BrainRotMerge.EventName.CLICK_DOWN_FRUIT]);
        Assert.Equal(StringId.StringToHash("DRAG_FRUIT"), Game_FruitMerge.EventName.DRAG_FRUIT);
    }
}

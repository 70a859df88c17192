/*
 * Covers small helpers and pooled records shared by the shell: time formatting, resource paths,
 * and what a LevelCompleteData or GuideData still holds when it is taken from the MemoryPool
 * again. The path tests replace the resource table with a single row for id 700. The pool tests
 * release a filled record, acquire it again, and rely on getting the same object back.
 */
using System.Numerics;
using Framework.Memory;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class SharedRecordTests
{
    /// <summary>
    /// Seconds are cut, not rounded: 75.9 gives 1 minute and 15 seconds. Minutes run past 59
    /// without an hour part, so 6000 s is 100:00. Negative values and NaN give 00:00.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(0f, "00:00")]
    [InlineData(59.999f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(-1f, "00:00")]
    [InlineData(-0.4f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    public void FormatTime1(float seconds, string expected) => Assert.Equal(expected, FormatTimeUtility.FormatTime1(seconds));

    /// <summary>
    /// For a sprite the game type's name and an underscore go before the path; templates and audio
    /// use the path of the row unchanged.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Template, "Board/Piece")]
    [InlineData(ResourceType.Sprite, "Jigsaw_Board/Piece")]
    [InlineData(ResourceType.Audio, "Board/Piece")]
    public void GameTypeResPath_ForEachKindItTakes(ResourceType type, string expected)
    {
        ConfigSystem.Instance.Tables.ResourceConfig = ResourceTables.Build((700, "Board/Piece", GameType.Jigsaw));

        Assert.Equal(expected, ResPath.GetGameTypeResPath(700, type));
        Assert.Equal("Board/Piece", ResPath.GetResPath(700));
    }

    [Theory]
    [InlineData(ResourceType.Other)]
    [InlineData((ResourceType)9)]
    public void GameTypeResPath_RefusesAnyOtherKind(ResourceType type)
    {
        // Id 700 has a row, so the exception can only come from the kind.
        ConfigSystem.Instance.Tables.ResourceConfig = ResourceTables.Build((700, "Board/Piece", GameType.Jigsaw));

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ResPath.GetGameTypeResPath(700, type));
        Assert.Equal("type", error.ParamName);
    }

    [Fact]
    public void ResPath_OfAnIdWithoutARow_FailsTheLookup()
    {
        ConfigSystem.Instance.Tables.ResourceConfig = ResourceTables.Build((700, "Board/Piece", GameType.Jigsaw));

        Assert.Throws<KeyNotFoundException>(() => ResPath.GetResPath(701));
        Assert.Throws<KeyNotFoundException>(() => ResPath.GetGameTypeResPath(701, ResourceType.Sprite));
    }

    [Fact]
    public void ReusedResultRecord_KeepsWhatClearKeeps_AndLosesWhatItClears()
    {
        var best = 40;
        LevelCompleteData.CurGameScoreRecord = () => best;
        try
        {
            var record = MemoryPool.Acquire<LevelCompleteData>();
            record.SetLevelData(level: 7, resultType: 1, reward: 30, isShowInter: false);
            // Overwrites the type, reward and isShowInter set by the line before, but leaves level
            // at 7. The best score is read through CurGameScoreRecord during this call, so raising
            // best to 999 afterwards does not change the stored 40.
            record.SetScoreData(score: 120, resultType: 1, isNewRecord: true, reward: 24, isShowInter: true);
            best = 999;
            record.canGetMedal = true;
            record.levelSpriteId = 2601;
            Assert.Equal(LevelCompleteType.Score, record.type);
            Assert.Equal(40, record.bestScore);
            MemoryPool.Release(record);

            var reused = MemoryPool.Acquire<LevelCompleteData>();
            Assert.Same(record, reused);
            // type, level, score, bestScore and isShowInter survive the trip through the pool;
            // reward, resultType, isNewRecord, canGetMedal and levelSpriteId return to their
            // defaults.
            Assert.Equal(
                (LevelCompleteType.Score, 7, 120, 40, true, 0, 0, false, false, 0),
                (reused.type, reused.level, reused.score, reused.bestScore, reused.isShowInter,
                 reused.reward, reused.resultType, reused.isNewRecord, reused.canGetMedal, reused.levelSpriteId));

            reused.SetVersusData(resultType: -1, reward: 0, isShowInter: true);
            // Level 7, score 120 and best 40 still come from the previous use, so a reader of a
            // versus result must not take them as its own.
            Assert.Equal((LevelCompleteType.Versus, 7, 120, 40, -1), (reused.type, reused.level, reused.score, reused.bestScore, reused.resultType));
            MemoryPool.Release(reused);
        }
        finally
        {
            // The delegate is static and would otherwise go on answering for later tests.
            LevelCompleteData.CurGameScoreRecord = null;
        }
    }

    [Fact]
    public void ReusedGuideRecord_KeepsEverything()
    {
        var guide = MemoryPool.Acquire<GuideData>();
        guide.guideType = GuideType.MoveToLeft;
        guide.startPos = new Vector2(1, 2);
        guide.endPos = new Vector2(3, 4);
        guide.isLoop = true;
        MemoryPool.Release(guide);

        var reused = MemoryPool.Acquire<GuideData>();
        reused.guideType = GuideType.Click;
        reused.pos = new Vector2(5, 6);

        Assert.Same(guide, reused);
        // Nothing is cleared here: the click guide still carries the start, end and loop flag of
        // the earlier move. Whoever acquires a guide must set every field its type reads.
        Assert.Equal((GuideType.Click, new Vector2(5, 6), new Vector2(1, 2), new Vector2(3, 4), true), (reused.guideType, reused.pos, reused.startPos, reused.endPos, reused.isLoop));
        MemoryPool.Release(reused);
    }
}

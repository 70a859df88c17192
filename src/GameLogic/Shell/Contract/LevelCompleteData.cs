using Framework.Memory;

namespace GameLogic.Shell;

/// <summary>
/// The result of a level or a score or versus run, from the memory pool. The result window
/// reads the fields of its <see cref="type"/> and releases it.
/// </summary>
public sealed class LevelCompleteData : IMemory
{
    public LevelCompleteType type;
    public int level;

    /// <summary>1 won, -1 lost, 0 a draw.</summary>
    public int resultType;

    public bool isNewRecord;
    public int score;

    /// <summary>The best score stored before this run.</summary>
    public int bestScore;

    /// <summary>Money the result window offers.</summary>
    public int reward;

    public bool isShowInter;

    /// <summary>The run earned the game's medal: the medal popup shows instead of an interstitial.</summary>
    public bool canGetMedal;

    /// <summary>Resource id of the result picture; 0 lets the result window pick one.</summary>
    public int levelSpriteId;

    /// <summary>
    /// The current game's stored best score. GameCenter provides it; without one the best
    /// score reads as 0.
    /// </summary>
    public static Func<int>? CurGameScoreRecord { get; set; }

    public void SetLevelData(int level, int resultType, int reward, bool isShowInter)
    {
        type = LevelCompleteType.Level;
        this.level = level;
        this.resultType = resultType;
        this.reward = reward;
        this.isShowInter = isShowInter;
    }

    /// <summary>Fills a score result; the best score is read at the time of the call.</summary>
    public void SetScoreData(int score, int resultType, bool isNewRecord, int reward, bool isShowInter)
    {
        type = LevelCompleteType.Score;
        this.score = score;
        this.resultType = resultType;
        this.isNewRecord = isNewRecord;
        this.reward = reward;
        this.isShowInter = isShowInter;
        bestScore = CurGameScoreRecord?.Invoke() ?? 0;
    }

    public void SetVersusData(int resultType, int reward, bool isShowInter)
    {
        type = LevelCompleteType.Versus;
        this.resultType = resultType;
        this.reward = reward;
        this.isShowInter = isShowInter;
    }

    /// <summary>Zeroes the outcome fields; type, level, score, bestScore and isShowInter keep their values.</summary>
    public void Clear()
    {
        reward = 0;
        resultType = 0;
        isNewRecord = false;
        canGetMedal = false;
        levelSpriteId = 0;
    }
}

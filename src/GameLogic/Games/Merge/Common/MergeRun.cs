using Engine;
using Framework;
using Framework.Memory;
using GameLogic.Shell;

namespace Game_Merge;

/// <summary>
/// The score bookkeeping of a merge game's runs, one per scene controller: the score, the highest
/// piece, the target on show with its progress, and the end of a run.
/// </summary>
public sealed class MergeRun
{
    /// <summary>Every score run ends with this result type.</summary>
    public const int ScoreResultType = 1;

    /// <summary>Level of the smallest piece, where every run's highest piece starts.</summary>
    public const int FirstLevel = 1;

    private readonly IMergeHost _host;
    private readonly Random _random;

    public MergeRun(MergeGameInfo info, IMergeHost host, Random random)
    {
        Info = info;
        _host = host;
        _random = random;
    }

    public MergeGameInfo Info { get; }

    public int Score { get; private set; }

    /// <summary>Level of the highest piece a merge has made in this run.</summary>
    public int TopLevel { get; private set; } = FirstLevel;

    /// <summary>The target on show; null before the first draw and in a game without targets.</summary>
    public MergeTarget? Target { get; private set; }

    /// <summary>Target pieces made since the target was drawn; not capped at its count.</summary>
    public int TargetProgress { get; private set; }

    /// <summary>The result window's reward for the score so far.</summary>
    public int Reward => Info.RewardFor(Score);

    /// <summary>Run start: score 0, highest piece back to the smallest, and a first target.</summary>
    public void Start()
    {
        Score = 0;
        TopLevel = FirstLevel;
        if (Info.ShowsScoreAtRunStart)
        {
            _host.ShowScore();
        }

        if (Info.Targets is not null)
        {
            GenerateTarget();
        }
    }

    public void AddScore(int gain)
    {
        Score += gain;
        _host.RefreshScore(Score);
    }

    /// <summary>A merge made a piece of <paramref name="level"/>: it scores its level, may count for the target and may be a new highest piece.</summary>
    public void OnMerge(int level)
    {
        AddScore(level);
        CountTarget(level);
        RaiseTop(level);
    }

    /// <summary>Counts a merge-made piece of <paramref name="level"/> when it is the target's piece.</summary>
    public void CountTarget(int level)
    {
        if (Target is { } target && Info.Targets!.IdOf(level) == target.TargetId)
        {
            TargetProgress++;
            _host.RefreshTarget(TargetProgress);
        }
    }

    /// <summary>Raises the highest piece to a merge-made piece above it, reporting it when it reaches the table's threshold; false when it is not above.</summary>
    public bool RaiseTop(int level)
    {
        if (level <= TopLevel)
        {
            return false;
        }

        TopLevel = level;
        if (Info.Targets?.ReachTargetId(level) is { } id)
        {
            _host.ReachTarget(id, TargetTable.ReachTargetReward);
        }

        return true;
    }

    /// <summary>Draws and shows a new target from the highest piece now, with progress 0 (run start and each claimed target).</summary>
    public void GenerateTarget()
    {
        TargetTable targets = Info.Targets ?? throw new InvalidOperationException($"{Info.GameType} has no score targets.");
        TargetProgress = 0;
        MergeTarget target = targets.Draw(TopLevel, _random);
        Target = target;
        _host.ShowTarget(target);
    }

    /// <summary>
    /// The end of a lost run: the shell records the score at once; after the game's wait the run's
    /// pieces go back (<paramref name="recycle"/>) and the result window opens. A cancelled wait ends it
    /// quietly and releases the record.
    /// </summary>
    public async Task LoseAsync(Action recycle, CancellationToken token)
    {
        if (Info.LoseLog is { } line)
        {
            Log.Info(line);
        }

        LevelCompleteData record = _host.EndScoreTypeGame(Score, ScoreResultType, Reward);
        try
        {
            await EngineTask.Delay(Info.LoseWaitSeconds, token).ConfigureAwait(true);
        }
        catch (OperationCanceledException)
        {
            // The player left before the result window opened: the record goes back to its pool.
            MemoryPool.Release(record);
            throw;
        }

        recycle();
        Score = 0;
        if (!Info.ShowsScoreAtRunStart)
        {
            _host.ShowScore();
        }

        _host.ShowLevelComplete(record);
    }
}

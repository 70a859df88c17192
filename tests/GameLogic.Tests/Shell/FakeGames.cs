using Engine;
using GameLogic.Shell;

namespace GameLogic.Tests.Shell;

/// <summary>A fake game's level record.</summary>
internal sealed class FakeLevelData : LevelDataBase
{
    public int level;
}

/// <summary>A fake manager: it overrides only the three required operations and writes what GameCenter calls into <see cref="Calls"/>.</summary>
internal class FakeGame(List<string> calls) : ICasualGame
{
    public List<string> Calls { get; } = calls;

    public FakeLevelData? Record { get; private set; }

    public FakeController? Controller { get; set; }

    public virtual void StartGame()
    {
        Record = new FakeLevelData { level = GameCenter.Instance.GetCurGameLevel() };
        Calls.Add("StartGame");
    }

    public virtual void EndGame()
    {
        Record = null;
        Calls.Add("EndGame");
    }

    public void UpdateGame()
    {
    }
}

/// <summary>A toy: nothing beyond the three required operations.</summary>
internal sealed class FakeToy(List<string> calls) : FakeGame(calls);

/// <summary>A level game: the next level wraps after <see cref="LevelCount"/>, next and restart lay out the stored level.</summary>
internal sealed class FakeLevelGame(List<string> calls, int levelCount = 3) : FakeGame(calls), ICasualGame
{
    public int LevelCount { get; } = levelCount;

    public void SetNextLevelData()
    {
        var next = Record!.level + 1 > LevelCount ? 1 : Record.level + 1;
        Record.level = next;
        GameCenter.Instance.SetCurGameLevel(next);
        Calls.Add("SetNextLevelData");
    }

    public void StartNext() => Calls.Add("StartNext");

    public void ResetCurrent() => Calls.Add("ResetCurrent");
}

/// <summary>An endless score game like the merge games: the forced interstitial runs while it is played.</summary>
internal sealed class FakeScoreGame(List<string> calls) : FakeGame(calls), ICasualGame
{
    public override void StartGame()
    {
        base.StartGame();
        SDKManager.Instance.EnableForceShowInter(70);
    }

    public void StartNext() => Calls.Add("StartNext");

    public void ResetCurrent() => Calls.Add("ResetCurrent");
}

/// <summary>The scene controller of a fake game: it attaches itself to the manager and counts its frames.</summary>
internal sealed class FakeController : Component
{
    public FakeGame? Game { get; set; }

    public int Frames { get; private set; }

    /// <summary>Frames run while the manager held no level record.</summary>
    public int FramesWithoutRecord { get; private set; }

    protected override void Start() => Game!.Controller = this;

    protected override void Update()
    {
        Frames++;
        if (Game!.Record is null)
        {
            FramesWithoutRecord++;
        }
    }
}

using System.Globalization;
using System.Numerics;
using Game_Action;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic.Tests.Games.ActionGames;

/// <summary>The shell as an action game sees it, writing every call down as a line ("WinLevel 3 100") and keeping lock states and the level in memory.</summary>
internal sealed class RecordingActionHost : IActionHost
{
    public List<string> Calls { get; } = [];

    public Dictionary<int, LockState> LockStates { get; } = [];

    public int Level { get; set; } = 1;

    /// <summary>False: the shell refuses the charge (too little money) and does not run the prop.</summary>
    public bool PaysProps { get; set; } = true;

    /// <summary>The items the strip was last given.</summary>
    public IReadOnlyList<SelectableItemData>? Items { get; private set; }

    /// <summary>Records the host answered, in order.</summary>
    public List<LevelCompleteData> Records { get; } = [];

    public IEnumerable<string> CallsOf(string name) => Calls.Where(c => c == name || c.StartsWith(name + " ", StringComparison.Ordinal));

    /// <summary>The result calls (wins, losses, round ends) in order.</summary>
    public IEnumerable<string> Results => Calls.Where(c => c.StartsWith("WinLevel", StringComparison.Ordinal) || c.StartsWith("LoseLevel", StringComparison.Ordinal) || c.StartsWith("EndVersusTypeGame", StringComparison.Ordinal));

    public LockState GetItemLockState(int itemKey) => LockStates.GetValueOrDefault(itemKey);

    public void SetItemLockState(int itemKey, LockState state)
    {
        LockStates[itemKey] = state;
        Calls.Add($"SetItemLockState {itemKey} {state}");
    }

    public int GetCurGameLevel() => Level;

    public void SetCurGameLevel(int level)
    {
        Level = level;
        Calls.Add($"SetCurGameLevel {level}");
    }

    public void EnterLevel() => Calls.Add("EnterLevel");

    /// <summary>As the shell does, the game moves to its next level before the record comes back.</summary>
    public Action? OnWin { get; set; }

    public LevelCompleteData WinLevel(int curLevel, int reward)
    {
        Calls.Add($"WinLevel {curLevel} {reward}");
        OnWin?.Invoke();
        return Record();
    }

    public LevelCompleteData LoseLevel(int curLevel)
    {
        Calls.Add($"LoseLevel {curLevel}");
        return Record();
    }

    /// <summary>The best score the shell answers.</summary>
    public int ScoreRecord { get; set; }

    public int GetCurGameScoreRecord() => ScoreRecord;

    public LevelCompleteData EndVersusTypeGame(int resultType, int reward)
    {
        Calls.Add($"EndVersusTypeGame {resultType} {reward}");
        return Record();
    }

    /// <summary>True: every medal step answers that it earned the medal.</summary>
    public bool EarnsMedal { get; set; }

    public bool AddGameCurMedalProgress(int progress)
    {
        Calls.Add($"AddGameCurMedalProgress {progress}");
        bool earned = EarnsMedal || (MedalProgress < MedalTarget && MedalProgress + progress >= MedalTarget);
        MedalProgress += progress;
        return earned;
    }

    public void ShowLevelComplete(LevelCompleteData record) =>
        Calls.Add(Records.Count > 0 && ReferenceEquals(record, Records[^1]) ? "ShowLevelComplete" : "ShowLevelComplete (another record)");

    public void UseProp(PropData prop, Action onUse)
    {
        Calls.Add($"UseProp {(int)prop.propType}/{prop.usePropType}/{prop.money}");
        if (PaysProps)
        {
            onUse();
        }
    }

    public void ShowSelectableItems(IReadOnlyList<SelectableItemData> items)
    {
        Items = items;
        Calls.Add($"ShowSelectableItems {items.Count}");
    }

    public void RefreshSelectableItem(int index) => Calls.Add($"RefreshSelectableItem {index}");

    public void ShowLevel(int curLevel, int totalLevel) => Calls.Add($"ShowLevel {curLevel} {totalLevel}");

    public void ShowLife(int lives) => Calls.Add($"ShowLife {lives}");

    public void RefreshLife(int change) => Calls.Add($"RefreshLife {change}");

    public void ShowGameProps(IReadOnlyList<PropData> props) =>
        Calls.Add("ShowGameProps " + string.Join(' ', props.Select(p => $"{(int)p.propType}/{p.usePropType}/{p.money}")));

    /// <summary>False: no video is ready, and the success never comes.</summary>
    public bool VideosAnswer { get; set; } = true;

    public void ShowInters(string adSource) => Calls.Add($"ShowInters {adSource}");

    public void ShowVideo(string adSource, Action success)
    {
        Calls.Add($"ShowVideo {adSource}");
        if (VideosAnswer)
        {
            success();
        }
    }
    /// <summary>The stored first-play guide flag.</summary>
    public bool NeedGuide { get; set; } = true;

    /// <summary>The medal steps added so far; the medal is earned when they reach <see cref="MedalTarget"/>.</summary>
    public int MedalProgress { get; private set; }

    public int MedalTarget { get; set; } = int.MaxValue;

    public bool IsCurGameNeedGuide() => NeedGuide;

    public void SetCurGameNeedGuide(bool isNeedGuide)
    {
        NeedGuide = isNeedGuide;
        Calls.Add($"SetCurGameNeedGuide {isNeedGuide}");
    }

    public void ShowGuide(GuideType guideType, Vector2 pos, bool isLoop) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"ShowGuide {guideType} {pos.X:0} {pos.Y:0} {isLoop}"));

    public void HideGuide() => Calls.Add("HideGuide");

    public void ShowGetMedal() => Calls.Add("ShowGetMedal");

    private LevelCompleteData Record()
    {
        var record = new LevelCompleteData();
        Records.Add(record);
        return record;
    }
}

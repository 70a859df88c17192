/*
 * Stands in for the shell behind a merge run, adding text lines to Calls in the order the calls
 * arrive. Some members also answer the caller: EndScoreTypeGame makes a record that
 * ShowLevelComplete later recognises, and UseProp runs the prop only if PaysProps allows it. The
 * guide flag can be read without leaving a line, while setting it is recorded.
 */
using System.Globalization;
using System.Numerics;
using Game_Merge;
using GameLogic.Shell;

namespace GameLogic.Tests.Games.Merge;

/// <summary>Writes every shell call down as a line ("ReachTarget 22008 50") so tests compare them as text.</summary>
internal sealed class RecordingMergeHost : IMergeHost
{
    public List<string> Calls { get; } = [];

    /// <summary>The stored guide flag.</summary>
    public bool NeedGuide { get; set; } = true;

    /// <summary>The record the last EndScoreTypeGame answered.</summary>
    public LevelCompleteData? Record { get; private set; }

    /// <summary>
    /// Matches the bare name or the name plus a space, so "Show" does not find "ShowScore". The
    /// query is lazy: it reads Calls when enumerated, so clearing the list first empties the
    /// result.
    /// </summary>
    public IEnumerable<string> CallsOf(string name) => Calls.Where(c => c == name || c.StartsWith(name + " ", StringComparison.Ordinal));

    /// <summary>
    /// Invariant formatting keeps a decimal point in a fractional interval whatever the machine's
    /// culture.
    /// </summary>
    public void EnableForceShowInter(float interval) => Calls.Add(FormattableString.Invariant($"EnableForceShowInter {interval}"));

    public void ShowScore() => Calls.Add("ShowScore");

    public void RefreshScore(int score) => Calls.Add($"RefreshScore {score}");

    public void ShowTarget(MergeTarget target) =>
        Calls.Add($"ShowTarget {target.TargetId} {target.TargetSpriteId} {target.TargetNum} {target.Reward}");

    public void RefreshTarget(int count) => Calls.Add($"RefreshTarget {count}");

    public void ReachTarget(int id, int reward) => Calls.Add($"ReachTarget {id} {reward}");

    public LevelCompleteData EndScoreTypeGame(int score, int resultType, int reward)
    {
        Calls.Add($"EndScoreTypeGame {score} {resultType} {reward}");
        // Kept as well as returned, so that tests and ShowLevelComplete can compare instances.
        Record = new LevelCompleteData();
        return Record;
    }

    /// <summary>
    /// Compares by reference: a copy or an earlier record writes a different line, which fails a
    /// text comparison.
    /// </summary>
    public void ShowLevelComplete(LevelCompleteData record) => Calls.Add(ReferenceEquals(record, Record) ? "ShowLevelComplete" : "ShowLevelComplete (another record)");

    public bool IsCurGameNeedGuide() => NeedGuide;

    public void SetCurGameNeedGuide(bool isNeedGuide)
    {
        NeedGuide = isNeedGuide;
        Calls.Add($"SetCurGameNeedGuide {isNeedGuide}");
    }

    /// <summary>
    /// Positions are rounded to whole numbers, so small float differences do not reach the text.
    /// </summary>
    public void ShowGuide(GuideType guideType, Vector2 startPos, Vector2 endPos, bool isLoop) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"ShowGuide {guideType} {startPos.X:0},{startPos.Y:0} {endPos.X:0},{endPos.Y:0} {isLoop}"));

    public void HideGuide() => Calls.Add("HideGuide");

    public void ShowGameProps(IReadOnlyList<PropData> props) =>
        Calls.Add("ShowGameProps " + string.Join(' ', props.Select(p => $"{(int)p.propType}/{p.usePropType}/{p.money}")));

    /// <summary>False: the shell refuses the charge (too little money) and does not run the prop.</summary>
    public bool PaysProps { get; set; } = true;

    public void UseProp(PropData prop, Action onUse)
    {
        // Written before the payment check, so a refused prop is recorded too.
        Calls.Add($"UseProp {(int)prop.propType}");
        if (PaysProps)
        {
            onUse();
        }
    }
}

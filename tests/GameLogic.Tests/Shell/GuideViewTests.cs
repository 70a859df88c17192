/*
 * Shows the guide hand through ShowGuide and reads it back from the open window: position, current
 * animation, sprite and the state of the memory pool. Each test gets its own WindowWorld, whose
 * clock it steps forward, so positions can be checked at given seconds. PooledRecord has to run
 * before the request whose record is followed, since it seeds the pool that the request draws
 * from. Hand and Animation look the window up afresh and need it to be open.
 */
using System.Numerics;
using Engine;
using Framework.Memory;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>The guide hand: its animation per gesture, the looping swipe, the click, and the request record.</summary>
public sealed class GuideViewTests : IDisposable
{
    /// <summary>
    /// Both points share y 700, so a swipe shows in x alone, whatever direction its type names.
    /// </summary>
    private static readonly Vector2 A = new(300f, 700f);
    private static readonly Vector2 B = new(800f, 700f);
    private readonly WindowWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(GuideType.MoveToUp, "slip_turntop")]
    [InlineData(GuideType.MoveToDown, "slip_turndown")]
    [InlineData(GuideType.MoveToLeft, "slip_turnleft")]
    [InlineData(GuideType.MoveToRight, "slip_turnright")]
    public void ASwipeLoopsItsAnimationAndSlidesFromStartToEndAgainAndAgain(GuideType type, string animation)
    {
        var record = PooledRecord();
        _w.Center.ShowGuide(type, A, B, true);
        var hand = Hand();

        Assert.Equal(animation, Animation().CurrentAnimation);
        Assert.True(Animation().Loop);
        // Getting the same instance back proves that the view has already returned the record to
        // the pool.
        Assert.Same(record, MemoryPool.Acquire<GuideData>());
        Assert.Contains(_w.Host.LogLines(), l => l.StartsWith("GuideView: StartPos: <300, 700, ", StringComparison.Ordinal));

        var track = new List<float>();
        for (var t = 0f; t < 2.2f; t += WindowWorld.Frame)
        {
            _w.Step(WindowWorld.Frame);
            track.Add(hand.Position.X);
        }

        // track[0] holds the position after the first frame, hence the minus one.
        float At(float seconds) => track[(int)(seconds / WindowWorld.Frame) - 1];
        Assert.Equal(A.X, At(0.45f), 0.01f);
        // One pass is still at 300 at 0.45 s, gets to 800 by 1.34 s and is back at 300 at 1.6 s;
        // at 2.1 s the second pass is under way.
        Assert.Equal(B.X, track.Take((int)(1.34f / WindowWorld.Frame)).Max(), 1f);
        Assert.Equal(A.X, At(1.6f), 0.01f);
        Assert.InRange(At(2.1f), A.X + 10f, B.X - 10f);
    }

    [Fact]
    public void AClickTapsOnePointWithoutMoving()
    {
        _w.Center.ShowGuide(GuideType.Click, B, true);
        _w.Run(2f);

        Assert.Equal("click", Animation().CurrentAnimation);
        Assert.Equal(B, new Vector2(Hand().Position.X, Hand().Position.Y));
    }

    [Fact]
    public void TheHandFlipsThroughItsFramesOnGameTime()
    {
        _w.Center.ShowGuide(GuideType.Click, B, true);
        var image = Hand().Find("img_Hand")!.GameObject.GetComponent<Image>()!;
        var seen = new HashSet<string?>();
        for (var i = 0; i < 60; i++)
        {
            _w.Step(WindowWorld.Frame);
            seen.Add(image.Sprite?.Name);
        }

        // Superset takes the required names first, so further sprites or null among the seen ones
        // do not fail the test.
        Assert.Superset(new HashSet<string?> { "ui_guide_hand_up", "ui_guide_hand_down", "ui_guide_hand_tap_1", "ui_guide_hand_tap_2" }, seen);
    }

    [Fact]
    public void ASecondRequestReplacesTheSwipeAndEachRecordIsReleasedOnce()
    {
        var record = PooledRecord();
        _w.Center.ShowGuide(GuideType.MoveToRight, A, B, true);
        // 0.9 s lies inside the slide, which leaves a running swipe for the click to replace.
        _w.Run(0.9f);
        _w.Center.ShowGuide(GuideType.Click, A, true);
        _w.Run(1.5f);

        Assert.Equal(A, new Vector2(Hand().Position.X, Hand().Position.Y));
        Assert.Equal("click", Animation().CurrentAnimation);
        Assert.Same(record, MemoryPool.Acquire<GuideData>());
        // A second copy of the record in the pool would come out here, so a different instance
        // shows that it went back once.
        Assert.NotSame(record, MemoryPool.Acquire<GuideData>());
        Assert.DoesNotContain(_w.Host.LogLines(LogLevel.Error), l => l.Contains("released twice", StringComparison.Ordinal));
    }

    [Fact]
    public void UserDataThatIsNoGuideRequestChangesNothing()
    {
        _w.Center.ShowGuide(GuideType.Click, B, true);
        Framework.GameModule.UI.ShowUI<GuideView>("not a guide");
        _w.Run(0.5f);

        Assert.Equal("click", Animation().CurrentAnimation);
        Assert.Equal(B.X, Hand().Position.X);
    }

    /// <summary>A record put in the memory pool, so the next request takes exactly this one.</summary>
    private static GuideData PooledRecord()
    {
        var record = new GuideData();
        MemoryPool.Release(record);
        return record;
    }

    private static Transform Hand() =>
        Framework.GameModule.UI.GetUIWindow<GuideView>()!.Transform.Find("trans_Guide")!;

    private static SpriteAnimation Animation() => Hand().GameObject.GetComponent<SpriteAnimation>()!;
}

using System.Numerics;
using Engine;
using Framework;
using Game_SqueezeJuice;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.SqueezeJuice;

/// <summary>Pressing and letting go through the real scene: the marks and zones, done and lost by the hand's height, and the mended cases.</summary>
public sealed class SqueezeJuiceSqueezeTests
{
    private const int Orange = 26001;
    private const int Apple = 26002;
    private const int Melon = 26003;

    private static GameController Controller => SqueezeJuiceRun.Controller;

    public static TheoryData<float[], float[]> Heights => new()
    {
        { [1f, 1f, 2f], [0.25f, 0.5f, 1f] },
        { [2f], [1f] },
        { [1f, 3f], [0.25f, 1f] },
    };

    /// <summary>
    /// Each fruit's mark is the share of the glass its height and those before it take; the marks
    /// stand at those heights of the glass, the spare ones are hidden, and each fruit's zone spans
    /// from the mark before to its own in its juice colour.
    /// </summary>
    [Theory]
    [MemberData(nameof(Heights))]
    public void The_marks_and_zones_follow_the_fruit_heights(float[] heights, float[] marks)
    {
        int[] fruit = new[] { Orange, Apple, Melon }[..heights.Length];
        using var run = new SqueezeJuiceRun(1, fruit.Zip(heights).ToDictionary(p => p.First, p => p.Second));
        run.Lay(fruit);

        Assert.Equal(marks, Controller.PinPosList.ToArray(), new Tolerance(1e-5f));
        float glass = Controller._sprite_Juice.Bounds.Size.Y;
        for (var j = 0; j < SqueezeJuiceScene.MarkCount; j++)
        {
            Transform pin = Controller._pinTransList[j];
            Assert.Equal(j < marks.Length, pin.GameObject.ActiveSelf);
            if (j < marks.Length)
            {
                Assert.Equal(glass * marks[j], pin.LocalPosition.Y, 4);
            }
        }

        var block = new MaterialPropertyBlock();
        Controller._sprite_Juice.GetPropertyBlock(block);
        Assert.Equal(0f, block.GetFloat(SpriteFill.FillAmount));
        Assert.Equal(marks.Length, block.GetInt(SpriteFill.ZoneCount));
        for (var i = 0; i < marks.Length; i++)
        {
            float lower = i == 0 ? 0f : marks[i - 1];
            Assert.Equal(new Vector4(lower, marks[i], 0f, 0f), block.GetVector(SpriteFill.ZoneRange[i]), new VectorTolerance(1e-5f));
            Assert.Equal(Game_SliceJuice.SliceItem.JuiceColorOf(GameLogic.Config.ConfigSystem.Instance.Tables.SliceJuiceItemConfig[fruit[i]]), block.GetColor(SpriteFill.ZoneColor[i]));
        }
    }

    /// <summary>
    /// Held, the hand presses the fruit: it empties and the glass rises to the fruit's mark, where the
    /// chime plays; let go, the next fruit comes and its juice starts at that mark; the last one let
    /// go wins, and pays 50.
    /// </summary>
    [Fact]
    public void Each_fruit_let_go_at_its_chime_fills_the_glass_to_its_mark_and_the_last_wins()
    {
        using var run = new SqueezeJuiceRun();
        run.Lay(Orange, Apple);
        float half = Controller.PinPosList[0];

        run.Press();
        run.Step(0.5f);
        Assert.True(Controller.IsSqueezing);
        Assert.InRange(Controller.ItemFillAmount, 0.1f, 0.99f);
        Assert.InRange(Controller.JuiceFillAmount, 0.01f, half);

        Assert.True(run.StepUntil(() => Controller.IsFinished, 4f));
        Assert.Equal(half, Controller.JuiceFillAmount);
        Assert.Contains(ResPath.GetResPath(GameController.DoneSoundId), run.Shell.Audio.Sounds);
        run.LetGoAndWait();

        Assert.Equal(1, Controller.CurItemIndex);
        Assert.Equal(half, Controller.FinishFillAmount);
        Assert.Equal(1f, Controller.ItemFillAmount);
        run.Press();
        run.Step(0.3f);
        Assert.InRange(Controller.JuiceFillAmount, half, 1f);

        Assert.True(run.StepUntil(() => Controller.IsFinished, 4f));
        run.LetGoAndWait();
        Assert.Equal(["lv_win"], run.Results());
        run.Step(1.2f);
        Assert.True(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.Equal(2, run.Center.GetCurGameLevel());
    }

    /// <summary>Held on past the chime, the finger reaches the plate: the splash, and the level is lost once.</summary>
    [Fact]
    public void Holding_on_past_the_chime_drives_the_finger_into_the_plate()
    {
        using var run = new SqueezeJuiceRun();
        run.Lay(Orange, Apple);

        run.HoldUntilDone();
        Assert.True(Controller.Gap > GameController.FingerOffset);
        Assert.True(run.StepUntil(() => run.Results().Count > 0, 3f));

        Assert.Equal(["lv_lose"], run.Results());
        Assert.True(Controller._fx_Blood.IsPlaying);
        Assert.True(Controller.Gap <= GameController.FingerOffset + 0.05f);
        run.Step(2f);
        Assert.Equal(["lv_lose"], run.Results());
        Assert.Equal(1, run.Center.GetCurGameLevel());
    }

    /// <summary>However long a frame is, the frame after the chime still comes before the finger reaches the plate.</summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 10f)]
    [InlineData(1f / 3f)]
    public void A_long_frame_never_jumps_past_the_window_between_done_and_lost(float frame)
    {
        using var run = new SqueezeJuiceRun();
        run.Lay(Orange);

        run.HoldUntilDone(frame);

        Assert.Empty(run.Results());
        Assert.True(Controller.Gap > GameController.FingerOffset, $"the gap {Controller.Gap} is past the plate's");
        run.Let();
        run.StepFrame(frame);
        Assert.True(run.StepUntil(() => run.Results().Count > 0, 2f));
        Assert.Equal(["lv_win"], run.Results());
    }

    /// <summary>A fruit let go early keeps what was squeezed: the next press comes down to it at the approach speed and squeezes on.</summary>
    [Fact]
    public void A_fruit_let_go_early_keeps_its_squeeze_and_the_hand_comes_back_down_to_it()
    {
        using var run = new SqueezeJuiceRun();
        run.Lay(Orange);
        run.Press();
        run.Step(0.5f);
        float squeezed = Controller.SqueezedLength;
        Assert.True(squeezed > 0.2f);
        run.LetGoAndWait();

        Assert.Equal(GameController.HandRestY, Controller._trans_Hand.Position.Y, 4);
        Assert.Equal(squeezed, Controller.SqueezedLength);
        run.Press();
        run.StepFrame();
        Assert.False(Controller.IsSqueezing);
        Assert.Equal(squeezed, Controller.SqueezedLength);

        Assert.True(run.StepUntil(() => Controller.IsSqueezing, 1f));
        Assert.True(run.StepUntil(() => Controller.SqueezedLength > squeezed, 0.2f));
    }

    /// <summary>Presses while the hand goes back up do nothing; the hand finishes its way up first.</summary>
    [Fact]
    public void Input_is_ignored_while_the_hand_returns()
    {
        using var run = new SqueezeJuiceRun();
        run.Lay(Orange);
        run.Press();
        run.Step(0.4f);
        run.Let();
        run.StepFrame();
        Assert.True(Controller.IsMovingUp);
        float squeezed = Controller.SqueezedLength;

        run.Press();
        run.Step(0.1f);
        Assert.True(Controller.IsMovingUp);
        Assert.Equal(squeezed, Controller.SqueezedLength);
        Assert.False(Controller.IsSqueezing);
    }

    /// <summary>A long press shakes the camera harder than a short one; letting go stops it and puts the camera back.</summary>
    [Fact]
    public void The_shake_grows_with_the_press_and_every_release_resets_it()
    {
        using var run = new SqueezeJuiceRun();
        run.Lay(Melon);
        Vector3 still = Camera.Main!.Transform.Position;

        run.Press();
        run.Step(0.1f);
        float early = MaxOffset(run, still, 0.2f);
        run.Step(0.5f);
        float late = MaxOffset(run, still, 0.2f);
        Assert.True(late > early * 1.5f, $"a late shake moves {late}, an early one {early}");

        run.Let();
        run.StepFrame();
        Assert.Equal(0f, Controller.SqueezeTime);
        Assert.False(Controller.IsShakingCamera);
        Assert.Equal(still, Camera.Main!.Transform.Position);
    }

    /// <summary>
    /// A press that starts over the in-game window squeezes nothing; a press in the play area dragged
    /// over the window and let go there is a release; Space holds like the mouse.
    /// </summary>
    [Fact]
    public void Only_presses_are_kept_from_the_window_and_Space_holds_too()
    {
        using var run = new SqueezeJuiceRun();
        run.Lay(Orange);
        var node = (RectTransform)GameModule.UI.GetUIWindow<GameMenuView>()!.Transform.Find("btn_Setting")!;
        Vector2 button = node.WorldRect.Center;

        run.Press(button);
        run.Step(0.3f);
        Assert.Equal(0f, Controller.SqueezedLength);
        run.Shell.Host.PointerMove(SqueezeJuiceRun.PlayArea);
        run.Step(0.2f);
        Assert.Equal(0f, Controller.SqueezedLength);
        run.Let();
        run.StepFrame();

        run.Press();
        run.Step(0.3f);
        Assert.True(Controller.IsSqueezing);
        run.Shell.Host.PointerMove(button);
        run.StepFrame();
        run.Let(button);
        run.StepFrame();
        Assert.True(Controller.IsMovingUp);
        Assert.False(GameModule.UI.IsShown<GameLogic.SettingView>());
        Assert.True(run.StepUntil(() => !Controller.IsMovingUp, 1f));

        float squeezed = Controller.SqueezedLength;
        run.Shell.Host.Key(KeyCode.Space, true);
        run.Step(0.5f);
        Assert.True(Controller.SqueezedLength > squeezed);
        run.Shell.Host.Key(KeyCode.Space, false);
        run.StepFrame();
        Assert.True(Controller.IsMovingUp);
    }

    /// <summary>Leaving while the result waits: no window opens afterwards and the record goes back.</summary>
    [Fact]
    public void Leaving_before_the_result_window_shows_nothing_afterwards()
    {
        using var run = new SqueezeJuiceRun();
        run.Lay(Orange);
        run.HoldUntilDone();
        run.LetGoAndWait();
        Assert.Equal(["lv_win"], run.Results());

        run.Center.EndGame(false);
        run.Step(2f);

        Assert.False(GameModule.UI.IsShown<LevelCompleteView>());
        Assert.False(SqueezeJuiceRun.Manager.Results.HasResult);
    }

    /// <summary>A stored level the table does not hold plays level 1 with one warning.</summary>
    [Fact]
    public void A_stored_level_missing_from_the_table_plays_level_1()
    {
        using var run = new SqueezeJuiceRun(level: 999);

        Assert.Equal(1, SqueezeJuiceRun.Level.Id);
        Assert.Single(run.Shell.Host.LogLines(LogLevel.Warning), l => l == "SqueezeJuice level 999 is not in the level table; playing level 1.");
    }

    private static float MaxOffset(SqueezeJuiceRun run, Vector3 still, float seconds)
    {
        var most = 0f;
        for (var t = 0f; t < seconds; t += SqueezeJuiceRun.Frame)
        {
            run.StepFrame();
            most = MathF.Max(most, Vector3.Distance(Camera.Main!.Transform.Position, still));
        }

        return most;
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= epsilon;

        public int GetHashCode(float obj) => 0;
    }

    private sealed class VectorTolerance(float epsilon) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 x, Vector4 y) => Vector4.Distance(x, y) <= epsilon;

        public int GetHashCode(Vector4 obj) => 0;
    }
}

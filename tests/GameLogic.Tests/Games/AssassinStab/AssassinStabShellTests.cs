/*
 * Drives AssassinStab through the real shell: the constructor boots it, picks the game and steps
 * frames until the controller takes input and both loading views are gone. The test then throws
 * once by a click and once by Space, and tells a throw from the sounds that the shell's audio
 * recorded. Manager and Controller read the game's static instance, so they depend on that
 * start-up having finished.
 */
using Engine;
using Framework;
using Game_AssassinStab;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using GameMain;
using Xunit;

namespace GameLogic.Tests.Games.AssassinStab;

/// <summary>AssassinStab behind the real shell: the curtain's start voice, and throws by a tap on the playfield and by Space under the in-game window.</summary>
public sealed class AssassinStabShellTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly ShellWorld _shell = new ShellWorld(package: true).AsLaterLaunch();

    public AssassinStabShellTests()
    {
        _shell.Boot().SelectGame(0, GameType.AssassinStab);
        Type loading = GameModule.UI.GetRegisteredType(UIDefine.LoadingView)!;
        Assert.True(_shell.Host.StepUntil(() => Manager.Controller is { IsInteractable: true } && !GameModule.UI.IsShown(loading) && !GameModule.UI.IsShown<GameLoadingView>(), 5f, Frame), "the scene AssassinStab did not come up");
    }

    private static Game_AssassinStab.AssassinStab Manager => Game_AssassinStab.AssassinStab.Instance;

    private static GameController Controller => Manager.Controller!;

    /// <summary>
    /// Recorded sounds pile up over the whole test, so this is a running total: 1 after the tap, 2
    /// after the key.
    /// </summary>
    private int Throws => _shell.Audio.Sounds.Count(s => s == ResPath.GetResPath(GameController.ThrowSoundId));

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void The_curtain_starts_the_voices_and_a_tap_or_Space_throws_under_the_in_game_window()
    {
        Assert.True(GameModule.UI.IsShown<GameMenuView>());
        Assert.Contains(ResPath.GetResPath(GameController.StartVoiceId), _shell.Audio.Sounds);

        // Throws only with a knife ready and the character rising above 0.5, so the knife passes
        // beneath it and play is still on at the last check.
        Assert.True(_shell.Host.StepUntil(() => Controller.CurKnife is not null && Controller.Character._rb.Velocity.Y > 0f && Controller.Character.Transform.Position.Y > 0.5f, 3f, Frame));
        _shell.Host.Click(Controller.TapPoint);
        _shell.Host.StepFrame(Frame);
        Assert.Equal(1, Throws);

        Assert.True(_shell.Host.StepUntil(() => Controller.CurKnife is not null && Controller.Character._rb.Velocity.Y > 0f && Controller.Character.Transform.Position.Y > 0.5f, 3f, Frame));
        _shell.Host.QuickKey(KeyCode.Space);
        _shell.Host.StepFrame(Frame);
        Assert.Equal(2, Throws);
        _shell.Host.Step(0.5f, Frame);
        Assert.True(Controller.IsInteractable);
    }
}

using System.Numerics;
using Engine;
using Framework;
using Game_TableTennis;
using GameLogic;
using GameLogic.Config;

namespace Benchmarks.Frames;

/// <summary>
/// Break after break between two players: at each turn the pad is pulled full from the screen's
/// centre toward the rack, and four seconds into the roll the table is racked again, so most frames
/// have all sixteen balls rolling and striking.
/// </summary>
public sealed class TableTennisFrames : FrameScenario
{
    private const int DragFrames = 6;
    private const int RollFrames = 240;

    /// <summary>Design pixels from the press to the release: the dead zone and the longest pull, at 100 a unit.</summary>
    private const float PullPixels = 260f;

    private Vector2 _centre;
    private Vector2 _back;
    private int _dragFrame = -1;
    private int _rolled = -1;

    public override GameType Game => GameType.TableTennis;

    public override void Begin(InputState input)
    {
        GameModule.UI.GetUIWindow<GameModeView>()!.ChooseGameMode(GameMode.Player);
        _centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
    }

    public override void Step(int frame, InputState input)
    {
        GameController table = TableTennis.Instance.Controller!;
        if (_dragFrame >= 0)
        {
            _dragFrame++;
            if (_dragFrame <= DragFrames)
            {
                input.ReportPointer(0, Vector2.Lerp(_centre, _back, _dragFrame / (float)DragFrames), pressed: true);
            }
            else
            {
                input.ReportPointer(0, _back, pressed: false);
                _dragFrame = -1;
                _rolled = 0;
            }

            return;
        }

        if (_rolled >= 0 && ++_rolled > RollFrames)
        {
            _rolled = -1;
            table.HideTable();
            table.InitializeTable(false);
            return;
        }

        if (_rolled < 0 && table.IsGameStart && table._operatorField.enableDrag && table.WhiteBall is { } white)
        {
            Vector2 rack = new Vector2(0f, TableLayout.CentreY) + TableLayout.FootSpot - white.Position;
            Vector2 dir = rack.LengthSquared() > 1f ? Vector2.Normalize(rack) : Vector2.UnitY;
            _back = _centre - (dir * PullPixels);
            input.ReportPointer(0, _centre, pressed: true);
            _dragFrame = 0;
        }
    }
}

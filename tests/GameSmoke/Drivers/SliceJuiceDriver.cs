using System.Globalization;
using System.Numerics;
using Engine;
using Framework;
using Game_SliceJuice;
using GameLogic;
using GameLogic.Config;

namespace GameSmoke;

/// <summary>
/// Swipes through the biggest piece that rests above the juicer (down through a wide one, across a
/// tall one), or before the first swipe through a falling fruit, until the level's result; the
/// mid-game picture is taken as the first swipe's halves part.
/// </summary>
internal sealed class SliceJuiceDriver : GameDriver
{
    private const int SwipeLimit = 40;

    /// <summary>Pieces of no more than this area (an eighth of an orange) are left where they lie.</summary>
    private const float SmallPiece = 0.4f;

    /// <summary>A swipe runs this far above and below the piece's middle (world units).</summary>
    private const float Reach = 2.2f;

    public override GameType Game => GameType.SliceJuice;

    public override float GameSpeed => 2f;

    public override async Task Play(SmokeRun run, CancellationToken token)
    {
        var swipes = 0;
        while (!GameModule.UI.IsShown<LevelCompleteView>())
        {
            if (swipes == SwipeLimit)
            {
                throw new InvalidOperationException($"The level did not end in {SwipeLimit} swipes.");
            }

            if (await run.DismissPopups())
            {
                continue;
            }

            if (SliceJuice.Instance.Controller is not { IsInteractable: true } controller || Target(controller, first: swipes == 0) is not { } piece)
            {
                await run.Seconds(0.1f);
                continue;
            }

            Bounds b = piece._sprite_Item.Bounds;
            Vector3 middle = b.Center;
            Vector3 along = b.Size.X >= b.Size.Y ? new Vector3(0.05f, Reach, 0f) : new Vector3(Reach, 0.05f, 0f);
            await run.Drag(SmokeRun.ScreenPoint(middle + along), SmokeRun.ScreenPoint(middle - along), steps: 6);
            if (++swipes == 1)
            {
                await run.Frames(3);
                await run.Shot("2-mid-game");
            }

            await run.Seconds(0.6f);
        }

        int drops = SliceJuice.Instance.Controller?.CurWaterDropNum ?? 0;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Smoke: the level ended after {swipes} swipes with {drops} drops."));
    }

    /// <summary>The biggest piece at rest above the juicer's neck; before the first swipe, else a fruit falling in view.</summary>
    private static SliceItem? Target(GameController controller, bool first)
    {
        Transform root = controller.SliceRoot;
        SliceItem? biggest = null;
        SliceItem? falling = null;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject is not { ActiveSelf: true } go || go.GetComponent<SliceItem>() is not { isRecycled: false } item)
            {
                continue;
            }

            float y = item._sprite_Item.Bounds.Center.Y;
            if (item.Body.Velocity.Length() < 0.3f && y > SliceJuiceScene.NeckTop + 0.6f && item.area > SmallPiece)
            {
                if (biggest is null || item.area > biggest.area)
                {
                    biggest = item;
                }
            }
            else if (first && y is < 3f and > 0.8f)
            {
                falling = item;
            }
        }

        return biggest ?? falling;
    }
}

using System.Globalization;
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// The curtain: an opaque sky backdrop and four wide clouds that close over the whole screen, odd
/// ones from the left and even ones from the right (the markers give each cloud's side).
/// </summary>
[Template(nameof(GameLoadingView))]
public sealed class GameLoadingViewLayout : ITemplateBuilder
{
    private static readonly Vector2 CloudSize = new(1300f, 720f);

    // Closed positions: together the clouds cover the canvas.
    private static readonly Vector2[] Closed = [new(-170f, 650f), new(190f, 180f), new(-150f, -320f), new(170f, -760f)];

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Gradient(UiNodes.Stretch(root, "img_Bottom"), WindowLayout.SkyLight, WindowLayout.Grape, raycast: true);
        for (var i = 0; i < Closed.Length; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var side = i % 2 == 0 ? -1f : 1f;
            _ = WindowLayout.Node("trans_Outside" + n, root, new Vector2(side * CloudSize.X, Closed[i].Y), Vector2.Zero);
            _ = WindowLayout.Picture("img_Cloud" + n, root, "ui_curtain_cloud" + n, Closed[i], CloudSize);
        }

        return root.GameObject;
    }
}

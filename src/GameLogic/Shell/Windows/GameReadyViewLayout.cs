using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>Layout of <see cref="GameReadyView"/>: a dimmed screen that is one button, with its prompt.</summary>
[Template(nameof(GameReadyView))]
public sealed class GameReadyViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        var mask = WindowLayout.MaskButton("btn_Mask", root);
        _ = WindowLayout.Label("tmp_Tap", mask.Transform, "TAP TO START", new Vector2(0f, -300f), new Vector2(900f, 120f), 64f, Color.White);
        return root.GameObject;
    }
}

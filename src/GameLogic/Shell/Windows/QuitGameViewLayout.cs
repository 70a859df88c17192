using System.Numerics;
using Engine;
using GameLogic.Shell;
using Color = Engine.Color;

namespace GameLogic;

/// <summary>Layout of <see cref="QuitGameView"/>: a dimmed screen and a card with the question, cancel and confirm.</summary>
[Template(nameof(QuitGameView))]
public sealed class QuitGameViewLayout : ITemplateBuilder
{
    private static readonly Vector2 ButtonSize = new(330f, 140f);

    public GameObject Build(string address)
    {
        var root = UiBuild.Node(address, null, Vector2.Zero, Vector2.Zero);
        UiBuild.Scrim(root);
        var frame = UiBuild.Node("frame", root, new Vector2(820f, 560f), Vector2.Zero);
        UiBuild.Image(frame, UiBuild.Panel, Color.White);
        _ = UiBuild.Label("tmp_Desc", frame, "Leave this game? The round in progress will be lost.", new Vector2(660f, 220f), new Vector2(0f, 90f), 46f, UiPalette.Ink);
        _ = UiBuild.Button("btn_Cancel", frame, UiBuild.ButtonMint, ButtonSize, new Vector2(-180f, -150f), "tmp_Cancel", "CANCEL", Color.White);
        _ = UiBuild.Button("btn_OK", frame, UiBuild.ButtonCoral, ButtonSize, new Vector2(180f, -150f), "tmp_OK", "OK", Color.White);
        return root.GameObject;
    }
}

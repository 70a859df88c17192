using System.Numerics;
using Engine;
using GameLogic.Shell;
using Color = Engine.Color;

namespace GameLogic;

/// <summary>Layout of <see cref="GameModeView"/>: a dimmed screen and a card asking whom to play against.</summary>
[Template(nameof(GameModeView))]
public sealed class GameModeViewLayout : ITemplateBuilder
{
    private static readonly Vector2 ButtonSize = new(560f, 150f);

    public GameObject Build(string address)
    {
        var root = UiBuild.Node(address, null, Vector2.Zero, Vector2.Zero);
        UiBuild.Scrim(root);
        var panel = UiBuild.Node("trans_ChoosePlayerType", root, new Vector2(820f, 640f), new Vector2(0f, 40f));
        UiBuild.Image(panel, UiBuild.Panel, Color.White);
        _ = UiBuild.Label("tmp_PlayVs", panel, "PLAY VS", new Vector2(700f, 100f), new Vector2(0f, 200f), 68f, UiPalette.Ink);
        _ = UiBuild.Button("btn_Bot", panel, UiBuild.ButtonCoral, ButtonSize, new Vector2(0f, 30f), "tmp_Bot", "BOT", Color.White);
        _ = UiBuild.Button("btn_Player", panel, UiBuild.ButtonMint, ButtonSize, new Vector2(0f, -160f), "tmp_Player", "FRIEND", Color.White);
        return root.GameObject;
    }
}

using System.Numerics;
using Engine;
using GameLogic.Shell;
using Color = Engine.Color;

namespace GameLogic;

/// <summary>Layout of <see cref="NetworkErrorView"/>: a dimmed screen and a card with the message and a retry button.</summary>
[Template(nameof(NetworkErrorView))]
public sealed class NetworkErrorViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = UiBuild.Node(address, null, Vector2.Zero, Vector2.Zero);
        UiBuild.Scrim(root);
        var frame = UiBuild.Node("trans_Frame", root, new Vector2(820f, 660f), Vector2.Zero);
        UiBuild.Image(frame, UiBuild.Panel, Color.White);
        _ = UiBuild.Label("tmp_Title", frame, "NO INTERNET", new Vector2(720f, 100f), new Vector2(0f, 210f), 64f, UiPalette.Ink);
        _ = UiBuild.Label("tmp_Desc", frame, "Please check your network connection and try again.", new Vector2(660f, 200f), new Vector2(0f, 40f), 42f, UiPalette.InkSoft);
        _ = UiBuild.Button("btn_Restart", frame, UiBuild.ButtonCoral, new Vector2(480f, 150f), new Vector2(0f, -190f), "tmp_Restart", "RETRY", Color.White);
        return root.GameObject;
    }
}

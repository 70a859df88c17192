using System.Numerics;
using Engine;

namespace GameMain;

/// <summary>
/// The loading window's layout: two rows of picture cards drifting behind the title, the version
/// lines at the top and the progress bar with its texts at the bottom.
/// </summary>
[Template(nameof(LoadingView))]
public sealed class LoadingViewLayout : ITemplateBuilder
{
    /// <summary>Cards per row; they share the row's 734-unit cycle evenly.</summary>
    public const int CardsPerRow = 3;

    public const int Rows = 2;

    // The card root is scaled so that a row's cycle (from x -919 to -185, 734 units) is wider than
    // the screen by a card: cards jump out of sight.
    private const float CardRootScale = 2.05f;
    private const float CardSize = 200f;
    private const float RowGap = 236f;

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        UiNodes.Stretch(root, "bg");

        var cards = UiNodes.Node(root, "trans_CardRoot", UiNodes.Center, Vector2.Zero, new Vector2(0, 180));
        cards.LocalScale = new Vector3(CardRootScale, CardRootScale, 1f);
        var spacing = LoadingView.WrapDistance / CardsPerRow;
        for (var r = 0; r < Rows; r++)
        {
            // The cycle's middle (-552) sits at the root's centre; the second row runs half a card ahead.
            var row = UiNodes.Node(cards, "row_" + r, UiNodes.Center, Vector2.Zero, new Vector2(552f, ((Rows - 1) / 2f - r) * RowGap));
            for (var c = 0; c < CardsPerRow; c++)
            {
                var x = -185f - (spacing / 2f) - (c * spacing) - (r * spacing / 2f);
                UiNodes.Node(row, "card_" + c, UiNodes.Center, new Vector2(CardSize, CardSize), new Vector2(x, 0), new Vector2(0f, 0.5f));
            }
        }

        var top = UiNodes.Node(root, "topRoot", new Vector2(0.5f, 1f), new Vector2(1000, 60), new Vector2(0, -40), new Vector2(0.5f, 1f));
        UiNodes.Label(UiNodes.Node(top, "text_AppVersion", new Vector2(0f, 0.5f), new Vector2(480, 60), Vector2.Zero), string.Empty, Color.White);
        UiNodes.Label(UiNodes.Node(top, "text_ResVersion", new Vector2(1f, 0.5f), new Vector2(480, 60), Vector2.Zero), string.Empty, Color.White);

        var bar = UiNodes.Node(root, "trans_LoadingBar", new Vector2(0.5f, 0f), new Vector2(900, 220), new Vector2(0, 150), new Vector2(0.5f, 0f));
        var sliderNode = UiNodes.Node(bar, "slider_Loading", new Vector2(0.5f, 0f), new Vector2(860, 44), new Vector2(0, 40), new Vector2(0.5f, 0f));
        var fill = UiNodes.Stretch(sliderNode, "Fill", 6, 6, 6, 6);
        var slider = sliderNode.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        UiNodes.Label(UiNodes.Node(bar, "text_Progress", new Vector2(1f, 0f), new Vector2(200, 60), new Vector2(-20, 100), new Vector2(1f, 0f)), "0%", Color.White);
        UiNodes.Label(UiNodes.Node(bar, "text_Desc", new Vector2(0f, 0f), new Vector2(640, 60), new Vector2(20, 100), new Vector2(0f, 0f)), string.Empty, Color.White);
        return root.GameObject;
    }
}

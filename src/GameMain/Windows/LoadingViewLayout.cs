using System.Globalization;
using System.Numerics;
using Engine;
using Framework.UI;

namespace GameMain;

/// <summary>
/// The loading window's layout: the backdrop, two rows of picture cards drifting under the title,
/// the version lines at the top and the progress bar with its texts at the bottom.
/// </summary>
[Template(nameof(LoadingView))]
public sealed class LoadingViewLayout : ITemplateBuilder
{
    public const string Title = "休闲游戏合集";

    /// <summary>The backdrop picture's gradient, top to bottom: the window shows it before anything is loaded.</summary>
    public static readonly (Color Top, Color Bottom) Backdrop = (new Color(0x3F / 255f, 0x9B / 255f, 1f), new Color(0x8A / 255f, 0x6C / 255f, 1f));

    /// <summary>Cards per row; they share the row's 734-unit cycle evenly.</summary>
    public const int CardsPerRow = 3;

    public const int Rows = 2;

    private const int CardPictures = 6;

    /// <summary>
    /// The pictures no other launcher window shows: the cards. The backdrop and the bar art are the
    /// update screen's too, so they stay when the loading window is done.
    /// </summary>
    public static readonly IReadOnlyList<string> OwnPictures = [.. Enumerable.Range(0, CardPictures).Select(CardPicture)];

    // A card (left edge at its x, 200 wide) leaves at x -919 and comes back at -185, so it is out of
    // sight at both ends while the screen shows row x from -719 to -185: the card root is scaled to
    // fit the screen's 1080 pixels into those 534 units, centred on -452.
    private const float CardRootScale = 2.05f;
    private const float CardSize = 200f;
    private const float RowGap = 236f;

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        LauncherArt.Image(UiNodes.Stretch(root, "bg"), "launcher/bg", raycastTarget: true);

        var cards = UiNodes.Node(root, "trans_CardRoot", UiNodes.Center, Vector2.Zero, new Vector2(0, 60));
        cards.LocalScale = new Vector3(CardRootScale, CardRootScale, 1f);
        var spacing = LoadingView.CardWrapDistance / CardsPerRow;
        for (var r = 0; r < Rows; r++)
        {
            // The second row runs half a card ahead of the first.
            var row = UiNodes.Node(cards, "row_" + r, UiNodes.Center, Vector2.Zero, new Vector2(452f, (((Rows - 1) / 2f) - r) * RowGap));
            for (var c = 0; c < CardsPerRow; c++)
            {
                var x = -185f - (spacing / 2f) - (c * spacing) - (r * spacing / 2f);
                var card = UiNodes.Node(row, "card_" + c, UiNodes.Center, new Vector2(CardSize, CardSize), new Vector2(x, 0), new Vector2(0f, 0.5f));
                LauncherArt.Image(card, CardPicture(((r * CardsPerRow) + c) % CardPictures));
            }
        }

        var title = UiNodes.Text(UiNodes.Node(root, "title", new Vector2(0.5f, 1f), new Vector2(1000, 160), new Vector2(0, -250), new Vector2(0.5f, 1f)), Title, 112, Color.White);
        title.Wrap = false;

        var top = UiNodes.Node(root, "topRoot", new Vector2(0.5f, 1f), new Vector2(1000, 60), new Vector2(0, -40), new Vector2(0.5f, 1f));
        UiNodes.Text(UiNodes.Node(top, "text_AppVersion", new Vector2(0f, 0.5f), new Vector2(480, 60), Vector2.Zero, new Vector2(0f, 0.5f)), string.Empty, 32, Color.White, TextAnchor.MiddleLeft);
        UiNodes.Text(UiNodes.Node(top, "text_ResVersion", new Vector2(1f, 0.5f), new Vector2(480, 60), Vector2.Zero, new Vector2(1f, 0.5f)), string.Empty, 32, Color.White, TextAnchor.MiddleRight);

        var bar = UiNodes.Node(root, "trans_LoadingBar", new Vector2(0.5f, 0f), new Vector2(900, 220), new Vector2(0, 170), new Vector2(0.5f, 0f));
        var sliderNode = UiNodes.Node(bar, "slider_Loading", new Vector2(0.5f, 0f), new Vector2(880, 60), new Vector2(0, 30), new Vector2(0.5f, 0f));
        var fill = LauncherArt.Bar(sliderNode, "FillArea", "Fill");
        var slider = sliderNode.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.Value = 0f;
        UiNodes.Text(UiNodes.Node(bar, "text_Progress", new Vector2(1f, 0f), new Vector2(220, 70), new Vector2(-10, 100), new Vector2(1f, 0f)), "0%", 48, Color.White, TextAnchor.MiddleRight);
        UiNodes.Text(UiNodes.Node(bar, "text_Desc", new Vector2(0f, 0f), new Vector2(660, 70), new Vector2(10, 100), new Vector2(0f, 0f)), string.Empty, 34, Color.White, TextAnchor.MiddleLeft);
        return root.GameObject;
    }

    private static string CardPicture(int index) => "launcher/card_" + index.ToString(CultureInfo.InvariantCulture);
}

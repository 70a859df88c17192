using System.Numerics;
using Engine;

namespace GameMain;

/// <summary>
/// Layout of <see cref="LoadingView"/>: version lines at the top, three rows of two cards that the
/// carousel moves, the progress bar with its percentage and status lines near the bottom. Cards
/// sit at local x from -919 to -185 under a root shifted right, so they cover the screen's width.
/// </summary>
[Template("LoadingView")]
public sealed class LoadingViewLayout : ITemplateBuilder
{
    private static readonly Vector2 CardSize = new(360f, 270f);

    public GameObject Build(string address)
    {
        var root = Node(address, null, Vector2.Zero, Vector2.Zero);
        root.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        var top = Node("topRoot", root, new Vector2(1000f, 120f), new Vector2(0f, 860f));
        _ = Node("text_AppVersion", top, new Vector2(1000f, 50f), new Vector2(0f, 30f));
        _ = Node("text_ResVersion", top, new Vector2(1000f, 50f), new Vector2(0f, -30f));

        var cardRoot = Node("trans_CardRoot", root, Vector2.Zero, new Vector2(552f, 150f));
        for (var r = 0; r < 3; r++)
        {
            var row = Node("row" + r, cardRoot, Vector2.Zero, new Vector2(0f, 320f * (1 - r)));
            for (var c = 0; c < 2; c++)
            {
                var x = -185f - (c * (LoadingView.CardWrapDistance / 2f)) - (r * 120f);
                _ = Node("card" + c, row, CardSize, new Vector2(x, 0f));
            }
        }

        var bar = Node("trans_LoadingBar", root, new Vector2(900f, 200f), new Vector2(0f, -700f));
        var sliderRect = Node("slider_Loading", bar, new Vector2(860f, 40f), Vector2.Zero);
        var fill = Node("fill", sliderRect, Vector2.Zero, Vector2.Zero);
        fill.SetLayout(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        _ = Node("text_Progress", bar, new Vector2(200f, 60f), new Vector2(0f, 60f));
        _ = Node("text_Desc", bar, new Vector2(900f, 50f), new Vector2(0f, -60f));
        return root.GameObject;
    }

    private static RectTransform Node(string name, RectTransform? parent, Vector2 size, Vector2 position)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect);
        if (parent is not null)
        {
            rect.SetParent(parent, false);
        }

        var centre = new Vector2(0.5f, 0.5f);
        rect.SetLayout(centre, centre, centre, size, position);
        return rect;
    }
}

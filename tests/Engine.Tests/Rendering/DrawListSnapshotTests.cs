/*
 * Checks how a snapshot of one frame's draw list judges a later list. The constructor builds the
 * scene, and xUnit makes a new instance per case, so each case starts from the same picture. The
 * theory works in three steps: start any tween, draw and take a snapshot, then apply the change
 * and compare the next frame. Two further tests cover the snapshot's own state: what it answers
 * before a list is taken and after clearing, and whether it keeps a destroyed texture in memory.
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// A frame is compared with the one shown before it: unchanged, changed, or changed only by endless
/// (decorative) tweens. The scene has a world sprite and a text, and a UI panel with an image and a label.
/// </summary>
public sealed class DrawListSnapshotTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture exists before the first
    /// scene object is made.
    /// </summary>
    private readonly RenderFixture _f = new();
    private readonly Camera _camera;
    private readonly SpriteRenderer _sprite;
    private readonly RectTransform _panel;
    private readonly Text _label;

    public DrawListSnapshotTests()
    {
        _camera = RenderFixture.Camera("cam");
        _sprite = RenderFixture.SpriteObject("sprite");
        new GameObject("caption").AddComponent<TextRenderer>().Text = "caption";
        var canvas = Canvas.Create("Window");
        _panel = Ui.Node("Panel", canvas.Transform, new Vector2(540, 960), new Vector2(400, 400));
        _panel.With<Image>().Color = Color.White;
        _label = Ui.Node("Label", _panel, new Vector2(0, 0), new Vector2(300, 80)).With<Text>();
        _label.Value = "12";
    }

    public static TheoryData<string, DrawChange> Cases => new()
    {
        { "nothing", DrawChange.None },
        { "sprite moved", DrawChange.Changed },
        { "sprite tinted", DrawChange.Changed },
        { "label text", DrawChange.Changed },
        { "texture pixels", DrawChange.Changed },
        { "camera background", DrawChange.Changed },
        { "panel pulses forever", DrawChange.DecorativeOnly },
        { "panel fades forever", DrawChange.DecorativeOnly },
        { "endless sequence moves the panel", DrawChange.DecorativeOnly },
        { "panel pulses once", DrawChange.Changed },
        { "panel pulses forever and its label changes", DrawChange.Changed },
        { "panel pulses forever and the sprite moves", DrawChange.Changed },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AFrameIsComparedWithTheOneShown(string change, DrawChange expected)
    {
        // Tweens start before the frame that is taken, so both frames have them running.
        switch (change)
        {
            case "panel pulses forever":
            case "panel pulses forever and its label changes":
            case "panel pulses forever and the sprite moves":
                // A loop count of -1 never ends, which is what makes this motion decorative. The
                // two combined cases share it, so they differ from the pure one by a single
                // ordinary change.
                _panel.TweenScale(1.2f, 1f).SetLoops(-1, LoopType.Yoyo);
                break;
            case "panel fades forever":
                _panel.GameObject.GetComponent<Image>()!.TweenFade(0.2f, 1f).SetLoops(-1, LoopType.Yoyo);
                break;
            case "endless sequence moves the panel":
                // The endless loop is set on the sequence and not on the move inside it, so the
                // move has to be judged by what contains it.
                Tween.Sequence().AppendInterval(0.01f).Append(_panel.TweenMove(new Vector3(100, 100, 0), 1f)).SetLoops(-1, LoopType.Restart);
                break;
            case "panel pulses once":
                // The same pulse without loops comes to an end, so its motion counts as an
                // ordinary change.
                _panel.TweenScale(1.2f, 1f);
                break;
        }

        _f.Frame();
        _f.Frame();
        var shown = new DrawListSnapshot();
        shown.Take(_f.List);

        switch (change)
        {
            case "sprite moved":
            // With the endless pulse running too, the expected result is still Changed: one
            // ordinary difference outweighs the decorative ones.
            case "panel pulses forever and the sprite moves":
                _sprite.Transform.Position += new Vector3(0.01f, 0, 0);
                break;
            case "sprite tinted":
                _sprite.Color = new Color(1f, 0.5f, 0.5f);
                break;
            case "label text":
            case "panel pulses forever and its label changes":
                _label.Value = "13";
                break;
            case "texture pixels":
                // The sprite keeps its place, colour and texture object here, so the difference
                // has to be found through the texture's contents.
                var texture = (Texture2D)_sprite.Sprite!.Texture;
                texture.SetPixel(1, 1, Color.White);
                texture.Apply();
                break;
            case "camera background":
                _camera.BackgroundColor = Color.Red;
                break;
        }

        _f.Frame();
        Assert.Equal(expected, shown.Compare(_f.List));
    }

    [Fact]
    public void NothingTakenMatchesNoListAndClearingForgetsTheListTaken()
    {
        var shown = new DrawListSnapshot();
        _f.Frame();
        // With nothing taken, even a first frame counts as changed, so it can't pass for one
        // already shown.
        Assert.Equal(DrawChange.Changed, shown.Compare(_f.List));
        shown.Take(_f.List);
        Assert.Equal(DrawChange.None, shown.Compare(_f.List));
        shown.Clear();
        Assert.Equal(DrawChange.Changed, shown.Compare(_f.List));
    }

    [Fact]
    public void A_picture_the_last_list_no_longer_draws_is_not_kept_alive_by_the_list_taken()
    {
        var shown = new DrawListSnapshot();
        var picture = TakenOnceThenDestroyed(shown);

        _f.Frame();
        _f.Frame();
        // The new list is shorter than the one taken before. If taking only overwrote the leading
        // entries, the old last command would stay behind and keep its texture reachable.
        shown.Take(_f.List);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims what was waiting for finalizers during the first.
        GC.Collect();

        Assert.False(picture.IsAlive);
        Assert.Equal(DrawChange.None, shown.Compare(_f.List));
    }

    // Apart, so that no local of the test keeps the picture.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference TakenOnceThenDestroyed(DrawListSnapshot shown)
    {
        // A window over the rest: its picture is the list's last command, which the next list lacks.
        var window = Canvas.Create("Closing", sortingOrder: 10);
        var sprite = RenderFixture.Sprite(10, 10, new Vector2(0.5f), name: "shown once");
        Ui.Node("Picture", window.Transform, new Vector2(540, 960), new Vector2(100, 100)).With<Image>().Sprite = sprite;
        _f.Frame();
        // Guards the premise: if the picture were not the last command, the test could pass
        // without trying the leftover entry.
        Assert.Same(sprite.Texture, _f.List.Commands[^1].Texture);
        shown.Take(_f.List);
        EngineObject.Destroy(window.GameObject);
        EngineObject.Destroy(sprite.Texture);
        return new WeakReference(sprite.Texture);
    }

    public void Dispose() => _f.Dispose();
}

/*
 * Tests the loading window through UILoadMgr.Show and through the handlers of LoadUpdateLogic.
 * Show takes an int kind and a float: kind 1 reports progress in the first thirty percent of the
 * bar, kind 2 runs the bar to its end and closes the window. Download and unpack reports come
 * through the handlers and use the whole bar. Further tests cover the moving cards and the freeing
 * and rebuilding of the window's pictures, which needs LauncherArt set up before
 * UILoadMgr.Initialize.
 */
using System.Numerics;
using Engine;
using Framework.Resources;
using Framework.UI;
using GameMain;
using TestKit;
using Xunit;

namespace Launcher.Tests.Windows;

public sealed class LoadingViewTests
{
    /// <summary>
    /// The text shows the share itself and the bar three tenths of it: 0.5 gives "50%" and 0.5 *
    /// 0.3 = 0.15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.15f, "50%")]
    [InlineData(1f, 0.3f, "100%")]
    [InlineData(0f, 0f, "0%")]
    public void ProgressReportsFillTheFirstThirtyPercent(float share, float bar, string text)
    {
        using var w = Loading();
        UILoadMgr.Show(UIDefine.LoadingView, [1, share]);

        var view = w.Window<LoadingView>()!;
        Assert.Equal(bar, view.BarValue, 5);
        Assert.Equal(text, view.ProgressText);
    }

    /// <summary>
    /// Data of the wrong shape: too few or too many elements, a text, an unknown kind 3, or a
    /// second element that is not a float. In { 1, 0.5 } the number would fit, but without the f it
    /// is a boxed double.
    /// </summary>
    public static TheoryData<object[]> Ignored => new()
    {
        new object[] { },
        new object[] { 1 },
        new object[] { "初始化资源中..." },
        new object[] { 1, 1 },
        new object[] { 1, 0.5 },
        new object[] { 3, 0.5f },
        new object[] { 1, 0.5f, 7 },
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void OtherUserDataChangesNothing(object[] data)
    {
        using var w = Loading();
        // A valid report first brings the window to a state that is neither empty nor full, so a
        // reset would be seen.
        UILoadMgr.Show(UIDefine.LoadingView, [1, 0.5f]);

        UILoadMgr.Show(UIDefine.LoadingView, data);

        var view = w.Window<LoadingView>()!;
        Assert.Equal(0.15f, view.BarValue, 5);
        Assert.Equal("50%", view.ProgressText);
    }

    [Fact]
    public void FinishStartsAtThirtyPercentAndClosesAtTheEnd()
    {
        using var w = Loading();
        // For a finish the second number is a time in seconds, not a share.
        UILoadMgr.Show(UIDefine.LoadingView, [2, 0.5f]);

        var view = w.Window<LoadingView>()!;
        Assert.Equal(0.3f, view.BarValue, 5);
        // The bar already stands at 0.3 to five places while the text is still in the twenties, so
        // the text is not that value rounded to 30%.
        Assert.Matches("^2[0-9]%$", view.ProgressText);

        string? last = null;
        var shown = new List<float>();
        // Samples the bar once per check until the window is gone. IsDestroyed is asked first, so
        // nothing is read from a destroyed view and last keeps the text from the final check in
        // which it lived.
        w.Host.StepUntil(() =>
        {
            if (view.IsDestroyed)
            {
                return true;
            }

            shown.Add(view.BarValue);
            last = view.ProgressText;
            return false;
        }, 1f);

        Assert.True(view.IsDestroyed);
        Assert.Equal("100%", last);
        // Sorting changes nothing only if the bar never went back.
        Assert.Equal(shown.Order(), shown);
        Assert.InRange(shown.Count, 25, 35); // half a second of 60 Hz frames
    }

    [Fact]
    public void UnregisteredAndEmptyNamesOpenNothing()
    {
        using var w = Loading();
        UILoadMgr.Show("Foo", [1, 0.5f]);
        UILoadMgr.Show(string.Empty, [1, 0.5f]);

        // The unknown name is logged once. The bar still at 0 below shows that neither call's 0.5
        // reached the open window.
        Assert.Single(w.Host.LogLines(LogLevel.Error), "ui not exist: Foo");
        Assert.Equal(0f, w.Window<LoadingView>()!.BarValue);
    }

    [Fact]
    public void BeforeInitialisationNoNameIsKnown()
    {
        using var w = new LauncherWorld();
        // This world was made without UILoadMgr.Initialize, so even the launcher's own window name
        // is unknown.
        UILoadMgr.Show(UIDefine.LoadingView, [1, 0.5f]);
        Assert.Contains("ui not exist: LoadingView", w.Host.LogLines(LogLevel.Error));
        Assert.False(UIModule.Instance.Exists<LoadingView>());
    }

    [Fact]
    public void ASecondInitialiseNeitherRegistersNorOpensAgain()
    {
        using var w = Loading();
        // A finish of 0.01 s is over within the three frames stepped next (3 / 60 = 0.05 s). The
        // window has to be gone first, or a second opening could not be noticed.
        UILoadMgr.Show(UIDefine.LoadingView, [2, 0.01f]);
        w.Host.StepFrames(3);
        Assert.False(UIModule.Instance.Exists<LoadingView>());

        UILoadMgr.Initialize();

        Assert.False(UIModule.Instance.Exists<LoadingView>());
    }

    [Fact]
    public void ACardPastTheWrapLineReappearsToTheRightOfItsRowAndKeepsMoving()
    {
        using var w = Loading();
        var view = w.Window<LoadingView>()!;
        var row = view.Transform.Find("trans_CardRoot/row_0")!;
        var card = row.GetChild(0);
        // One step to the left is 1 unit, so the next frame brings the card to about -919.5, past
        // the wrap line.
        card.LocalPosition = new Vector3(-918.5f, 0, 0);
        var others = row.Children.Where(c => c != card).Select(c => c.LocalPosition.X).ToArray();

        w.Host.StepFrame();
        Assert.True(card.LocalPosition.X < LoadingView.CardWrapX);
        var crossed = card.LocalPosition.X;

        w.Host.StepFrame();
        // A speed of 60 units a second at 60 frames a second.
        var step = 60f / 60f;
        // The wrap comes in the frame after the crossing. It adds the distance to where the card
        // really was and still takes off that frame's step, so the card loses no ground against
        // its row.
        Assert.Equal(crossed + LoadingView.CardWrapDistance - step, card.LocalPosition.X, 3);
        // The other cards took one plain step in each of the two frames, untouched by the wrap.
        Assert.Equal(others.Select(x => x - (2 * step)), row.Children.Where(c => c != card).Select(c => c.LocalPosition.X), new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void EqualPositionsCompareEqual()
    {
        using var w = Loading();
        var row = w.Window<LoadingView>()!.Transform.Find("trans_CardRoot/row_0")!;
        var a = row.GetChild(0);
        var b = row.GetChild(1);
        b.LocalPosition = a.LocalPosition;
        // Sorting needs 0 for equal positions and a sign that flips when the arguments are
        // swapped. Once b lies one unit further right it has to come first, which means a negative
        // result.
        Assert.Equal(0, LoadingView.LargestXFirst(a, b));
        b.LocalPosition += Vector3.UnitX;
        Assert.Equal(-LoadingView.LargestXFirst(a, b), LoadingView.LargestXFirst(b, a));
        Assert.True(LoadingView.LargestXFirst(b, a) < 0);
    }

    [Fact]
    public void DestroyedWindowLeavesNoHandlers()
    {
        using var w = Loading();
        var logic = LoadUpdateLogic.Instance;
        // Checked before closing, so that null afterwards means a handler that was taken away and
        // not one that was never set.
        Assert.NotNull(logic.DownProgressAction);

        UIModule.Instance.CloseUI<LoadingView>();

        Assert.Null(logic.DownloadCompleteAction);
        Assert.Null(logic.DownProgressAction);
        Assert.Null(logic.UnpackedCompleteAction);
        Assert.Null(logic.UnpackedProgressAction);
    }

    [Fact]
    public void DownloadProgressFillsTheWholeBar()
    {
        using var w = Loading();
        // These reports are not scaled to the first thirty percent: 0.8 gives 0.8 and not 0.24.
        LoadUpdateLogic.Instance.DownProgressAction!(0.8f);
        Assert.Equal(0.8f, w.Window<LoadingView>()!.BarValue, 5);
    }

    [Fact]
    public void UnpackReportsSetTheStatusLineAndTheWholeBar()
    {
        using var w = Loading();
        var view = w.Window<LoadingView>()!;
        // The status line is found by its path in the window's tree, so renaming those nodes
        // breaks this test.
        var desc = view.Transform.Find("trans_LoadingBar/text_Desc")!.GameObject.GetComponent<Text>()!;

        LoadUpdateLogic.Instance.UnpackedProgressAction!(0.4f);
        Assert.Equal((0.4f, "正在更新本地资源版本，请耐心等待...（此过程不消耗网络流量）"), (view.BarValue, desc.Value));
        LoadUpdateLogic.Instance.UnpackedCompleteAction!(true);
        Assert.Equal("正在加载最新资源文件...（此过程不消耗网络流量）", desc.Value);
    }

    [Fact]
    public void A_finished_window_frees_its_prototype_and_cards_keeps_the_other_windows_pictures_and_can_be_shown_again()
    {
        var settings = new LauncherSettings { PackageRoot = RepoPaths.PackageDir, Trust = ManifestTrust.FromPublicKey(Convert.FromBase64String(TrustedManifestKey.PublicKey)) };
        var art = LauncherArt.Prepare(settings);
        var package = art.Package!;
        var before = LauncherSettings.Current;
        LauncherSettings.Current = settings;
        try
        {
            // Declared inside the try, so the world is disposed before the old settings come back.
            using var w = new LauncherWorld();
            // Has to come before Initialize, which opens the first loading window and so asks for
            // its pictures.
            LauncherArt.Use(art);
            UILoadMgr.Initialize();

            // Twice: a world restart or a later show finishes a rebuilt window the same way.
            for (var round = 0; round < 2; round++)
            {
                // The textures are collected while the window lives, as they can't be reached
                // through it once it is closed.
                var cards = CardTextures(w.Window<LoadingView>()!);
                // Names are made distinct because several cards may show the same picture.
                Assert.Equal(LoadingViewLayout.OwnPictures.Order(), cards.Select(t => t.Name).Distinct().Order());
                Assert.All(cards, t => Assert.True(t.IsAlive));

                UILoadMgr.Show(UIDefine.LoadingView, [LoadingView.Finish, 0.1f]);
                Assert.True(w.Host.StepUntil(() => !UIModule.Instance.Exists<LoadingView>(), 1f));
                // One frame more, as the freeing may still be under way in the frame in which the
                // window goes.
                w.Host.StepFrame();

                Assert.All(cards, t => Assert.False(t.IsAlive, t.Name));
                // A prototype left in the template holder would go on holding the card pictures,
                // and so would the package's store of loaded sprites. Both have to let go, not
                // just the window.
                Assert.DoesNotContain(Prototypes(w.Host.World), p => p.Name == nameof(LoadingView));
                Assert.Empty(Prototypes(w.Host.World).SelectMany(CardTextures));
                Assert.All(LoadingViewLayout.OwnPictures, a => Assert.False(package.IsLoaded(a), a));

                // The update screen and the message box still draw their pictures.
                UILoadMgr.Show(UIDefine.UILoadUpdate, "x");
                UILoadTip.ShowMessageBox("text", MessageShowType.ThreeButton, LoadStyle.StyleEnum.Style_Default, () => { }, () => { });
                w.Host.StepFrame();
                foreach (var other in new UIWindow[] { w.Window<UILoadUpdate>()!, w.Window<UILoadTip>()! })
                {
                    var shown = Pictures(other.GameObject).ToList();
                    Assert.NotEmpty(shown);
                    Assert.All(shown, t => Assert.True(t.IsAlive, other.WindowName + ": " + t.Name));
                }

                UILoadMgr.HideAll();
                // Showing the name again has to build a working window: the report lands at 0.5 *
                // 0.3 = 0.15, and its cards have live textures.
                UILoadMgr.Show(UIDefine.LoadingView, [LoadingView.ProgressReport, 0.5f]);
                var again = w.Window<LoadingView>()!;
                Assert.Equal(0.15f, again.BarValue, 5);
                Assert.All(CardTextures(again), t => Assert.True(t.IsAlive));
                // No new card may use a texture object of the closed window, since those have been
                // freed.
                Assert.Empty(CardTextures(again).Intersect(cards));
            }
        }
        finally
        {
            LauncherSettings.Current = before;
        }
    }

    /// <summary>
    /// Looks at hidden images too, and OfType drops the nulls that come from images without a
    /// sprite.
    /// </summary>
    private static IEnumerable<Texture> Pictures(GameObject root) =>
        root.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.Sprite?.Texture).OfType<Texture>();

    private static List<Texture> CardTextures(LoadingView view) => CardTextures(view.GameObject);

    /// <summary>
    /// The prefix picks out names such as "launcher/card_0" and leaves out the background and the
    /// bar.
    /// </summary>
    private static List<Texture> CardTextures(GameObject root) =>
        [.. Pictures(root).Where(t => t.Name.StartsWith("launcher/card_", StringComparison.Ordinal))];

    /// <summary>The prototypes kept by the template holder of <paramref name="world"/>.</summary>
    private static IEnumerable<GameObject> Prototypes(World world) =>
        world.Scenes.PersistentScene.GetRootGameObjects().Where(r => r.Name == "[Templates]" && r.IsAlive)
            .SelectMany(h => h.Transform.Children.ToArray()).Select(t => t.GameObject).Where(g => g.IsAlive);

    /// <summary>
    /// The loading window is already open on return, because Initialize shows it after registering
    /// the names. The caller disposes the world.
    /// </summary>
    private static LauncherWorld Loading()
    {
        var w = new LauncherWorld();
        UILoadMgr.Initialize();
        return w;
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Two floats within the tolerance count as equal and must have equal hashes, so there is
        /// one hash for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

/*
 * Drives the desktop ad window by stepping a headless engine world and clicking where its nodes
 * lie. Run builds that world with the packaged art and checks which channel is bound. The ad tests
 * then call the BroviaSdk facade, step a frame, and fetch the window from UIModule before reading
 * its nodes through Node and Label. Ad progress follows the stepped time, so the seconds passed to
 * Step decide what the bar and the labels show. The haptics test uses the same setup without a
 * window.
 */
using System.Numerics;
using Brovia;
using Engine;
using Engine.Audio;
using Framework.Resources;
using Framework.UI;
using TestKit;

namespace Sdk.Tests;

/// <summary>The desktop ad as a window of the real engine, headless: taps, sound and the events it sends.</summary>
public sealed class DesktopAdViewTests
{
    [Fact]
    public void An_interstitial_takes_every_tap_and_key_silences_sound_and_closes_by_its_button()
    {
        using var run = Run();
        var below = UIModule.Instance.ShowUI<ButtonBelow>();
        var closes = 0;

        BroviaSdk.Instance.ShowInters("home", () => closes++);
        run.World.StepFrame();
        var view = UIModule.Instance.GetUIWindow<DesktopAdView>()!;
        Assert.True(view.Visible);
        Assert.True(AudioSystem.Current.Silenced && run.World.Input.KeysSuspended);
        // An interstitial shows the rating and hides the Watch button and reward block; a rewarded
        // ad shows Watch and hides the rating.
        Assert.False(Node(view, "frame/btn_Watch").GameObject.ActiveInHierarchy);
        Assert.False(Node(view, "frame/trans_Reward").GameObject.ActiveInHierarchy);
        Assert.True(Node(view, "frame/trans_Rating").GameObject.ActiveInHierarchy);

        // This point lies on the button below, as the same click after closing proves, so zero
        // clicks here means the ad took the tap. Neither the second tap near the corner nor two
        // seconds of waiting may close the ad.
        run.World.Click(new Vector2(540f, 1700f));
        run.World.Click(new Vector2(60f, 60f));
        run.World.Step(2f);
        Assert.Equal(0, below.Clicks);
        Assert.Equal(0, closes);

        run.World.Click(Node(view, "frame/btn_Close").WorldRect.Center);
        run.World.StepFrames(2);
        Assert.False(view.Visible);
        // Sound and keys are both held while the ad is up, so both must be given back on close or
        // the game stays mute and deaf to keys.
        Assert.False(AudioSystem.Current.Silenced || run.World.Input.KeysSuspended);
        Assert.Equal(1, closes);

        run.World.Click(new Vector2(540f, 1700f));
        Assert.Equal(1, below.Clicks);
    }

    [Fact]
    public void A_rewarded_ad_fills_its_bar_while_watched_and_pays_once_before_its_close()
    {
        using var run = Run();
        var marks = new List<string>();
        // Both outcomes write to one list, so a double payment or a late "not earned" would show
        // up as an extra entry.
        BroviaSdk.Instance.ShowVideo("", () => marks.Add("earned"), () => marks.Add("not earned"));
        run.World.StepFrame();
        var view = UIModule.Instance.GetUIWindow<DesktopAdView>()!;
        var watch = Node(view, "frame/btn_Watch");
        var close = Node(view, "frame/btn_Close");
        Assert.True(watch.GameObject.ActiveInHierarchy);
        Assert.False(Node(view, "frame/trans_Rating").GameObject.ActiveInHierarchy);
        Assert.Equal("Watch the ad to earn your reward", Label(view, "frame/trans_Reward/tmp_Status"));
        Assert.True(close.WorldRect.X > watch.WorldRect.XMax, "Close sits beside Watch");

        run.World.Click(watch.WorldRect.Center);
        run.World.Step(2f);
        var fill = Node(view, "frame/trans_Reward/img_Track/Fill Area/img_Fill").GameObject.GetComponent<Image>()!;
        // The numbers fit a five-second watch: after 2 s the bar is near 2/5 = 0.4 and 3 s remain.
        // The range leaves room for frame rounding.
        Assert.InRange(fill.FillAmount, 0.35f, 0.55f);
        Assert.Equal("Reward in 3 s", Label(view, "frame/trans_Reward/tmp_Status"));
        Assert.Empty(marks);

        // This brings the total to 5.2 s, just past the end, and the reward is paid here while the
        // window is still open.
        run.World.Step(3.2f);
        Assert.Equal(["earned"], marks);
        Assert.Equal("Reward earned!", Label(view, "frame/trans_Reward/tmp_Status"));
        Assert.False(watch.GameObject.ActiveInHierarchy);
        // Once Watch is hidden, Close moves from beside it to the middle, at x = 540. Its
        // rectangle is therefore read again for the click below.
        Assert.Equal(540f, close.WorldRect.Center.X, 1f);

        run.World.Click(close.WorldRect.Center);
        run.World.StepFrames(2);
        Assert.False(view.Visible);
        Assert.Equal(["earned"], marks);
    }

    [Fact]
    public void The_houses_ads_take_the_collections_games_in_turn()
    {
        using var run = Run();
        var titles = new List<string>();
        // One round more than there are creatives, so the last index wraps to 0 and the first
        // title must come up again.
        for (var i = 0; i < DesktopAdView.Creatives.Length + 1; i++)
        {
            BroviaSdk.Instance.ShowInters("home", null);
            run.World.StepFrame();
            var view = UIModule.Instance.GetUIWindow<DesktopAdView>()!;
            titles.Add(Label(view, "frame/tmp_Title"));
            Assert.True(ResourceModule.Instance.HasAsset(DesktopAdView.Creatives[i % DesktopAdView.Creatives.Length].Icon));
            // Closes through the ad object instead of a click, then steps frames so this window is
            // finished before the next ad is requested.
            view.Ad!.Close();
            run.World.StepFrames(2);
        }

        Assert.Equal([.. DesktopAdView.Creatives.Select(c => c.Title), DesktopAdView.Creatives[0].Title], titles);
    }

    [Fact]
    public void A_phone_vibration_plays_its_haptic_pattern_and_the_players_switch_applies()
    {
        using var run = Run();
        var haptics = HapticsSystem.Current;
        // "Heavy" checks that a capital letter is accepted, and "buzz", which names no preset, is
        // expected to play MediumImpact.
        string[] types = ["light", "Heavy", "selection", "success", "warning", "failure", "soft", "rigid", "buzz", ""];

        foreach (var type in types)
        {
            BroviaSdk.Instance.PhoneVibrate(type);
        }

        haptics.Enabled = false;
        // With the switch off this call must add nothing to Played; otherwise an eleventh entry, a
        // second LightImpact, would break the comparison.
        BroviaSdk.Instance.PhoneVibrate("light");

        Assert.Equal(
            [
                HapticPreset.LightImpact, HapticPreset.HeavyImpact, HapticPreset.Selection, HapticPreset.Success, HapticPreset.Warning,
                HapticPreset.Failure, HapticPreset.SoftImpact, HapticPreset.RigidImpact, HapticPreset.MediumImpact, HapticPreset.MediumImpact,
            ],
            haptics.Played.Select(h => h.Preset));
    }

    /// <summary>The SDK over the engine's host with the built package (its art and the shipped config asset), the Google channel bound.</summary>
    private static EngineSdkRun Run()
    {
        // The run is handed back open, so each caller disposes it with using.
        var run = new EngineSdkRun(new Dictionary<string, string>());
        var resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        // The art comes from the package on disk, so these tests need a build first; the message
        // says so when loading fails.
        Assert.True(resources.InitPackage().Succeeded, "build the solution first: the launcher's build makes the package");
        Assert.IsType<PellGoogleSdk>(BroviaSdk.Instance.ChannelSdk);
        return run;
    }

    /// <summary>
    /// Paths start at the window's own transform. Hidden nodes must be found too, because tests
    /// read ActiveInHierarchy on them; a wrong path gives null and fails at the caller's first use.
    /// </summary>
    private static RectTransform Node(UIWindow window, string path) => (RectTransform)window.Transform.Find(path)!;

    private static string Label(UIWindow window, string path) => Node(window, path).GameObject.GetComponent<Text>()!.Value;

    /// <summary>A window of the UI layer that is one big button.</summary>
    [Window(UILayer.UI)]
    private sealed class ButtonBelow : UIWindow
    {
        /// <summary>
        /// Counts the taps that get past whatever window lies above.
        /// </summary>
        public int Clicks { get; private set; }

        protected override void OnCreate()
        {
            GameObject.AddComponent<Image>();
            GameObject.AddComponent<Button>().OnClick.AddListener(() => Clicks++);
        }
    }
}

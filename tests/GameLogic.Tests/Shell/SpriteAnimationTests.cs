/*
 * Checks which sprite a flipbook animation shows as skins, tracks and queued clips change. Setup
 * builds one renderer with a shared Attack clip and two skins that bring their own Jump and
 * Touchdown. Tests issue animation calls, step the headless world and read the name of the sprite
 * on the renderer. The step equals the duration of one picture, so each step moves a playing clip
 * on by one picture.
 */
using Engine;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>The flipbook that stands in for skeletal animation: skins over shared clips, tracks, and clips queued after one another.</summary>
public sealed class SpriteAnimationTests : IDisposable
{
    /// <summary>
    /// Used both as the duration of a picture and as the time step: a two-picture clip lasts 0.1
    /// seconds, or two steps.
    /// </summary>
    private const float Frame = 0.05f;

    private readonly HeadlessHost _host = new();
    private readonly SpriteRenderer _renderer;
    private readonly SpriteAnimation _animation;
    private readonly Dictionary<string, Sprite> _sprites = [];

    public SpriteAnimationTests()
    {
        var go = new GameObject("Skeleton");
        _renderer = go.AddComponent<SpriteRenderer>();
        _animation = go.AddComponent<SpriteAnimation>();
        _animation.Renderer = _renderer;
        _animation.AddClip("Attack", Frames("swing", "rest"));
        // SkinNames is expected in this order of adding. Touchdown has a single picture, the same
        // sprite as the skin's set-up pose.
        foreach (string skin in new[] { "Red", "Blue" })
        {
            _animation.AddSkin(skin, Sprite(skin + "-idle"), ("Jump", Frames(skin + "-squash", skin + "-stretch")), ("Touchdown", Frames(skin + "-idle")));
        }

        _host.StepFrame(Frame);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_skin_shows_its_own_frames_of_the_clips_it_names_and_its_set_up_pose()
    {
        _animation.SetSkin("Blue");
        _animation.SetSlotsToSetupPose();
        Assert.Equal("Blue-idle", Shown());
        _animation.SetAnimation(1, "Jump", loop: false);
        // Setting a clip shows its first picture at once, without a frame being stepped.
        Assert.Equal("Blue-squash", Shown());

        _animation.SetSkin("Red");
        _animation.SetAnimation(1, "Jump", loop: false);
        Assert.Equal("Red-squash", Shown());

        // A clip the skin does not name keeps the shared frames.
        _animation.SetAnimation(1, "Attack", loop: false);
        Assert.Equal("swing", Shown());
        Assert.Equal(["Red", "Blue"], _animation.SkinNames);
        Assert.Throws<ArgumentException>(() => _animation.SetSkin("Green"));
    }

    [Fact]
    public void A_queued_clip_follows_the_one_before_it_on_its_track_and_setting_a_clip_drops_the_queue()
    {
        _animation.SetSkin("Red");
        _animation.SetAnimation(1, "Jump", loop: false);
        // A delay of 0 on a busy track means straight after the clip before it. Jump shows its
        // second picture after one step and gives way to Touchdown after two.
        _animation.AddAnimation(1, "Touchdown", loop: false, delay: 0f);
        Assert.Equal("Jump", _animation.GetCurrent(1));
        _host.StepFrame(Frame);
        Assert.Equal("Red-stretch", Shown());
        _host.StepFrame(Frame);
        Assert.Equal("Touchdown", _animation.GetCurrent(1));
        Assert.Equal("Red-idle", Shown());
        // Four steps outlast the single picture of Touchdown. The track then stops playing but
        // still reports the clip as current.
        _host.Step(0.2f, Frame);
        Assert.False(_animation.IsPlaying(1));
        Assert.Equal("Touchdown", _animation.CurrentAnimation);

        _animation.SetAnimation(1, "Jump", loop: false);
        _animation.AddAnimation(1, "Touchdown", loop: false, delay: 0f);
        // Replaces Jump and discards the queued Touchdown. Six steps run well past Attack's two,
        // so a surviving queue entry would have become current; instead the last picture, "rest",
        // stays.
        _animation.SetAnimation(1, "Attack", loop: false);
        _host.Step(0.3f, Frame);
        Assert.Equal("Attack", _animation.GetCurrent(1));
        Assert.Equal("rest", Shown());
    }

    [Fact]
    public void The_highest_track_with_a_clip_is_drawn_and_a_queued_clip_on_an_idle_track_starts_after_its_delay()
    {
        _animation.SetSkin("Blue");
        _animation.SetAnimation(0, "Touchdown", loop: true);
        // Track 2 is idle, so the delay counts from now: 0.1 seconds is two steps, and the lower
        // track shows until the second.
        _animation.AddAnimation(2, "Attack", loop: false, delay: 0.1f);
        Assert.Equal("Blue-idle", Shown());
        _host.StepFrame(Frame);
        Assert.Equal("Blue-idle", Shown());
        _host.StepFrame(Frame);
        Assert.Equal("swing", Shown());
        Assert.Equal("Attack", _animation.CurrentAnimation);

        // Once the upper clip has ended the looping one below shows again at its next frame.
        _host.Step(0.3f, Frame);
        Assert.Equal("Blue-idle", Shown());
    }

    private string? Shown() => _renderer.Sprite?.Name;

    private SpriteFrame[] Frames(params string[] names) => [.. names.Select(n => new SpriteFrame(Sprite(n), Frame))];

    /// <summary>
    /// Returns one sprite per name, so the set-up pose and Touchdown share theirs. The sprite's
    /// name is set here because the tests identify pictures by it.
    /// </summary>
    private Sprite Sprite(string name)
    {
        if (!_sprites.TryGetValue(name, out Sprite? sprite))
        {
            sprite = Engine.Sprite.Create(new Texture2D(4, 4));
            sprite.Name = name;
            _sprites[name] = sprite;
        }

        return sprite;
    }
}

/*
 * Drives OneShotEffect.Show on a headless host and checks when a pooled particle effect is out,
 * when it comes back and when it is used again. The constructor builds the shell, a resource table
 * of three rows, a single-spawn pool and a controller to parent the effects; xUnit makes a new
 * instance for each test, so none inherits another's pool. Tests step the clock by hand and read
 * the pool's Count and CanSpawn to learn where an effect is. The theory at the end leaves the pool
 * aside and plays the templates named in the committed resource table.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Framework;
using Framework.ObjectPool;
using GameLogic.Config;
using GameLogic.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Shell;

public sealed class CommonEffectTests : IDisposable
{
    private const int Tap = 802;
    private const int Mark = 806;
    private const int Empty = 899;

    private readonly ShellHost _shell = new();
    private readonly ObjectPool<CommonEffectObject> _pool;
    private readonly Transform _controller;

    public CommonEffectTests()
    {
        // The factory returns a bare object, so the template itself can be loaded and only the
        // look-up of its particle system comes up empty.
        TemplateRegistry.Register("fx_test_empty", _ => new GameObject("no particles"));
        ConfigSystem.Instance.Tables.ResourceConfig = ResourceTables.Build(
            (Tap, "fx_tap", GameType.None), (Mark, "fx_tictactoe_mark", GameType.TicTacToe), (Empty, "fx_test_empty", GameType.None));
        _pool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>("ClickFxPool");
        _controller = new GameObject("GameController").Transform;
        // Off the origin on purpose: an effect placed at local (3, 4, 0) would stand at world
        // (103, 4, 0), so the position checks tell world from local placement.
        _controller.Position = new Vector3(100f, 0f, 0f);
    }

    private HeadlessHost Host => _shell.Host;

    public void Dispose()
    {
        // The cancellation test has already destroyed this pool itself, so for that test this is a
        // second call with the same pool.
        GameModule.ObjectPool.DestroyObjectPool(_pool);
        _shell.Dispose();
    }

    [Fact]
    public void An_effect_is_loaded_placed_and_played_then_returned_after_a_second_and_reused()
    {
        // The task is kept, not awaited: its wait advances only when the host is stepped, and the
        // effect must already be placed and playing when Show returns.
        var first = OneShotEffect.Show(_pool, Tap, _controller, new Vector3(3f, 4f, 0f), CancellationToken.None);
        var effect = _controller.GetChild(0).GameObject.GetComponent<ParticleSystem>()!;
        Assert.Equal(new Vector3(3f, 4f, 0f), effect.Transform.Position);
        Assert.True(effect.IsPlaying);
        Assert.True(effect.IsEffectAlive);
        Assert.Equal(1, _pool.Count);
        Assert.False(_pool.CanSpawn());

        // The steps add up to 0.9 and then 1.1 seconds, one on each side of the one-second wait.
        Host.Step(0.9f);
        Assert.False(_pool.CanSpawn());
        Host.Step(0.2f);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(_pool.CanSpawn());

        // Back in the pool it stays active and simply stops.
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.False(effect.IsEffectAlive);

        OneShotEffect.Show(_pool, Tap, _controller, new Vector3(-5f, 0f, 0f), CancellationToken.None).Forget();
        // Count and ChildCount stay at 1 and the first effect's transform moves, which shows that
        // the same object was played again.
        Assert.Equal(1, _pool.Count);
        Assert.Equal(1, _controller.ChildCount);
        Assert.Equal(new Vector3(-5f, 0f, 0f), effect.Transform.Position);
        Assert.True(effect.IsEffectAlive);

        // A tap while the only effect still shows makes a second one.
        OneShotEffect.Show(_pool, Tap, _controller, Vector3.Zero, CancellationToken.None).Forget();
        Assert.Equal(2, _pool.Count);
        Host.Step(1.1f);
        Assert.True(_pool.CanSpawn());
        // Two spawns in a row, with nothing returned between them, prove that both effects came
        // back; CanSpawn alone would be true with one.
        Assert.NotNull(_pool.Spawn());
        Assert.NotNull(_pool.Spawn());
    }

    [Fact]
    public void Waits_count_game_time_so_a_paused_game_keeps_its_effects_out()
    {
        OneShotEffect.Show(_pool, Tap, _controller, Vector3.Zero, CancellationToken.None).Forget();
        Time.TimeScale = 0f;
        // With a time scale of 0 these two seconds add no game time, so the whole wait is still
        // ahead when the scale goes back to 1.
        Host.Step(2f);
        Assert.False(_pool.CanSpawn());

        Time.TimeScale = 1f;
        Host.Step(1.1f);
        Assert.True(_pool.CanSpawn());
    }

    [Fact]
    public void A_cancelled_wait_leaves_the_effect_to_the_pools_destruction()
    {
        using var cts = new CancellationTokenSource();
        var show = OneShotEffect.Show(_pool, Tap, _controller, Vector3.Zero, cts.Token);
        var effect = _controller.GetChild(0).GameObject;
        Host.Step(0.5f);
        cts.Cancel();
        // Half a second plus one passes the normal return time, yet the effect stays spawned
        // because cancelling ended the wait before the return.
        Host.Step(1f);
        Assert.True(show.IsCanceled);
        Assert.False(_pool.CanSpawn());
        Assert.True(effect.IsAlive);

        GameModule.ObjectPool.DestroyObjectPool(_pool);
        // A frame runs before IsAlive is read, so that a destruction put off to the frame's end
        // has taken place.
        Host.StepFrame();
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void A_named_effect_takes_the_scale_asked_and_is_spawned_by_its_name()
    {
        OneShotEffect.Show(_pool, Mark, _controller, new Vector3(1f, 2f, 0f), CancellationToken.None, localScale: 200f, name: "806").Forget();
        var effect = _controller.GetChild(0);
        Assert.Equal(new Vector3(200f), effect.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 0f), effect.Position);

        Host.Step(1.1f);
        // The effect is back by now, but it is filed under "806", so a request without a name does
        // not find it.
        Assert.False(_pool.CanSpawn());
        Assert.True(_pool.CanSpawn("806"));
    }

    [Fact]
    public void A_template_without_a_particle_system_shows_nothing_and_leaves_nothing_behind()
    {
        var scene = _controller.GameObject.Scene!;
        // Counted before the call, so an instance left standing as a scene root would show up as
        // one more.
        var roots = scene.RootCount;
        var show = OneShotEffect.Show(_pool, Empty, _controller, Vector3.Zero, CancellationToken.None);
        Host.StepFrame();

        Assert.True(show.IsCompletedSuccessfully);
        Assert.Equal(0, _pool.Count);
        Assert.Equal(roots, scene.RootCount);
        Assert.Contains(Host.LogLines(LogLevel.Error), l => l.Contains("899", StringComparison.Ordinal));
    }

    [Fact]
    public void Releasing_destroys_a_particle_effects_object_and_leaves_any_other_target()
    {
        var pool = GameModule.ObjectPool.CreateSingleSpawnObjectPool<CommonEffectObject>("Release");
        var fx = new GameObject("fx").AddComponent<ParticleSystem>();
        var other = new GameObject("plain");
        // Registered as not spawned, so both targets sit idle in the pool when it is destroyed and
        // only their kind decides what happens to them.
        pool.Register(CommonEffectObject.Create(fx), spawned: false);
        pool.Register(CommonEffectObject.Create("other", other), spawned: false);

        GameModule.ObjectPool.DestroyObjectPool(pool);
        Host.StepFrame();
        Assert.False(fx.GameObject.IsAlive);
        Assert.True(other.IsAlive);
    }

    /// <summary>
    /// Static because xUnit reads the rows without a test instance; it therefore parses the source
    /// file itself, allowing the comments and trailing commas that strict JSON forbids.
    /// </summary>
    public static TheoryData<int, string> EffectRows()
    {
        var rows = new TheoryData<int, string>();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "tables", "resourceconfig.json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var row in doc.RootElement.EnumerateArray())
        {
            var path = row.GetProperty("Path").GetString()!;
            if (row.GetProperty("ResourceType").GetString() == "Template" && path.StartsWith("fx_", StringComparison.Ordinal))
            {
                rows.Add(row.GetProperty("Id").GetInt32(), path);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(EffectRows))]
    public void Every_effect_row_has_a_template_that_bursts_and_is_over_before_it_goes_back(int id, string path)
    {
        var prototype = GameModule.Resource.LoadTemplate(path);
        Assert.True(prototype is not null, $"resource {id}: no template \"{path}\"");
        var effect = EngineObject.Instantiate(prototype).GetComponent<ParticleSystem>();
        Assert.True(effect is not null, $"resource {id}: the template's root has no particle system");

        effect.Play();
        Assert.True(effect.ParticleCount > 0);

        // Over within the show time, so the next play from the pool bursts anew.
        Host.Step(OneShotEffect.ShowSeconds);
        Assert.False(effect.IsEffectAlive);
        effect.Play();
        Assert.True(effect.ParticleCount > 0);
    }
}

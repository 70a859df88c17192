/*
 * Plays the LineGolf scene in a headless host and checks line drawing, the predicted flight and
 * the cannon. The constructor starts the game without its scene, and most tests then call Load,
 * which adds the scene and steps a few frames. Input is given in screen points made by Screen from
 * world points, and results come from the scene's components and the host's log. The game and its
 * singletons are static, so Dispose ends them after each test.
 */
using System.Numerics;
using Engine;
using Framework;
using Game_LineGolf;
using GameLogic.Config;
using GameLogic.Shell;
using GameLogic.Tests.Shell;
using TestKit;
using Xunit;

namespace GameLogic.Tests.Games.LineGolf;

/// <summary>The LineGolf prototype's scene, loaded headless as nothing in the shell ever loads it.</summary>
public sealed class LineGolfTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LineGolfTests()
    {
        _host = new HeadlessHost(framework: true);
        RenderSystem.Install(_host.World, new HeadlessRenderBackend());
        PackageResources.Install();
        // Only levelData is needed from here on until Load, so a test can still change the level
        // values before the scene reads them.
        Game.StartGame();
    }

    private static Game_LineGolf.LineGolf Game => Game_LineGolf.LineGolf.Instance;

    /// <summary>
    /// Single throws unless the scene holds exactly one, so this and Cannon can be used only after
    /// Load.
    /// </summary>
    private static GameController Controller => All<GameController>().Single();

    private static Cannon Cannon => All<Cannon>().Single();

    /// <summary>Every component of a type in the LineGolf scene, shown or not.</summary>
    private static IEnumerable<T> All<T>()
        where T : Component =>
        World.Current.Scenes.GetSceneByName(LineGolfScene.SceneName)!.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<T>(true));

    public void Dispose()
    {
        // The game ends while the singletons and the host's world still exist; the host goes last.
        Game.EndGame();
        SingletonSystem.Release();
        ConfigSystem.Instance.AssetLoader = null;
        _host.Dispose();
    }

    [Fact]
    public void No_game_type_reaches_it_and_its_level_values_work_without_a_table()
    {
        Assert.DoesNotContain(Enum.GetNames<GameType>(), n => n == Game_LineGolf.LineGolf.GameName);
        Assert.False(CasualGameTable.TryGet((GameType)0, out _));
        // The level values are there straight after StartGame, with no scene loaded.
        Assert.Equal(1, Game.levelData!.Id);
        Assert.True(Game.levelData.FireForce > 0f);
        Assert.True(Game.levelData.DotNum > 0);
    }

    [Fact]
    public void A_released_line_of_two_points_or_more_turns_solid_and_a_single_press_makes_none()
    {
        Load();
        Vector2 a = Screen(new Vector2(-1.5f, 1f)), b = Screen(new Vector2(1.5f, 1f));
        _host.PointerHover(a);
        _host.StepFrame();

        // Press and release at one point give a line of length 0, which is logged but leaves no
        // solid line.
        _host.Click(a);
        Assert.Contains("Line Length: 0", _host.LogLines());
        Assert.Equal(0, Controller.SolidLines);

        // From x = -1.5 to x = 1.5 at the same height, so the line is 3 units long.
        _host.Drag(a, b, frames: 15);
        // The click above has logged a length too, so the last such entry is the one for this
        // drag.
        float length = float.Parse(_host.LogLines().Last(l => l.StartsWith("Line Length: ", StringComparison.Ordinal))["Line Length: ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(3f, length, 3);
        Assert.Equal(1, Controller.SolidLines);
        EdgeCollider2D edge = All<EdgeCollider2D>().Single(e => e.GameObject.Name == GameController.LineName);
        Assert.True(edge.PointCount >= 2);
        Assert.Equal(RigidbodyType2D.Kinematic, edge.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(GameController.LineZ, edge.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Drawing_stops_when_the_pointer_leaves_the_area()
    {
        Load();
        _host.PointerHover(Screen(new Vector2(0f, 1f)));
        _host.StepFrame();
        Assert.True(Controller.enableDraw);

        // The pointer rests outside for a frame before the click, so that drawing is already off
        // when the press comes.
        Vector2 outside = Screen(new Vector2(0f, 7.5f));
        _host.PointerHover(outside);
        _host.StepFrame();
        Assert.False(Controller.enableDraw);
        _host.Click(outside);
        Assert.DoesNotContain(_host.LogLines(), l => l.StartsWith("Line Length", StringComparison.Ordinal));
    }

    /// <summary>The dots lie on the shell's flight from the muzzle; a level of no dots makes none.</summary>
    [Theory]
    [InlineData(14)]
    [InlineData(0)]
    public void The_dots_show_the_predicted_flight(int dots)
    {
        // Set before Load, because the cannon makes its dots as the scene comes up.
        Game.levelData!.DotNum = dots;
        Load();

        Assert.Equal(dots, Cannon._dotList.Count);
        Assert.Equal(dots, Cannon.GetComponentsInChildren<SpriteRenderer>().Count(s => s.GameObject.Name == Cannon.DotAddress));
        for (var i = 0; i < dots; i++)
        {
            // Dot 0 stands one time step along the flight, not on the muzzle itself.
            float t = (i + 1) * Game.levelData.DotTimeStamp;
            Vector3 p = Cannon._trans_Muzzle.Position, r = Cannon._trans_Muzzle.Right;
            // Straight flight at FireForce along the muzzle, less the fall of half of 9.81 times t
            // squared: 4.905 units after one second.
            var expected = new Vector2(p.X + (r.X * Game.levelData.FireForce * t), p.Y + (r.Y * Game.levelData.FireForce * t) - (0.5f * 9.81f * t * t));
            Vector3 dot = Cannon._dotList[i].Position;
            Assert.Equal(expected.X, dot.X, 3);
            Assert.Equal(expected.Y, dot.Y, 3);
        }
    }

    [Fact]
    public void The_cannon_fires_along_its_muzzle_keeps_a_few_shells_and_a_shell_in_the_hole_stays()
    {
        Load();
        _host.Key(KeyCode.Space, true);
        _host.StepFrame();
        _host.Key(KeyCode.Space, false);
        _host.StepFrame();
        GameObject first = Assert.Single(Cannon.Shells);
        Vector2 v = first.GetComponent<Rigidbody2D>()!.Velocity;
        Vector3 r = Cannon._trans_Muzzle.Right;
        // A dot product of unit vectors above 0.95 allows about 18 degrees, which leaves room for
        // the bend gravity has already given the path.
        Assert.True(Vector2.Dot(Vector2.Normalize(v), new Vector2(r.X, r.Y)) > 0.95f, $"the shell flies {v}");

        // With the shell fired by Space this makes MaxShells + 3 shots, so the limit must have
        // removed the earliest.
        for (var i = 0; i < Game_LineGolf.Cannon.MaxShells + 2; i++)
        {
            Cannon.OnClickFire();
        }

        _host.StepFrame();
        Assert.Equal(Game_LineGolf.Cannon.MaxShells, Cannon.Shells.Count(s => s.IsAlive));
        Assert.False(first.IsAlive);

        // Dropped above the hole, the last shell falls in and stays.
        GameObject shell = Cannon.Shells.Last();
        Rigidbody2D body = shell.GetComponent<Rigidbody2D>()!;
        // Without its firing speed the shell drops straight down from 1.2 units above the hole.
        body.Velocity = Vector2.Zero;
        shell.Transform.Position = LineGolfScene.HoleAt + new Vector3(0f, 1.2f, 0f);
        Assert.True(_host.StepUntil(() => _host.LogLines().Contains("Drop into the hole"), 3f));
        // Taken as soon as the log reports the hole; two more seconds must not move the shell at
        // all, which is why the comparison has no tolerance.
        Vector3 resting = shell.Transform.Position;
        _host.Step(2f);
        Assert.Equal(RigidbodyType2D.Kinematic, body.BodyType);
        Assert.Equal(resting, shell.Transform.Position);
    }

    private void Load()
    {
        _host.World.Scenes.LoadScene(LineGolfScene.SceneName, LoadSceneMode.Additive);
        _host.StepFrames(3);
    }

    /// <summary>
    /// Needs the main camera, so the scene must be loaded first.
    /// </summary>
    private static Vector2 Screen(Vector2 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }
}

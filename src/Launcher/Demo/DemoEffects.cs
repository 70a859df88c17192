using System.Numerics;
using Engine;
using Framework.Resources;
using GameMain;

namespace Launcher.Demo;

/// <summary>
/// Particle effects on the widget page, from the resource package beside the executable: every
/// press shows the tap effect on a top canvas, the Play button sparkles like a TicTacToe mark,
/// and a showcase keeps bursting over the balls: taps and TicTacToe-sized marks on the canvas,
/// marks in the world.
/// </summary>
internal sealed class DemoEffects : Component
{
    private const string TapEffect = "fx_tap";
    private const string MarkEffect = "fx_tictactoe_mark";
    private const float ShowcaseInterval = 0.15f;

    private static readonly Vector2[] ShowcasePoints = [new(200, 420), new(760, 260), new(470, 520), new(900, 470), new(330, 180), new(620, 380)];

    private readonly List<ParticleSystem> _effects = [];
    private float _nextShowcase = 0.2f;
    private int _showcaseIndex;

    /// <summary>Opens the package and its logic assembly for their effect templates; without them the page has no effects.</summary>
    public static void Install(Button play)
    {
        var package = Path.Combine(AppContext.BaseDirectory, "Package");
        var resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(package));
        var opened = resources.InitPackage();
        if (!opened.Succeeded || LogicAssemblyLoader.Load(resources, [LogicAssemblyLoader.MainLogicAssemblyName]).Main is null)
        {
            EngineLog.Warning($"No resource package at {package} ({opened.Error}); the widget page shows no effects.");
            return;
        }

        var effects = Canvas.Create("Tips", 1000).GameObject.AddComponent<DemoEffects>();
        play.OnClick.AddListener(() => effects.Show(MarkEffect, effects.Transform, new Vector3(play.Transform.Position.X, play.Transform.Position.Y, 0f), 200f));
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            Show(TapEffect, Transform, new Vector3(Input.MousePosition, 0f));
        }

        if (Time.TimeSinceStart < _nextShowcase)
        {
            return;
        }

        _nextShowcase += ShowcaseInterval;
        var point = ShowcasePoints[_showcaseIndex % ShowcasePoints.Length];
        switch (_showcaseIndex++ % 3)
        {
            case 0:
                Show(TapEffect, Transform, new Vector3(point, 0f));
                break;
            case 1:
                Show(MarkEffect, Transform, new Vector3(point, 0f), 200f);
                break;
            default:
                if (Camera.Main is { } camera)
                {
                    var world = camera.ScreenToWorldPoint(new Vector3(point, 0f));
                    Show(MarkEffect, null, new Vector3(world.X, world.Y, 0f), 1f);
                }

                break;
        }
    }

    /// <summary>Plays an effect at a point: a finished copy of it when there is one, else a new copy.</summary>
    private void Show(string address, Transform? parent, Vector3 position, float? scale = null)
    {
        var effect = _effects.Find(e => e.GameObject.Name == address && !e.IsEffectAlive);
        if (effect is null)
        {
            var prototype = ResourceModule.Instance.LoadTemplate(address);
            if (prototype is null)
            {
                return;
            }

            effect = EngineObject.Instantiate(prototype).GetComponent<ParticleSystem>()!;
            effect.GameObject.Name = address;
            _effects.Add(effect);
        }

        effect.Transform.SetParent(parent, true);
        effect.Transform.Position = position;
        if (scale is { } s)
        {
            effect.Transform.LocalScale = new Vector3(s);
        }

        effect.Play();
    }
}

using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Framework;
using GameLogic.Shell;

namespace Game_TableTennis;

/// <summary>
/// The cue. Its up axis is the shot's direction and it sits behind the cue ball along it; while the
/// player pulls it shows the preview (the swept path to the first contact, the ghost ball there, the
/// rebound and, on a ball, where that ball goes). It strikes with a short lunge, and plays the bot's
/// shots with a pull of its own.
/// </summary>
public sealed class Pole : Component
{
    public const int StrikeSoundId = 132;

    /// <summary>How far the preview's cast looks.</summary>
    public const float CastDistance = 20f;

    /// <summary>The cue's tip stops this far behind the cue ball's centre at the strike.</summary>
    public const float LungeDistance = 0.2f;

    public const float LungeSeconds = 0.2f;
    public const float HideSeconds = 0.2f;
    public const float BotAimSeconds = 1f;

    /// <summary>The bot never pulls less than this.</summary>
    public const float BotMinPull = 0.5f;

    /// <summary>Lengths of the rebound line and of the struck ball's arrow (from its centre).</summary>
    public const float ReboundLength = 1f;
    public const float TargetLength = 1.4f;

    internal TableTennisBall? _whiteBall;
    internal float _ballRadius;
    internal LevelData _levelData = null!;
    internal GameObject _go_Trajectory = null!;
    internal SpriteRenderer _sprite_Ball = null!;
    internal SpriteRenderer _sprite_Incidence = null!;
    internal SpriteRenderer _sprite_IncidenceArrow = null!;
    internal SpriteRenderer _sprite_Reflectance = null!;
    internal SpriteRenderer _sprite_TargetDir = null!;
    internal ParticleSystem _fx_PoleHitBall = null!;

    private CancellationTokenSource? _tokenSource;
    private CancellationToken _token;

    /// <summary>The first thing the preview's cast met, while the preview shows.</summary>
    internal RaycastHit2D PreviewHit { get; private set; }

    private static TableTennis Manager => TableTennis.Instance;

    /// <summary>The cue aims for <paramref name="ball"/> from now on (a new cue ball at every rack and after a foul).</summary>
    public void SetWhiteBall(TableTennisBall ball)
    {
        _whiteBall = ball ?? throw new ArgumentNullException(nameof(ball));
        _ballRadius = ball.Radius;
    }

    /// <summary>Points the cue along <paramref name="dir"/>, pulled back by <paramref name="validDistance"/>; the preview shows only for a pull above 0.</summary>
    public void UpdateTrans(Vector2 dir, float validDistance)
    {
        TableMath.PointUp(Transform, dir);
        PlaceBehindBall(_levelData.minPoleDistance + validDistance);
        if (validDistance > 0f)
        {
            _go_Trajectory.SetActive(true);
            CheckTrajectory();
        }
        else
        {
            HidePreview();
        }
    }

    /// <summary>
    /// Sweeps the cue ball along the cue against the layer "Default" (balls and cushions, never the
    /// cue ball itself or a pocket) and draws what it meets first; with nothing met the preview hides.
    /// </summary>
    public void CheckTrajectory()
    {
        if (_whiteBall is not { } white)
        {
            HidePreview();
            return;
        }

        Vector2 origin = white.Position;
        Vector2 u = Up;
        RaycastHit2D hit = Physics2D.CircleCast(origin, _ballRadius, u, CastDistance, TableMath.DefaultMask);
        PreviewHit = hit;
        if (!hit)
        {
            HidePreview();
            return;
        }

        _go_Trajectory.SetActive(true);
        Vector2 ghost = hit.Centroid;
        float length = Vector2.Distance(origin, ghost);
        Place(_sprite_Incidence, origin, u, length);
        Place(_sprite_IncidenceArrow, origin + (u * _ballRadius), u, length - (2f * _ballRadius));
        _sprite_Ball.Transform.Position = new Vector3(ghost, 0f);

        Vector2 n = hit.Normal;
        Vector2 rebound = u - (2f * Vector2.Dot(u, n) * n);
        Place(_sprite_Reflectance, ghost, rebound, ReboundLength);

        if (hit.Collider!.GameObject.CompareTag(TableMath.BallTag))
        {
            Place(_sprite_TargetDir, TableMath.XY(hit.Collider.Transform.Position), -n, TargetLength);
        }
        else
        {
            _sprite_TargetDir.GameObject.SetActive(false);
        }
    }

    /// <summary>The strike: the preview goes, the cue lunges, the cue ball takes initialStrickForce + strikeForceFactor × the pull, and the cue is put away.</summary>
    public async Task Strike(Vector2 direction, float validDistance)
    {
        HidePreview();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Strike direction: ({0:F2}, {1:F2}) validDistance: {2}", direction.X, direction.Y, validDistance));
        TableTennisBall white = _whiteBall ?? throw new InvalidOperationException("The cue has no cue ball.");
        _ = Transform.TweenMove(new Vector3(white.Position - (Up * LungeDistance), 0f), LungeSeconds).SetLink(GameObject);
        await EngineTask.Delay(LungeSeconds, _token);
        _fx_PoleHitBall.Play();
        GameModule.Audio?.PlaySound(ResPath.GetResPath(StrikeSoundId), volume: validDistance / _levelData.maxDistance);
        white.GetStrike(direction, _levelData.initialStrickForce + (_levelData.strikeForceFactor * validDistance), validDistance);
        await EngineTask.Delay(HideSeconds, _token);
        GameObject.SetActive(false);
    }

    /// <summary>The bot's stroke along <paramref name="direction"/>: a pull drawn from [0, maxDistance], never under 0.5, shown for a second, then struck.</summary>
    public async Task AiMove(Vector2 direction)
    {
        HidePreview();
        TableMath.PointUp(Transform, direction);
        float pull = Math.Clamp(TableMath.Range(Manager.Random, 0f, _levelData.maxDistance), BotMinPull, _levelData.maxDistance);
        PlaceBehindBall(_levelData.minPoleDistance + pull);
        await EngineTask.Delay(BotAimSeconds, _token);
        await Strike(direction, pull);
    }

    internal Vector2 Up => TableMath.XY(Transform.Up);

    /// <summary>The cue's tip <paramref name="gap"/> behind the cue ball's centre.</summary>
    internal void PlaceBehindBall(float gap)
    {
        if (_whiteBall is { } white)
        {
            Transform.Position = new Vector3(white.Position - (Up * gap), 0f);
        }
    }

    internal void HidePreview()
    {
        _go_Trajectory.SetActive(false);
        PreviewHit = default;
    }

    /// <summary>Takes the visit's values; the controller calls it when it wakes, before it hides the cue. The cue's waits end with it or with the visit.</summary>
    internal void Initialize(LevelData levelData)
    {
        _levelData = levelData;
        _tokenSource?.Dispose();
        _tokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken, Manager.Token);
        _token = _tokenSource.Token;
    }

    protected override void OnDestroy() => _tokenSource?.Dispose();

    /// <summary>A sliced line sprite from <paramref name="from"/> along <paramref name="dir"/>, <paramref name="length"/> long; hidden when it has no length.</summary>
    private static void Place(SpriteRenderer line, Vector2 from, Vector2 dir, float length)
    {
        if (length <= 0f)
        {
            line.GameObject.SetActive(false);
            return;
        }

        line.GameObject.SetActive(true);
        line.Size = line.Size with { Y = length };
        line.Transform.Position = new Vector3(from + (dir * (length / 2f)), 0f);
        TableMath.PointUp(line.Transform, dir);
    }
}

using System.Numerics;
using Engine;

namespace GameLogic;

/// <summary>
/// The win effect of the result window: the image children of its object burst out from its
/// centre, tumble down under gravity and fade. Runs on real time, so it also plays while a
/// popup keeps the game paused.
/// </summary>
public sealed class ConfettiBurst : Component
{
    private const float Duration = 2.4f;
    private const float FadeTime = 0.7f;
    private const float Gravity = -1900f;

    private static readonly Color[] Colors =
    [
        UiPalette.Coral, UiPalette.Sun, UiPalette.MintDeep, UiPalette.SkyDeep, UiPalette.GrapeDeep, Color.White,
    ];

    private Image[] _pieces = [];
    private Vector2[] _velocity = [];
    private float[] _spin = [];
    private float _time;

    public bool IsPlaying { get; private set; }

    /// <summary>Starts a new burst from the centre; a burst in progress starts over.</summary>
    public void Play()
    {
        if (_pieces.Length == 0)
        {
            _pieces = GetComponentsInChildren<Image>(includeInactive: true);
            _velocity = new Vector2[_pieces.Length];
            _spin = new float[_pieces.Length];
        }

        var random = Random.Shared;
        for (var i = 0; i < _pieces.Length; i++)
        {
            var angle = (float)((random.NextDouble() * 0.85 + 0.075) * Math.PI);
            var speed = 900f + ((float)random.NextDouble() * 1100f);
            _velocity[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            _spin[i] = ((float)random.NextDouble() - 0.5f) * 900f;
            var piece = _pieces[i];
            piece.Color = Colors[i % Colors.Length];
            piece.Transform.LocalPosition = Vector3.Zero;
            piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, (float)random.NextDouble() * 360f);
            piece.GameObject.SetActive(true);
        }

        _time = 0f;
        IsPlaying = true;
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        _time += dt;
        var alpha = Math.Clamp((Duration - _time) / FadeTime, 0f, 1f);
        for (var i = 0; i < _pieces.Length; i++)
        {
            var piece = _pieces[i];
            _velocity[i].Y += Gravity * dt;
            _velocity[i].X *= 1f - (0.9f * dt);
            var t = piece.Transform;
            t.LocalPosition += new Vector3(_velocity[i] * dt, 0f);
            t.LocalEulerAngles = new Vector3(0f, 0f, t.LocalEulerAngles.Z + (_spin[i] * dt));
            piece.Color = piece.Color.WithAlpha(alpha);
        }

        if (_time >= Duration)
        {
            IsPlaying = false;
            foreach (var piece in _pieces)
            {
                piece.GameObject.SetActive(false);
            }
        }
    }
}

using System.Numerics;
using Engine;
using Engine.Audio;
using Framework;
using Framework.Events;
using GameLogic.Shell;

namespace Game_SliceJuice;

/// <summary>
/// The juicer's blade: every stroke it cuts the part of each piece in its box that hangs below the
/// blade line off as juice, and turns small pieces into juice whole; its sound runs while it chops.
/// </summary>
public sealed class Paddle : Component
{
    public const int BladeSoundId = 173;

    /// <summary>Seconds one blade sound lasts before it may start again.</summary>
    public const float SoundSeconds = 2.5f;

    /// <summary>Length of the blade's cut line, from the slice point to its right.</summary>
    public const float CutLength = 4f;

    private const int HitCapacity = 10;

    /// <summary>The blade runs.</summary>
    public bool isEnable = true;

    /// <summary>Centre of the blade's box and start of its cut line.</summary>
    internal Transform _trans_SlicePoint = null!;

    internal Transform? _trans_Bottom;

    internal Vector2 _overlapBoxSize = new(2.2f, 0.7f);

    internal float _sliceInterval = 0.2f;

    /// <summary>Pieces of at most this area are juiced whole.</summary>
    internal float _canSliceArea = 0.9f;

    /// <summary>The spinning blade picture: it turns while the blade runs.</summary>
    internal Transform? _trans_Blade;

    private readonly List<Collider2D> _paddleHitArray = new(HitCapacity);
    private float _sliceTimer;
    private bool _isPlayingSound;
    private CancellationTokenSource? _cts;
    private float _spin;

    internal bool IsPlayingSound => _isPlayingSound;

    /// <summary>One stroke: cuts or juices every piece in the box.</summary>
    public void TrySlice()
    {
        Vector3 point = _trans_SlicePoint.Position;
        if (Physics2D.OverlapBoxAll(new Vector2(point.X, point.Y), _overlapBoxSize, 0f, _paddleHitArray) == 0)
        {
            return;
        }

        var touched = false;
        for (var i = 0; i < _paddleHitArray.Count; i++)
        {
            Collider2D hit = _paddleHitArray[i];
            if (hit.Tag != SliceItem.ItemTag || hit.GetComponent<SliceItem>() is not { } item)
            {
                continue;
            }

            touched = true;
            if (item.isRecycled)
            {
                continue;
            }

            if (item.area > _canSliceArea)
            {
                Transform t = item.Transform;
                Vector3 start = t.InverseTransformPoint(point);
                Vector3 end = t.InverseTransformPoint(point + new Vector3(CutLength, 0f, 0f));
                item.TrySlice(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y), isSlicedByPaddle: true);
            }
            else
            {
                GameEvent.Send(EventName.ITEM_BE_SLICED, item.area, point.X - 1f, point.X + 1f, item.JuiceColor);
                SliceJuice.Instance.RecycleSliceItem(item);
            }
        }

        if (touched)
        {
            PlaySound();
        }
        else
        {
            StopSound(force: false);
        }
    }

    /// <summary>Starts the blade sound unless it plays or the blade is off; it may start again after <see cref="SoundSeconds"/>.</summary>
    public void PlaySound()
    {
        if (_isPlayingSound || !isEnable)
        {
            return;
        }

        _cts?.Dispose();
        _cts = new CancellationTokenSource();
        _isPlayingSound = true;
        GameModule.Audio?.PlaySound(ResPath.GetResPath(BladeSoundId), AudioChannel.Sound);
        ClearMarkLater(_cts.Token).Forget();
    }

    /// <summary>Stops the blade sound (when it plays, or always when forced), fading every sound of the sound channel out.</summary>
    public void StopSound(bool force)
    {
        if (!force && !_isPlayingSound)
        {
            return;
        }

        _cts?.Cancel();
        _isPlayingSound = false;
        GameModule.Audio?.StopSounds(AudioChannel.Sound, fadeOut: true);
    }

    protected override void Update()
    {
        if (!isEnable)
        {
            return;
        }

        if (_trans_Blade is { } blade)
        {
            // Seen from the side a turning blade narrows and widens.
            _spin += Time.DeltaTime * 14f;
            blade.LocalScale = new Vector3(MathF.Cos(_spin), 1f, 1f);
        }

        _sliceTimer += Time.DeltaTime;
        if (_sliceTimer >= _sliceInterval)
        {
            _sliceTimer = 0f;
            TrySlice();
        }
    }

    protected override void OnDestroy()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }

    private async Task ClearMarkLater(CancellationToken token)
    {
        await EngineTask.Delay(SoundSeconds, token).ConfigureAwait(true);
        _isPlayingSound = false;
    }
}

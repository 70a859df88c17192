using Engine;

namespace GameLogic;

/// <summary>One picture of a <see cref="SpriteAnimation"/> clip and how long it shows, in seconds of game time.</summary>
public readonly record struct SpriteFrame(Sprite? Sprite, float Seconds);

/// <summary>
/// A flipbook on an image: named clips of frames, one of them playing on track 0, once or
/// looping. It stands in for a skeletal animation with named animations; a clone of a template
/// gets the template's clips, with nothing playing.
/// </summary>
public sealed class SpriteAnimation : Component
{
    private Dictionary<string, SpriteFrame[]> _clips = new(StringComparer.Ordinal);
    private SpriteFrame[]? _frames;
    private int _index;
    private float _frameTime;

    /// <summary>The image the frames are shown on.</summary>
    public Image? Target { get; set; }

    /// <summary>The animation playing (or last played, when not looping); null before the first.</summary>
    public string? CurrentAnimation { get; private set; }

    public bool Loop { get; private set; }

    public void AddClip(string name, params SpriteFrame[] frames)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (frames is null || frames.Length == 0 || Array.Exists(frames, f => !(f.Seconds > 0f)))
        {
            throw new ArgumentException("A clip needs at least one frame, each shown for a positive time.", nameof(frames));
        }

        _clips[name] = frames;
    }

    /// <summary>Starts the clip <paramref name="name"/> from its first frame on the track; an unknown or null name stops the animation.</summary>
    public void SetAnimation(int trackIndex, string? name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(trackIndex, 0);
        CurrentAnimation = name;
        Loop = loop;
        _frames = name is not null && _clips.TryGetValue(name, out var frames) ? frames : null;
        _index = 0;
        _frameTime = 0f;
        Show();
    }

    protected override void Update()
    {
        if (_frames is null)
        {
            return;
        }

        _frameTime += Time.DeltaTime;
        var changed = false;
        while (_frameTime >= _frames[_index].Seconds)
        {
            if (_index == _frames.Length - 1 && !Loop)
            {
                _frameTime = 0f;
                _frames = null;
                break;
            }

            _frameTime -= _frames[_index].Seconds;
            _index = (_index + 1) % _frames.Length;
            changed = true;
        }

        if (changed)
        {
            Show();
        }
    }

    protected override void OnCloned()
    {
        _clips = new Dictionary<string, SpriteFrame[]>(_clips, StringComparer.Ordinal);
        _frames = null;
        CurrentAnimation = null;
    }

    private void Show()
    {
        if (_frames is not null && Target is not null)
        {
            Target.Sprite = _frames[_index].Sprite;
        }
    }
}

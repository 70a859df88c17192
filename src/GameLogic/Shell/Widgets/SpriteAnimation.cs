using Engine;

namespace GameLogic;

/// <summary>One picture of a <see cref="SpriteAnimation"/> clip and how long it shows, in seconds of game time.</summary>
public readonly record struct SpriteFrame(Sprite? Sprite, float Seconds);

/// <summary>
/// A flipbook on an image or a sprite renderer: named clips of frames played on tracks, once or
/// looping, each track with a queue of clips that follow when the one before ends. It stands in
/// for a skeletal animation with named animations and skins: a skin gives its own frames for the
/// clips it names and a set-up picture, the other clips keep the shared frames. The highest track
/// that shows a clip is the one drawn. A clone of a template gets the template's clips and skins,
/// with nothing playing.
/// </summary>
public sealed class SpriteAnimation : Component
{
    private Dictionary<string, SpriteFrame[]> _clips = new(StringComparer.Ordinal);
    private Dictionary<string, Skin> _skins = new(StringComparer.Ordinal);
    private List<Track> _tracks = [];
    private Skin? _skin;

    /// <summary>The image the frames are shown on.</summary>
    public Image? Target { get; set; }

    /// <summary>The sprite renderer the frames are shown on.</summary>
    public SpriteRenderer? Renderer { get; set; }

    /// <summary>The animation playing (or last played, when not looping) on the highest track that has had one; null before the first.</summary>
    public string? CurrentAnimation => Top()?.Name;

    public bool Loop => Top()?.Loop ?? false;

    /// <summary>The skin in use; null before one is set.</summary>
    public string? SkinName => _skin?.Name;

    /// <summary>The skins' names, in the order they were added.</summary>
    public IEnumerable<string> SkinNames => _skins.Keys;

    public void AddClip(string name, params SpriteFrame[] frames) => _clips[CheckedName(name)] = CheckedFrames(frames);

    /// <summary>A skin named <paramref name="name"/> with its set-up picture and its own frames of the clips it names.</summary>
    public void AddSkin(string name, Sprite? setupPose, params (string Clip, SpriteFrame[] Frames)[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var skin = new Skin(CheckedName(name), setupPose);
        foreach ((string clip, SpriteFrame[] frames) in clips)
        {
            skin.Clips[CheckedName(clip)] = CheckedFrames(frames);
        }

        _skins[name] = skin;
    }

    /// <summary>Wears skin <paramref name="name"/> from the next frame shown on.</summary>
    /// <exception cref="ArgumentException">No skin has that name.</exception>
    public void SetSkin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _skin = _skins.TryGetValue(name, out Skin? skin) ? skin : throw new ArgumentException($"No skin \"{name}\".", nameof(name));
    }

    /// <summary>Shows the skin's set-up picture, as a skeleton whose slots go back to their set-up pose.</summary>
    public void SetSlotsToSetupPose()
    {
        if (_skin?.SetupPose is { } pose)
        {
            Show(pose);
        }
    }

    /// <summary>
    /// Starts the clip <paramref name="name"/> from its first frame on track <paramref name="trackIndex"/>,
    /// dropping the clips queued there; an unknown or null name stops that track.
    /// </summary>
    public void SetAnimation(int trackIndex, string? name, bool loop)
    {
        Track track = TrackAt(trackIndex);
        track.Queue.Clear();
        Start(track, name, loop);
        ShowTop();
    }

    /// <summary>
    /// Queues the clip <paramref name="name"/> on track <paramref name="trackIndex"/>: it starts
    /// <paramref name="delay"/> seconds after the clips before it end, or then at once when nothing plays there.
    /// </summary>
    public void AddAnimation(int trackIndex, string name, bool loop, float delay)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(delay);
        Track track = TrackAt(trackIndex);
        if (track.Frames is null && track.Queue.Count == 0 && delay == 0f)
        {
            Start(track, name, loop);
            ShowTop();
            return;
        }

        track.Queue.Add((CheckedName(name), loop, delay));
    }

    /// <summary>The clip playing or last played on track <paramref name="trackIndex"/>, or null.</summary>
    public string? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex].Name : null;

    /// <summary>Whether track <paramref name="trackIndex"/> still has a clip playing or queued.</summary>
    public bool IsPlaying(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count && (_tracks[trackIndex].Frames is not null || _tracks[trackIndex].Queue.Count > 0);

    protected override void Update()
    {
        bool changed = false;
        foreach (Track track in _tracks)
        {
            changed |= Advance(track, Time.DeltaTime);
        }

        if (changed)
        {
            ShowTop();
        }
    }

    protected override void OnCloned()
    {
        _clips = new Dictionary<string, SpriteFrame[]>(_clips, StringComparer.Ordinal);
        _skins = new Dictionary<string, Skin>(_skins, StringComparer.Ordinal);
        _tracks = [];
        _skin = null;
    }

    private static string CheckedName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }

    private static SpriteFrame[] CheckedFrames(SpriteFrame[] frames) =>
        frames is null || frames.Length == 0 || Array.Exists(frames, f => !(f.Seconds > 0f))
            ? throw new ArgumentException("A clip needs at least one frame, each shown for a positive time.", nameof(frames))
            : frames;

    /// <summary>Plays <paramref name="dt"/> seconds of a track; true when its picture changed.</summary>
    private bool Advance(Track track, float dt)
    {
        if (track.Frames is null)
        {
            return StartQueued(track, dt);
        }

        track.FrameTime += dt;
        bool changed = false;
        while (track.Frames is not null && track.FrameTime >= track.Frames[track.Index].Seconds)
        {
            if (track.Index == track.Frames.Length - 1 && !track.Loop)
            {
                float over = track.FrameTime - track.Frames[track.Index].Seconds;
                track.FrameTime = 0f;
                track.Frames = null;
                changed |= StartQueued(track, over);
                return changed;
            }

            track.FrameTime -= track.Frames[track.Index].Seconds;
            track.Index = (track.Index + 1) % track.Frames.Length;
            changed = true;
        }

        return changed;
    }

    /// <summary>Counts down the next queued clip's delay and starts it when it is due.</summary>
    private bool StartQueued(Track track, float dt)
    {
        if (track.Queue.Count == 0)
        {
            return false;
        }

        track.Waited += dt;
        (string name, bool loop, float delay) = track.Queue[0];
        if (track.Waited < delay)
        {
            return false;
        }

        track.Queue.RemoveAt(0);
        Start(track, name, loop);
        return true;
    }

    private void Start(Track track, string? name, bool loop)
    {
        track.Name = name;
        track.Loop = loop;
        track.Frames = name is null ? null : FramesOf(name);
        track.Index = 0;
        track.FrameTime = 0f;
        track.Waited = 0f;
    }

    private SpriteFrame[]? FramesOf(string name) =>
        _skin is not null && _skin.Clips.TryGetValue(name, out SpriteFrame[]? own) ? own
        : _clips.TryGetValue(name, out SpriteFrame[]? shared) ? shared
        : null;

    private Track TrackAt(int trackIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (_tracks.Count <= trackIndex)
        {
            _tracks.Add(new Track());
        }

        return _tracks[trackIndex];
    }

    private Track? Top()
    {
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            if (_tracks[i].Name is not null)
            {
                return _tracks[i];
            }
        }

        return null;
    }

    private void ShowTop()
    {
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            if (_tracks[i].Frames is { } frames)
            {
                Show(frames[_tracks[i].Index].Sprite);
                return;
            }
        }
    }

    private void Show(Sprite? sprite)
    {
        Target?.Sprite = sprite;
        Renderer?.Sprite = sprite;
    }

    private sealed class Skin(string name, Sprite? setupPose)
    {
        public string Name { get; } = name;

        public Sprite? SetupPose { get; } = setupPose;

        public Dictionary<string, SpriteFrame[]> Clips { get; } = new(StringComparer.Ordinal);
    }

    private sealed class Track
    {
        public string? Name;
        public bool Loop;
        public SpriteFrame[]? Frames;
        public int Index;
        public float FrameTime;
        public float Waited;
        public List<(string Name, bool Loop, float Delay)> Queue { get; } = [];
    }
}

namespace Engine.Tweening;

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so the tween goes there and back.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended (sequences restart instead).</summary>
    Incremental,
}

/// <summary>How a rotation tween turns from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis takes the shorter way round (at most 180 degrees).</summary>
    Shortest,

    /// <summary>Each axis turns through the whole difference, past 360 degrees when it is larger.</summary>
    Beyond360,
}

/// <summary>What the object a tween is linked to does to it.</summary>
public enum LinkBehaviour
{
    /// <summary>The tween is killed when the object is destroyed.</summary>
    KillOnDestroy,

    /// <summary>As <see cref="KillOnDestroy"/>, and the tween does not advance while the object is inactive.</summary>
    PauseWhileInactive,
}

/// <summary>How the points of a shake vary.</summary>
public enum ShakeRandomness
{
    /// <summary>Each axis of each point gets its own random amplitude.</summary>
    Full,

    /// <summary>All axes of a point share one random amplitude, so the shake keeps its direction.</summary>
    Harmonic,
}

/// <summary>Something with a colour that colour and fade tweens can drive (sprites, UI images, texts).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

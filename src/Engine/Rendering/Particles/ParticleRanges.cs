namespace Engine;

/// <summary>A number picked anew for each particle, uniformly between <see cref="Min"/> and <see cref="Max"/>.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> (0 gives <see cref="Min"/>, 1 <see cref="Max"/>).</summary>
    public float At(float t) => Min + ((Max - Min) * t);
}

/// <summary>A colour picked anew for each particle, blended between <see cref="A"/> and <see cref="B"/>.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color At(float t) => Color.LerpUnclamped(A, B, t);
}

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a disc of the shape radius, flying out from its centre in every direction.</summary>
    Circle,

    /// <summary>Anywhere in a disc of the shape radius, flying within the cone angle either side of the cone direction.</summary>
    Cone,
}

/// <summary>Whether live particles move with the system's object or stay where they were emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the object's space and follow it.</summary>
    Local,

    /// <summary>Particles live in world space: moving the object leaves them behind.</summary>
    World,
}

/// <summary>Small fast random numbers with an explicit seed, so a system replays the same way.</summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }
}

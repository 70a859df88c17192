namespace Engine;

/// <summary>The game clock's speed: 1 is normal, 0 stops game time (unscaled time runs on).</summary>
public interface ITimeScale
{
    float TimeScale { get; set; }
}

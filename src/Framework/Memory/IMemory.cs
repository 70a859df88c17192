namespace Framework.Memory;

/// <summary>A plain record that the memory pool reuses; <see cref="Clear"/> runs when it goes back to the pool.</summary>
public interface IMemory
{
    void Clear();
}

using System.Numerics;
using Framework.Memory;

namespace GameLogic.Shell;

/// <summary>
/// A tutorial-hand request from the memory pool, released by the guide window. Positions are
/// screen pixels. <see cref="Clear"/> does nothing: a reused record keeps what the new request
/// does not set.
/// </summary>
public sealed class GuideData : IMemory
{
    public GuideType guideType;
    public Vector2 pos;
    public Vector2 startPos;
    public Vector2 endPos;
    public bool isLoop;

    public void Clear()
    {
    }
}

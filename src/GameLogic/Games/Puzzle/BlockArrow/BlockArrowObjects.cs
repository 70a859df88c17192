using Engine;
using Engine.Tweening;
using Framework.Memory;
using Framework.ObjectPool;

namespace Game_BlockArrow;

/// <summary>The pool record of an arrow: spawning shows it, unspawning stops and hides it, releasing destroys it.</summary>
public sealed class ArrowObject : ObjectBase, IMemory
{
    public static ArrowObject Create(Arrow target)
    {
        ArrowObject record = MemoryPool.Acquire<ArrowObject>();
        record.Initialize(string.Empty, target);
        return record;
    }

    protected override void OnSpawn() => ((Arrow)Target).GameObject.SetActive(true);

    protected override void OnUnspawn()
    {
        var arrow = (Arrow)Target;
        arrow.Stop();
        Tween.KillAll(arrow.Transform);
        arrow.GameObject.SetActive(false);
    }

    protected override void Release(bool isShutdown)
    {
        if (Target is Arrow { IsAlive: true } arrow)
        {
            EngineObject.Destroy(arrow.GameObject);
        }
    }
}

/// <summary>The pool record of a stroke: spawning shows it, unspawning hides it, releasing destroys it.</summary>
public sealed class LineObject : ObjectBase, IMemory
{
    public static LineObject Create(Line target)
    {
        LineObject record = MemoryPool.Acquire<LineObject>();
        record.Initialize(string.Empty, target);
        return record;
    }

    protected override void OnSpawn() => ((Line)Target).GameObject.SetActive(true);

    protected override void OnUnspawn() => ((Line)Target).GameObject.SetActive(false);

    protected override void Release(bool isShutdown)
    {
        if (Target is Line { IsAlive: true } line)
        {
            EngineObject.Destroy(line.GameObject);
        }
    }
}

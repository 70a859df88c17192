using Engine;
using Framework.Memory;
using Framework.ObjectPool;

namespace Game_Original2048;

/// <summary>The pool record of a node, from the memory pool: spawning shows the node, unspawning hides it, releasing destroys it.</summary>
public sealed class NodeObject : ObjectBase, IMemory
{
    /// <summary>A record from the memory pool bound to <paramref name="target"/> under the pool key <paramref name="name"/>.</summary>
    public static NodeObject Create(string name, Node target)
    {
        NodeObject record = MemoryPool.Acquire<NodeObject>();
        record.Initialize(name, target);
        return record;
    }

    protected override void OnSpawn() => ((Node)Target).GameObject.SetActive(true);

    protected override void OnUnspawn() => ((Node)Target).GameObject.SetActive(false);

    protected override void Release(bool isShutdown)
    {
        if (Target is Node { IsAlive: true } node)
        {
            EngineObject.Destroy(node.GameObject);
        }
    }
}

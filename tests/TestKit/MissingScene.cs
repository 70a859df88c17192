using Engine;

namespace TestKit;

/// <summary>A scene that never loads: its builder is taken away until the scope is disposed, then put back.</summary>
public sealed class MissingScene : IDisposable
{
    private readonly string _name;
    private readonly Func<ISceneBuilder>? _builder;

    public MissingScene(string name)
    {
        _name = name;
        _builder = SceneRegistry.Unregister(name);
    }

    public void Dispose()
    {
        if (_builder is not null)
        {
            SceneRegistry.Register(_name, _builder);
        }
    }
}

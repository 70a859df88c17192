namespace Engine;

/// <summary>Marks a class as the builder of the scene with this name.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class SceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Builds a scene's objects. The world is in a batch while it runs, so Awake sees the whole scene.</summary>
public interface ISceneBuilder
{
    void Build(Scene scene);
}

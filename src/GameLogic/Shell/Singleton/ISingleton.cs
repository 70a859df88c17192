namespace GameLogic.Shell;

/// <summary>A plain singleton entered in <see cref="SingletonSystem"/> for release at shutdown.</summary>
public interface ISingleton
{
    void Active();

    void Release();
}

using System.Numerics;
using Engine;

namespace GameLogic;

/// <summary>Layout of <see cref="UserPropertiesInGameView"/>: the money and medal display at the top right, taking no taps elsewhere.</summary>
[Template(nameof(UserPropertiesInGameView))]
public sealed class UserPropertiesInGameViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = WindowLayout.Root(address);
        var propertyRoot = WindowLayout.Node("trans_PropertyRoot", root, new Vector2(150f, 735f), new Vector2(660f, 120f));
        EngineObject.Instantiate(TemplateRegistry.GetPrototype(nameof(CommonUserProperties))!, propertyRoot, false).Name = nameof(CommonUserProperties);
        return root.GameObject;
    }
}

using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>Layout of <see cref="UserPropertiesInGameView"/>: the money and medal display along the bottom edge, clear of the in-game window's buttons.</summary>
[Template(nameof(UserPropertiesInGameView))]
public sealed class UserPropertiesInGameViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        var propertyRoot = WindowLayout.Node("trans_PropertyRoot", root, new Vector2(-550f, -790f), new Vector2(660f, 120f));
        EngineObject.Instantiate(TemplateRegistry.GetPrototype(nameof(CommonUserProperties))!, propertyRoot, false).Name = nameof(CommonUserProperties);
        return root.GameObject;
    }
}

/*
 * Resolves the template nodes of widgets by path; both lookups log an error and return null when
 * something is missing, and the generic one builds on the plain one.
 */
using Engine;
using Framework;

namespace GameLogic;

/// <summary>Finds a widget's nodes by path below its own object, logging the ones its template lacks.</summary>
internal static class WidgetNodes
{
    public static GameObject? Find(Component widget, string path)
    {
        var node = widget.Transform.Find(path);
        if (node is null)
        {
            Log.Error($"{widget.GetType().Name} on '{widget.GameObject.Name}': node '{path}' not found.");
        }

        return node?.GameObject;
    }

    public static T? Find<T>(Component widget, string path)
        where T : class
    {
        var node = Find(widget, path);
        var component = node?.GetComponent<T>();
        // A missing node was already logged by the plain lookup, so this reports just a node that
        // exists without the component.
        if (node is not null && component is null)
        {
            Log.Error($"{widget.GetType().Name} on '{widget.GameObject.Name}': node '{path}' has no {typeof(T).Name}.");
        }

        return component;
    }
}

/*
 * Walks each active canvas's tree depth first and issues its draw calls. At each node DrawNode
 * first gathers fade and clipping from the components, then draws the graphics, then the
 * particles, then recurses into the children, so later siblings cover earlier ones. Alpha is
 * passed down by value, while clip, transform and the Decorative flag live on the shared canvas
 * and must be put back before the node returns.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Draws every active canvas over the world, lowest sorting order first; inside a canvas in
/// hierarchy order (parents below children). Canvas groups fade their subtree and rect masks clip it.
/// </summary>
public static class UiRenderer
{
    /// <summary>Overlay order of the UI: other overlays (toast, debug) draw above with a higher order.</summary>
    public const int OverlayOrder = 0;

    public static void Draw(IOverlayCanvas canvas)
    {
        var canvases = Canvas.ActiveCanvases;
        var frame = Time.FrameCount;
        for (var i = 0; i < canvases.Count; i++)
        {
            DrawNode(canvas, canvases[i].Transform, 1f, frame);
        }
    }

    private static void DrawNode(IOverlayCanvas canvas, Transform node, float alpha, int frame)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || !go.IsAlive)
        {
            return;
        }

        var outerDecorative = canvas.Decorative;
        // Once set, the flag holds for the whole subtree; the saved value is restored at the end
        // so that siblings are not affected.
        canvas.Decorative |= node.MovesDecorativelyIn(frame);
        var components = go.Components;
        var clipped = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    // Inherited alpha 0.5 and group alpha 0.5 give 0.25, or 0.5 when parent groups
                    // are ignored. This pass is separate from drawing so that a group or mask
                    // listed after a graphic still applies to it.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask { Enabled: true } when node is RectTransform maskRect:
                    // Uses the world rect because no node transform is on the stack here: each
                    // graphic pops its own before children are visited. The clip covers this
                    // node's own graphics too.
                    canvas.PushClip(maskRect.WorldRect);
                    clipped = true;
                    break;
            }
        }

        if (alpha > 0.001f && node is RectTransform rt)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true } g)
                {
                    var color = g.Color;
                    color = color.WithAlpha(color.A * alpha);
                    if (color.A <= 0.001f)
                    {
                        continue;
                    }

                    canvas.PushTransform(ToMatrix3x2(rt.LocalToWorldMatrix));
                    try
                    {
                        g.Draw(canvas, rt.Rect, color);
                    }
                    catch (Exception e)
                    {
                        EngineLog.Exception(e);
                    }
                    finally
                    {
                        // Pops even when Draw throws, otherwise what follows would be drawn under
                        // this node's transform.
                        canvas.PopTransform();
                    }
                }
            }
        }

        // A faded-out node drops its whole subtree, including descendants whose group ignores
        // parent groups.
        if (alpha > 0.001f)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ParticleSystem { Enabled: true } particles)
                {
                    particles.DrawOnCanvas(canvas, alpha);
                }
            }

            var children = node.Children;
            for (var i = 0; i < children.Count; i++)
            {
                DrawNode(canvas, children[i], alpha, frame);
            }
        }

        if (clipped)
        {
            canvas.PopClip();
        }

        canvas.Decorative = outerDecorative;
    }

    /// <summary>
    /// Keeps the X and Y axes and the translation, which System.Numerics stores in the fourth row;
    /// depth is dropped.
    /// </summary>
    private static Matrix3x2 ToMatrix3x2(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

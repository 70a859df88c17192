using System.Numerics;

namespace Engine;

/// <summary>
/// A component that draws something in the world. Cameras draw renderers by sorting layer, then
/// sorting order, then hierarchy order (opaque meshes first, against the depth buffer).
/// </summary>
public abstract class Renderer : Component
{
    private int _sortingLayer;
    private Material? _ownMaterial;
    private MaterialPropertyBlock? _propertyBlock;

    /// <summary>Name of the sorting layer; unknown names fall back to "Default" with a warning.</summary>
    public string SortingLayerName
    {
        get => SortingLayer.GetName(_sortingLayer);
        set
        {
            var v = SortingLayer.GetLayerValueFromName(value);
            if (v < 0)
            {
                EngineLog.Warning($"Sorting layer \"{value}\" does not exist (renderer on {GameObject.Name}); using \"{SortingLayer.DefaultName}\".");
                v = 0;
            }

            _sortingLayer = v;
        }
    }

    /// <summary>Position of the sorting layer in the draw order (see <see cref="SortingLayer"/>).</summary>
    public int SortingLayerValue => _sortingLayer;

    /// <summary>Order within the sorting layer; higher draws later (on top). Kept within ±32767.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material, possibly shared with other renderers.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own material: the first read makes a private copy of the shared one, so
    /// changing it changes this renderer alone. Setting it sets the shared material.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial is null || !ReferenceEquals(_ownMaterial, SharedMaterial))
            {
                _ownMaterial = SharedMaterial is null ? new Material() : new Material(SharedMaterial);
                SharedMaterial = _ownMaterial;
            }

            return _ownMaterial;
        }

        set => SharedMaterial = value;
    }

    /// <summary>Copies <paramref name="block"/>'s values in as this renderer's overrides of its material's; null or an empty block removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            _propertyBlock?.Clear();
            return;
        }

        (_propertyBlock ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Fills <paramref name="block"/> with this renderer's overrides (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (_propertyBlock is null)
        {
            block.Clear();
            return;
        }

        block.CopyFrom(_propertyBlock);
    }

    /// <summary>A named value from the property block, else from the material.</summary>
    internal bool TryGetFloat(string name, out float value) =>
        (_propertyBlock?.TryGetFloat(name, out value) ?? false) || (SharedMaterial?.TryGetFloat(name, out value) ?? Zero(out value));

    /// <summary>A named vector from the property block, else from the material.</summary>
    internal bool TryGetVector(string name, out Vector4 value) =>
        (_propertyBlock?.TryGetVector(name, out value) ?? false) || (SharedMaterial?.TryGetVector(name, out value) ?? Zero(out value));

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Tint of the material (white without one).</summary>
    internal Color MaterialColor => SharedMaterial?.Color ?? Color.White;

    /// <summary>Meshes are shaded per camera (fog depends on distance to it).</summary>
    internal virtual bool EmitsPerCamera => false;

    /// <summary>
    /// Writes this renderer's geometry into the draw list and fills in <paramref name="cmd"/>
    /// (its kind, texture and geometry); false when there is nothing to draw.
    /// </summary>
    internal abstract bool Emit(DrawList list, ref DrawCommand cmd, Camera? camera, RenderSettings settings);

    protected internal override void OnCloned()
    {
        base.OnCloned();

        // The overrides are this renderer's own too.
        if (_propertyBlock is not null)
        {
            var copy = new MaterialPropertyBlock();
            copy.CopyFrom(_propertyBlock);
            _propertyBlock = copy;
        }

        // A private material stays private: the clone gets a copy of it rather than sharing it.
        if (_ownMaterial is not null && ReferenceEquals(_ownMaterial, SharedMaterial))
        {
            _ownMaterial = new Material(_ownMaterial);
            SharedMaterial = _ownMaterial;
        }
    }

    private static bool Zero<T>(out T value)
        where T : struct
    {
        value = default;
        return false;
    }

    /// <summary>The box of a local rectangle (z = 0) under the world matrix.</summary>
    private protected Bounds WorldBounds(Vector2 min, Vector2 max) =>
        Bounds.FromMinMax(new Vector3(min, 0), new Vector3(max, 0)).Transformed(Transform.LocalToWorldMatrix);
}

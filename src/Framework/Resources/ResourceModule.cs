using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Framework.Resources;

/// <summary>Outcome of a package operation.</summary>
public sealed record ResourceOperation(bool Succeeded, string? Error)
{
    public static readonly ResourceOperation Success = new(true, null);

    public static ResourceOperation Failed(string error) => new(false, error);
}

/// <summary>
/// Loads assets by address from the active package: raw bytes and text, decoded kinds that other
/// layers register (textures, sprites, audio), JSON data, and templates built by code. Every file
/// is checked against the manifest's size and SHA-256 before it is used. Loaded assets are cached
/// by address until unloaded.
/// </summary>
public sealed class ResourceModule
{
    public const string PreloadTag = "PRELOAD";

    private static readonly ConcurrentDictionary<Type, Func<AssetInfo, byte[], object>> Decoders = new();
    private static ResourceModule? _instance;

    private readonly Dictionary<(string Address, Type Type), object> _cache = [];
    private IPackageSource? _source;

    static ResourceModule()
    {
        RegisterDecoder<byte[]>(static (_, bytes) => bytes);
        RegisterDecoder<TextAsset>(static (info, bytes) => new TextAsset(info.Address, bytes));
        RegisterDecoder<string>(static (_, bytes) => System.Text.Encoding.UTF8.GetString(bytes));
        // A picture keeps its checked file, a fraction of its pixels' size: the pixels are let go
        // once uploaded and decoded from it again when something reads them.
        RegisterDecoder<Texture2D>(static (info, bytes) => Texture2D.FromPng(bytes, info.Address, () => bytes));
        RegisterDecoder<Engine.Audio.AudioClip>(static (info, bytes) => new Engine.Audio.AudioClip(info.Address, bytes, Path.GetExtension(info.File)));
        RegisterDecoder<Font>(static (info, bytes) => Font.FromBytes(bytes, info.Address));
    }

    /// <summary>Pixels per world unit of sprites loaded from the package.</summary>
    public const float SpritePixelsPerUnit = 100f;

    /// <summary>The address of the 9-slice borders the art build writes.</summary>
    public const string SliceBordersAddress = "art_slices";

    private Dictionary<string, float[]>? _sliceBorders;
    private Dictionary<string, SpriteMeshData>? _tightMeshes;

    /// <summary>
    /// A sprite over a whole picture, centred, with its 9-slice border when the art has one and
    /// the mesh that follows its opaque pixels when the art made one.
    /// </summary>
    public Sprite? LoadSprite(string address)
    {
        if (_cache.TryGetValue((address, typeof(Sprite)), out var cached))
        {
            return (Sprite)cached;
        }

        var texture = LoadAsset<Texture2D>(address);
        if (texture is null)
        {
            return null;
        }

        // The art build names borders after the picture; another address of the same file shares them.
        _sliceBorders ??= LoadJson(SliceBordersAddress, ArtJson.Default.DictionaryStringSingleArray) ?? [];
        var picture = GetAssetInfo(address) is { } info ? Path.GetFileNameWithoutExtension(info.File) : address;
        var border = (_sliceBorders.TryGetValue(address, out var b) || _sliceBorders.TryGetValue(picture, out b)) && b.Length == 4
            ? new System.Numerics.Vector4(b[0], b[1], b[2], b[3])
            : default;
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f), SpritePixelsPerUnit, border);
        sprite.Name = address;
        _tightMeshes ??= HasAsset(SpriteMeshData.TightMeshesAddress) ? LoadJson(SpriteMeshData.TightMeshesAddress, ArtJson.Default.DictionaryStringSpriteMeshData) ?? [] : [];
        if (_tightMeshes.TryGetValue(address, out var mesh) || _tightMeshes.TryGetValue(picture, out mesh))
        {
            try
            {
                mesh.ApplyTo(sprite);
            }
            catch (InvalidDataException e)
            {
                Log.Error(e.Message);
            }
        }

        _cache[(address, typeof(Sprite))] = sprite;
        return sprite;
    }

    public static ResourceModule Instance
    {
        get => _instance ??= new ResourceModule();
        set => _instance = value;
    }

    public ResourcePlayMode PlayMode { get; set; } = ResourcePlayMode.OfflinePlayMode;

    public PackageManifest? Manifest { get; private set; }

    public string PackageVersion => Manifest?.Version ?? string.Empty;

    public bool IsInitialized => Manifest is not null;

    /// <summary>Whether the active manifest's signature verified with a trusted key; code is loaded only from such a package.</summary>
    public bool IsManifestSigned { get; private set; }

    /// <summary>Teaches the module to make <typeparamref name="T"/> from a file's bytes.</summary>
    public static void RegisterDecoder<T>(Func<AssetInfo, byte[], T> decoder)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(decoder);
        Decoders[typeof(T)] = (info, bytes) => decoder(info, bytes);
    }

    public void SetSource(IPackageSource source) => _source = source ?? throw new ArgumentNullException(nameof(source));

    /// <summary>Reads and checks the manifest of the package source.</summary>
    public ResourceOperation InitPackage()
    {
        if (_source is null)
        {
            return ResourceOperation.Failed("No package source is set.");
        }

        try
        {
            Manifest = PackageManifest.Parse(_source.ReadManifestBytes());
            IsManifestSigned = false;
            _cache.Clear();
            _sliceBorders = null;
            _tightMeshes = null;
            return ResourceOperation.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            Manifest = null;
            return ResourceOperation.Failed(e.Message);
        }
    }

    /// <summary>Makes another manifest and source the active package; its code is not trusted.</summary>
    public void Activate(PackageManifest manifest, IPackageSource source)
    {
        Manifest = manifest ?? throw new ArgumentNullException(nameof(manifest));
        _source = source ?? throw new ArgumentNullException(nameof(source));
        IsManifestSigned = false;
        _cache.Clear();
        _sliceBorders = null;
        _tightMeshes = null;
    }

    /// <summary>Makes a manifest whose signature verified, and its source, the active package.</summary>
    public void Activate(SignedManifest signed, IPackageSource source)
    {
        ArgumentNullException.ThrowIfNull(signed);
        Activate(signed.Manifest, source);
        IsManifestSigned = true;
    }

    public bool HasAsset(string address) => Manifest?.FindAsset(address) is not null || TemplateRegistry.Contains(address);

    public AssetInfo? GetAssetInfo(string address) => Manifest?.FindAsset(address);

    /// <summary>Assets carrying <paramref name="tag"/>, in manifest order.</summary>
    public IReadOnlyList<AssetInfo> GetAssetInfos(string tag) =>
        Manifest is null ? [] : [.. Manifest.Assets.Where(a => a.HasTag(tag))];

    /// <summary>Loads an asset now; null (with an error logged) when it is missing or fails its check.</summary>
    public T? LoadAsset<T>(string address)
        where T : class
    {
        try
        {
            return LoadOrThrow<T>(address);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Load asset '{address}' failed: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads on a worker and answers on the main thread on a later frame.</summary>
    public void LoadAssetAsync<T>(string address, Action<string, T>? onSuccess, Action<string, string>? onFailure)
        where T : class
    {
        LoadAssetAsync<T>(address).ContinueWith(
            t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    onSuccess?.Invoke(address, t.Result);
                }
                else
                {
                    onFailure?.Invoke(address, t.Exception?.GetBaseException().Message ?? "cancelled");
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.FromCurrentSynchronizationContext()).Forget();
    }

    /// <summary>Loads on a worker (file read and check) and finishes the decode on the main thread.</summary>
    public async Task<T> LoadAssetAsync<T>(string address, CancellationToken token = default)
        where T : class
    {
        if (_cache.TryGetValue((address, typeof(T)), out var cached))
        {
            await EngineTask.NextFrame(token);
            return (T)cached;
        }

        var info = Manifest?.FindAsset(address);
        if (info is null)
        {
            await EngineTask.NextFrame(token);
            return LoadOrThrow<T>(address);
        }

        var bytes = await EngineTask.RunOnWorker(() => ReadVerified(info.File), token);
        return Decode<T>(info, bytes);
    }

    /// <summary>
    /// Parses a JSON data asset with build-time JSON code (<paramref name="type"/>, from a
    /// <see cref="JsonSerializerContext"/>); data assets are read with public fields included.
    /// </summary>
    public T? LoadJson<T>(string address, JsonTypeInfo<T> type)
    {
        var text = LoadAsset<string>(address);
        return text is null ? default : JsonSerializer.Deserialize(text, type);
    }

    /// <summary>
    /// A level layout or other data asset in the layout JSON form (<see cref="Json.LayoutJson"/>),
    /// decoded once and cached; null (with an error logged) when it is missing, fails its check or
    /// is not of that shape.
    /// </summary>
    public T? LoadLayout<T>(string address)
        where T : class
    {
        if (_cache.TryGetValue((address, typeof(T)), out var cached))
        {
            return (T)cached;
        }

        try
        {
            var info = Manifest?.FindAsset(address) ?? throw new FileNotFoundException($"No asset has the address '{address}'.");
            var layout = Json.LayoutJson.FromUtf8<T>(ReadVerified(info.File));
            _cache[(address, typeof(T))] = layout;
            return layout;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Load layout '{address}' as {typeof(T).Name} failed: {e.Message}");
            return null;
        }
    }

    /// <summary>A template's prototype, to be cloned with Instantiate.</summary>
    public GameObject? LoadTemplate(string address) => LoadAsset<GameObject>(address);

    /// <summary>Whether an asset at <paramref name="address"/> is loaded and kept by the module.</summary>
    public bool IsLoaded(string address)
    {
        foreach (var key in _cache.Keys)
        {
            if (key.Address == address)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Forgets what was loaded from <paramref name="address"/> and destroys the engine objects the
    /// module made for it (textures, with their GPU copies); a later load reads it again. Anything
    /// still holding one of them must not use it after this frame.
    /// </summary>
    public void UnloadAsset(string address)
    {
        foreach (var key in _cache.Keys.Where(k => k.Address == address).ToArray())
        {
            _cache.Remove(key, out var asset);
            Release(asset);
        }
    }

    /// <summary>Unloads every loaded asset, as <see cref="UnloadAsset"/> does one.</summary>
    public void UnloadAll()
    {
        var assets = _cache.Values.ToArray();
        _cache.Clear();
        foreach (var asset in assets)
        {
            Release(asset);
        }
    }

    /// <summary>The bytes of a file checked against the manifest; throws on any mismatch.</summary>
    public byte[] ReadVerified(string relativePath)
    {
        var manifest = Manifest ?? throw new InvalidOperationException("The package is not initialised.");
        var source = _source ?? throw new InvalidOperationException("No package source is set.");
        var entry = manifest.FindFile(relativePath) ?? throw new FileNotFoundException($"'{relativePath}' is not in the manifest.");
        var bytes = source.ReadFile(relativePath);
        if (bytes.LongLength != entry.Size || !string.Equals(PackageManifest.HashOf(bytes), entry.Sha256, StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException($"'{relativePath}' does not match the manifest (size or SHA-256 differs).");
        }

        return bytes;
    }

    // Without a world nothing was drawn, so there is no GPU copy to free and the object is just dropped.
    private static void Release(object? asset)
    {
        if (asset is EngineObject owned && World.HasCurrent)
        {
            EngineObject.Destroy(owned);
        }
    }

    private T LoadOrThrow<T>(string address)
        where T : class
    {
        if (_cache.TryGetValue((address, typeof(T)), out var cached))
        {
            return (T)cached;
        }

        if (typeof(T) == typeof(GameObject))
        {
            var prototype = TemplateRegistry.GetPrototype(address) ?? throw new FileNotFoundException($"No template has the address '{address}'.");
            return (T)(object)prototype;
        }

        var info = Manifest?.FindAsset(address) ?? throw new FileNotFoundException($"No asset has the address '{address}'.");
        return Decode<T>(info, ReadVerified(info.File));
    }

    private T Decode<T>(AssetInfo info, byte[] bytes)
        where T : class
    {
        if (!Decoders.TryGetValue(typeof(T), out var decoder))
        {
            throw new NotSupportedException($"Assets of type {typeof(T).Name} cannot be loaded (no decoder registered).");
        }

        var asset = (T)decoder(info, bytes);
        _cache[(info.Address, typeof(T))] = asset;
        return asset;
    }
}

/// <summary>Build-time JSON code of the art build's data: 9-slice borders and tight meshes, read while the launcher's pictures are made.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<string, float[]>))]
[JsonSerializable(typeof(Dictionary<string, SpriteMeshData>))]
public sealed partial class ArtJson : JsonSerializerContext;

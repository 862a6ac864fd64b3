using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Utils.Resources;

/// <summary>
/// Fetches pictures and templates from the asset catalogue by their short logical path. It keeps
/// no cache of its own: every request goes to the catalogue, and every answer arrives on a later
/// frame on the main thread.
/// </summary>
public sealed class ResourceManager : Component
{
    private const string ObjectName = "ResourceManager";

    /// <summary>The live manager of the current world, made (and kept across scenes) on first use.</summary>
    public static ResourceManager Instance
    {
        get
        {
            if (Live is { } i) return i;
            var obj = new SceneObject(ObjectName);
            SceneObject.MarkPersistent(obj);
            return obj.AddComponent<ResourceManager>();
        }
    }

    private static ResourceManager? Live => WorldSingleton<ResourceManager>.Current;

    protected override void OnCreate()
    {
        if (Live is { } existing && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        WorldSingleton<ResourceManager>.Set(this);
    }

    protected override void OnDestroy()
    {
        WorldSingleton<ResourceManager>.Clear(this);
    }

    /// <summary>Whether the catalogue holds the picture of <paramref name="path"/> (templates are never checked).</summary>
    public Task<bool> CheckPathValid(string path) => World.Assets.ExistsAsync(AssetCatalogue.PictureKey(path));

    /// <summary>The same answer at once, for a caller already answered on the main thread that checks many paths in one go.</summary>
    public bool IsPathValid(string path) => World.Assets.Exists(AssetCatalogue.PictureKey(path));

    /// <summary>
    /// Loads the picture of <paramref name="path"/> and hands it to <paramref name="callback"/>, once:
    /// with null when the catalogue does not hold it. Callers act in the callback.
    /// </summary>
    public Task LoadSpriteAsync(string path, Action<Sprite?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        using var scope = new MainThreadScope(World);
        return LoadSprite(path, callback);
    }

    /// <summary>Loads the template of <paramref name="path"/>; the callback (if any) and the result get the same object, or null.</summary>
    public Task<SceneObject?> LoadPrefabAsync(string path, Action<SceneObject?>? callback = null)
    {
        using var scope = new MainThreadScope(World);
        return LoadPrefab(path, callback);
    }

    private World World => SceneObject.World;

    private async Task LoadSprite(string path, Action<Sprite?> callback)
    {
        var key = AssetCatalogue.PictureKey(path);
        if (!await World.Assets.ExistsAsync(key))
        {
            World.Log.Info("[ResourceManager] Failed to load resource at path: {0} - Called from: {1}", key, nameof(LoadSpriteAsync));
            callback(null);
            return;
        }

        var sprite = await World.Assets.LoadSpriteAsync(key);
        callback(sprite);
    }

    private async Task<SceneObject?> LoadPrefab(string path, Action<SceneObject?>? callback)
    {
        var template = await World.Assets.LoadTemplateAsync(AssetCatalogue.TemplateKey(path));
        callback?.Invoke(template);
        return template;
    }
}

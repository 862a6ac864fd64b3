using System.Runtime.InteropServices;

namespace PocketBistro.Engine.Rendering;

/// <summary>
/// A renderer's GPU copies of texture pages: one texture per page, made on the page's first draw and
/// refreshed with what was written since whenever the page's version moves. When the device's
/// textures cannot be lost (a desktop GL context), the pages' CPU pixels are freed once uploaded,
/// so a picture is held once, on the GPU. Textures of pages the atlas gave up are deleted
/// by <see cref="FreeDropped"/>. Drawing an up-to-date page allocates nothing.
/// </summary>
public sealed class PageTextures : IDisposable
{
    private readonly ITextureDevice device;
    private readonly bool keepPixels;
    private readonly Dictionary<int, Entry> textures = [];
    private readonly List<int> dropped = [];
    private int lastPageId = -1;
    private int lastVersion;
    private uint lastTexture;

    /// <param name="device">Where the textures live.</param>
    /// <param name="keepPixels">Whether pages keep their CPU pixels after upload (needed only where the device can lose its textures).</param>
    public PageTextures(ITextureDevice device, bool keepPixels)
    {
        ArgumentNullException.ThrowIfNull(device);
        this.device = device;
        this.keepPixels = keepPixels;
    }

    /// <summary>How many pages have a texture now.</summary>
    public int Count => textures.Count;

    /// <summary>The texture holding <paramref name="page"/> as it is now, made or refreshed as needed; 0 for a page the atlas gave up.</summary>
    public uint TextureFor(TexturePage page)
    {
        var version = page.Version;
        if (page.Id == lastPageId && version == lastVersion) return lastTexture;
        if (page.IsDropped) return 0;

        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(textures, page.Id, out var exists);
        if (!exists || entry.Version != version)
        {
            // A write that finishes during the upload moves the version again, so the next draw brings it up.
            page.Upload(device, ref entry.Texture, keepPixels);
            entry.Page = page;
            entry.Version = version;
        }

        lastPageId = page.Id;
        lastVersion = version;
        lastTexture = entry.Texture;
        return lastTexture;
    }

    /// <summary>Deletes the textures of pages the atlas gave up.</summary>
    public void FreeDropped()
    {
        foreach (var (id, entry) in textures)
            if (entry.Page.IsDropped) dropped.Add(id);
        foreach (var id in dropped)
        {
            textures.Remove(id, out var entry);
            device.Delete(entry.Texture);
            if (id == lastPageId) lastPageId = -1;
        }

        dropped.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) device.Delete(entry.Texture);
        textures.Clear();
        lastPageId = -1;
    }

    private struct Entry
    {
        public TexturePage Page;
        public uint Texture;
        public int Version;
    }
}

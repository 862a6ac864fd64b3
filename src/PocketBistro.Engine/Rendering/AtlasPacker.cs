namespace PocketBistro.Engine.Rendering;

/// <summary>
/// Packs rectangles into pages with shelves (rows of similar height). Every page keeps a white
/// block at its origin so untextured quads can be drawn from any page.
/// </summary>
public sealed class AtlasPacker
{
    private const int Padding = 2;
    private readonly List<PageState> pages = [];
    private readonly int pageSize;

    public AtlasPacker(int pageSize = 2048) => this.pageSize = pageSize;

    public int PageSize => pageSize;

    public int PageCount => pages.Count;

    public TexturePage GetPage(int index) => pages[index].Page;

    /// <summary>Finds room for a width×height block (plus padding); larger than a page gets a page of its own size.</summary>
    public AtlasSlot Allocate(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        foreach (var p in pages)
            if (p.TryPlace(width, height, out var x, out var y)) return new AtlasSlot(p.Page, x, y, width, height);

        var size = Math.Max(pageSize, Math.Max(width, height) + 2 * Padding + WhiteSize);
        var state = new PageState(new TexturePage(size, size));
        pages.Add(state);
        state.TryPlace(width, height, out var nx, out var ny);
        return new AtlasSlot(state.Page, nx, ny, width, height);
    }

    /// <summary>Size of the white block at each page's origin.</summary>
    public const int WhiteSize = 4;

    private sealed class PageState
    {
        private readonly List<(int Y, int Height, int X)> shelves = [];
        private int nextShelfY;

        public PageState(TexturePage page)
        {
            Page = page;
            var white = new byte[WhiteSize * WhiteSize * 4];
            Array.Fill(white, (byte)255);
            page.Blit(0, 0, WhiteSize, WhiteSize, white);
            shelves.Add((0, WhiteSize + Padding, WhiteSize + Padding));
            nextShelfY = WhiteSize + Padding;
        }

        public TexturePage Page { get; }

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            var pw = w + Padding;
            var ph = h + Padding;
            for (var i = 0; i < shelves.Count; i++)
            {
                var s = shelves[i];
                if (ph <= s.Height && ph * 4 >= s.Height * 3 - 8 && s.X + pw <= Page.Width)
                {
                    x = s.X;
                    y = s.Y;
                    shelves[i] = (s.Y, s.Height, s.X + pw);
                    return true;
                }
            }

            if (nextShelfY + ph <= Page.Height && pw <= Page.Width)
            {
                x = 0;
                y = nextShelfY;
                shelves.Add((nextShelfY, ph, pw));
                nextShelfY += ph;
                return true;
            }

            x = y = 0;
            return false;
        }
    }
}
